/*
 * Describes the road of level 8 as plain data, an ordered list from the flags to the finish with
 * four checkpoints on the way.
 */
namespace Coachline.Content.Race;

/// <summary>Level 8: narrow bridges with bends between them, a gate and a jump onto a lower deck.</summary>
public static class Level08
{
    /// <summary>
    /// The bridges narrow as the level goes on, from 4.8 twice to 4.6 for the last and longest. The
    /// opposite crate chicanes, 1 then -1, follow a checkpoint directly, after the tight -120 turn.
    /// </summary>
    public static readonly TrackPiece[] Pieces =
    [
        Piece.Flags(50f),
        Piece.Straight(60f, 15f),
        Piece.Turn(60f, 34f, 9f),
        Piece.Bridge(50f, 4.8f, 6.5f),
        Piece.Turn(-90f, 28f, 8f),
        Piece.Checkpoint(),
        Piece.Bridge(40f, 4.8f, 6.5f),
        Piece.Turn(90f, 28f, 8f),
        Piece.BoomGate(26f),
        Piece.Straight(46f, 10f),
        Piece.Checkpoint(),
        Piece.Straight(20f, 13f),
        Piece.Jump(14f, 1.3f, 6f, 2f, 13.5f),
        Piece.Straight(40f, 12f),
        Piece.Spinner(20f, 9f, 4),
        Piece.Turn(-120f, 24f, 7.5f),
        Piece.Checkpoint(),
        Piece.CrateChicane(1),
        Piece.CrateChicane(-1),
        Piece.Turn(60f, 34f, 9f),
        Piece.Bridge(60f, 4.6f, 6.5f),
        Piece.Checkpoint(),
        Piece.Slope(40f, 4f, 10f),
        Piece.Turn(-60f, 34f, 9f),
        Piece.Straight(70f, 15f),
        Piece.Finish(),
    ];
}
