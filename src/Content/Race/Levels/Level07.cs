namespace Coachline.Content.Race;

/// <summary>Level 7: a balloon drifts over the bay; crates, a lift up to the cliff road and a narrow bridge down.</summary>
public static class Level07
{
    public static readonly TrackPiece[] Pieces =
    [
        Piece.Flags(50f),
        Piece.Balloon(80f, 50f, 30f, 1),
        Piece.Straight(60f, 15f),
        Piece.Turn(-90f, 34f, 9f),
        Piece.CrateChicane(-1),
        Piece.CrateChicane(1),
        Piece.Checkpoint(),
        Piece.Slope(50f, -5f, 9f),
        Piece.Straight(24f, 8f),
        Piece.Straight(16f, 6f),
        Piece.Lift(20f, 10f, 3.5f),
        Piece.Straight(30f, 10f),
        Piece.Checkpoint(),
        Piece.Turn(90f, 30f, 8.5f),
        Piece.Bridge(50f, 4.8f, 6.5f),
        Piece.Turn(90f, 30f, 8.5f),
        Piece.Checkpoint(),
        Piece.Slope(50f, -5f, 10f),
        Piece.Pillars(50f),
        Piece.Straight(60f, 14f),
        Piece.Turn(-60f, 36f, 9.5f),
        Piece.Straight(60f, 15f),
        Piece.Finish(),
    ];
}
