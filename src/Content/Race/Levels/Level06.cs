/*
 * Describes the road of level 6 as plain data, an ordered list from the flags to the finish with
 * three checkpoints on the way.
 */
namespace Coachline.Content.Race;

/// <summary>Level 6: under the helicopter's loop, two boom gates and a climb over long bridges.</summary>
public static class Level06
{
    /// <summary>
    /// The two slopes, 5 and -5, cancel out, so changing one alone shifts the height of the road
    /// after it. Both gates come directly before a straight longer than their own number: 30 before
    /// 50, 24 before 44.
    /// </summary>
    public static readonly TrackPiece[] Pieces =
    [
        Piece.Flags(50f),
        Piece.Helicopter(60f, 40f),
        Piece.Straight(70f, 15f),
        Piece.Turn(90f, 34f, 9f),
        Piece.Checkpoint(),
        Piece.BoomGate(30f),
        Piece.Straight(50f, 10f),
        Piece.Slope(40f, 5f, 10f),
        Piece.Bridge(60f, 5f, 7f),
        Piece.Turn(-90f, 30f, 8.5f),
        Piece.Checkpoint(),
        Piece.Straight(30f, 13f),
        Piece.CrateChicane(1),
        Piece.Turn(-90f, 30f, 8.5f),
        Piece.Slope(40f, -5f, 10f),
        Piece.Checkpoint(),
        Piece.BoomGate(24f),
        Piece.Straight(44f, 10f),
        Piece.Turn(90f, 34f, 9f),
        Piece.Straight(20f, 13f),
        Piece.Jump(14f, 1.2f, 6f, 1.2f, 13.5f),
        Piece.Straight(40f, 15f),
        Piece.Turn(-90f, 32f, 9f),
        Piece.Pillars(50f),
        Piece.Straight(50f, 13f),
        Piece.Turn(60f, 36f, 9.5f),
        Piece.Straight(40f, 15f),
        Piece.Finish(),
    ];
}
