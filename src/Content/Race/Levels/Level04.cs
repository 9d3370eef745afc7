namespace Coachline.Content.Race;

/// <summary>Level 4: down into a dock, up a lift to the high road, then a narrow bridge home.</summary>
public static class Level04
{
    public static readonly TrackPiece[] Pieces =
    [
        Piece.Flags(50f),
        Piece.Straight(60f, 15f),
        Piece.Turn(90f, 36f, 9.5f),
        Piece.Slope(50f, -4f, 9f),
        Piece.Straight(24f, 8f),
        Piece.Checkpoint(),
        Piece.Straight(20f, 6f),
        Piece.Lift(20f, 10f, 3.5f),
        Piece.Straight(30f, 10f),
        Piece.Checkpoint(),
        Piece.Turn(-90f, 30f, 8.5f),
        Piece.Bridge(60f, 5f, 7f),
        Piece.Turn(-90f, 32f, 9f),
        Piece.Straight(30f, 13f),
        Piece.Slope(40f, -4f, 10f),
        Piece.Checkpoint(),
        Piece.CrateChicane(-1),
        Piece.Straight(60f, 15f),
        Piece.Finish(),
    ];
}
