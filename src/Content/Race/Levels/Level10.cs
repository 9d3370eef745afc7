/*
 * Holds the last built-in level as plain data: RaceLevels takes the array as its tenth layout and
 * TrackLayout lays it. The order of the entries is the order of the road, so moving one shifts
 * what follows it.
 */
namespace Coachline.Content.Race;

/// <summary>Level 10: the finale from its own start, no gate: jumps back to back, two lifts' worth of climbing, gates and narrow bridges.</summary>
public static class Level10
{
    /// <summary>
    /// The lift climbs by minus twice the height of the deck it starts from, so the road must be
    /// below zero there: a deck at -4 gives 8 m.
    /// </summary>
    public static readonly TrackPiece[] Pieces =
    [
        Piece.StartArch(),
        Piece.Balloon(120f, 70f, 34f, 2),
        Piece.Straight(50f, 15f),
        Piece.Jump(14f, 1.2f, 6f, 1.2f, 13.5f),
        Piece.Straight(40f, 12f),
        Piece.Turn(-90f, 28f, 8f),
        Piece.Checkpoint(),
        Piece.Bridge(50f, 4.6f, 6.5f),
        Piece.Turn(90f, 28f, 8f),
        Piece.Slope(40f, -4f, 9f),
        Piece.Straight(16f, 8f),
        Piece.Straight(14f, 6f),
        Piece.Lift(20f, 10f, 3.5f),
        Piece.Straight(26f, 10f),
        Piece.Checkpoint(),
        Piece.Helicopter(40f, 36f),
        Piece.BoomGate(26f),
        Piece.Straight(46f, 10f),
        Piece.Turn(90f, 28f, 8f),
        Piece.Pillars(40f, width: 4.6f),
        Piece.Bridge(50f, 4.6f, 6.5f),
        Piece.Checkpoint(),
        Piece.Turn(-90f, 28f, 8f),
        Piece.Straight(20f, 13f),
        Piece.Jump(14f, 1.3f, 6f, 1.6f, 13.5f),
        Piece.Straight(40f, 12f),
        Piece.Spinner(20f, -9f, 5),
        Piece.Turn(-90f, 28f, 8f),
        Piece.Finish(),
    ];
}
