namespace Coachline.Content.Race;

/// <summary>Level 2: S-bends, a first narrow bridge and crate walls that push the line from side to side.</summary>
public static class Level02
{
    public static readonly TrackPiece[] Pieces =
    [
        Piece.Flags(50f),
        Piece.Straight(64f, 15f),
        Piece.Turn(-60f, 36f, 9.5f),
        Piece.Turn(60f, 36f, 9.5f),
        Piece.Straight(30f, 13f),
        Piece.Checkpoint(),
        Piece.CrateChicane(1),
        Piece.CrateChicane(-1),
        Piece.Straight(20f, 12f),
        Piece.Turn(90f, 30f, 8.5f),
        Piece.Checkpoint(),
        Piece.Bridge(60f, 5.2f, 7.5f),
        Piece.Straight(30f, 12f),
        Piece.Turn(90f, 32f, 9f),
        Piece.Slope(40f, 5f, 10f),
        Piece.Straight(40f, 14f),
        Piece.Checkpoint(),
        Piece.Turn(-90f, 30f, 8.5f),
        Piece.ConeLane(30f, 5.4f),
        Piece.Straight(60f, 13f),
        Piece.Finish(),
    ];
}
