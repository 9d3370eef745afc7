/*
 * Describes the road of level 9 as plain data, an ordered list from the flags to the finish with
 * four checkpoints on the way.
 */
namespace Coachline.Content.Race;

/// <summary>Level 9: the long tour: helicopter, lift, gates, jumps, pillars and the narrowest bridge yet.</summary>
public static class Level09
{
    /// <summary>
    /// The straights before the lift step down in width, 8 and then 6, to lead the bus onto it, so
    /// keep them in that order. The readonly keyword protects only the reference: the array is
    /// shared, and a reader that wrote to it would change the level for later readers.
    /// </summary>
    public static readonly TrackPiece[] Pieces =
    [
        Piece.Flags(50f),
        Piece.Straight(60f, 15f),
        Piece.Turn(90f, 32f, 9f),
        Piece.Pillars(40f),
        Piece.Straight(40f, 13f),
        Piece.Checkpoint(),
        Piece.Slope(44f, -4f, 9f),
        Piece.Straight(20f, 8f),
        Piece.Straight(14f, 6f),
        Piece.Lift(20f, 10f, 3.5f),
        Piece.Straight(26f, 10f),
        Piece.Checkpoint(),
        Piece.Turn(-90f, 28f, 8f),
        Piece.Bridge(50f, 4.6f, 6.5f),
        Piece.Turn(-90f, 28f, 8f),
        Piece.Helicopter(30f, 36f),
        Piece.BoomGate(26f),
        Piece.Straight(46f, 10f),
        Piece.Checkpoint(),
        Piece.Slope(40f, -4f, 10f),
        Piece.Straight(20f, 13f),
        Piece.Jump(14f, 1.2f, 6f, 1.2f, 13.5f),
        Piece.Straight(30f, 12f),
        Piece.Turn(90f, 30f, 8.5f),
        Piece.Checkpoint(),
        Piece.CrateChicane(-1),
        Piece.Bridge(50f, 4.6f, 6.5f),
        Piece.Turn(90f, 30f, 8.5f),
        Piece.Straight(60f, 15f),
        Piece.Finish(),
    ];
}
