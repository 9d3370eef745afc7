/*
 * Describes the road of level 5 as plain data, an ordered list from the flags to the finish with
 * three checkpoints on the way.
 */
namespace Coachline.Content.Race;

/// <summary>Level 5: rising pillars and a spinner along a twisting road, two jumps and a long bridge.</summary>
public static class Level05
{
    /// <summary>
    /// Order matters here: both jumps sit between a short straight of 20 and a longer one (36, then
    /// 30), which leaves room to line up and to settle before the next obstacle. Moving a piece
    /// means checking its neighbours too.
    /// </summary>
    public static readonly TrackPiece[] Pieces =
    [
        Piece.Flags(50f),
        Piece.Straight(60f, 15f),
        Piece.Pillars(60f),
        Piece.Straight(60f, 13f),
        Piece.Turn(90f, 30f, 8.5f),
        Piece.Checkpoint(),
        Piece.Straight(20f, 13f),
        Piece.Jump(14f, 1.2f, 6f, 1.2f, 13.5f),
        Piece.Straight(36f, 12f),
        Piece.Spinner(20f, 9f, 0),
        Piece.Turn(-90f, 30f, 8.5f),
        Piece.Straight(30f, 12f),
        Piece.Checkpoint(),
        Piece.Turn(-60f, 34f, 9f),
        Piece.Turn(60f, 34f, 9f),
        Piece.Bridge(70f, 5f, 7f),
        Piece.Checkpoint(),
        Piece.Straight(20f, 13f),
        Piece.Jump(14f, 1.2f, 6f, 1.4f, 13.5f),
        Piece.Straight(30f, 12f),
        Piece.Turn(120f, 26f, 8f),
        Piece.Spinner(30f, -9f, 3),
        Piece.Straight(60f, 15f),
        Piece.Turn(-90f, 30f, 8.5f),
        Piece.ConeLane(36f, 5.4f),
        Piece.Straight(50f, 11f),
        Piece.Turn(90f, 34f, 9f),
        Piece.Straight(40f, 15f),
        Piece.Finish(),
    ];
}
