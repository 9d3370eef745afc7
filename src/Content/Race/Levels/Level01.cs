namespace Coachline.Content.Race;

/// <summary>Level 1: a gentle loop with one climb, an S-bend and a lane of cones, to learn the bus.</summary>
public static class Level01
{
    public static readonly TrackPiece[] Pieces =
    [
        Piece.Flags(60f),
        Piece.Straight(74f, 15f),
        Piece.Turn(90f, 40f, 10f),
        Piece.Straight(40f, 14f),
        Piece.Checkpoint(),
        Piece.Slope(40f, 4f, 11f),
        Piece.Straight(30f, 14f),
        Piece.Turn(-90f, 34f, 9.5f),
        Piece.ConeLane(40f, 5.4f),
        Piece.Straight(50f, 11f),
        Piece.Checkpoint(),
        Piece.Turn(-45f, 40f, 10f),
        Piece.Turn(45f, 40f, 10f),
        Piece.Straight(40f, 14f),
        Piece.Slope(36f, -4f, 11f),
        Piece.Straight(30f, 14f),
        Piece.Finish(),
    ];
}
