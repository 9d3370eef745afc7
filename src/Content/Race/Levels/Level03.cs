/*
 * Describes the road of level 3 as plain data, a list of pieces running from the flags to the
 * finish, with three checkpoints between.
 */
namespace Coachline.Content.Race;

/// <summary>Level 3: the first jump over a gap, a boom gate to time and a hairpin.</summary>
public static class Level03
{
    /// <summary>
    /// The jump has a straight on either side, so the bus neither takes off nor lands in a bend.
    /// </summary>
    public static readonly TrackPiece[] Pieces =
    [
        Piece.Flags(50f),
        Piece.Straight(70f, 15f),
        Piece.Turn(60f, 40f, 10f),
        Piece.Straight(20f, 13f),
        Piece.Checkpoint(),
        Piece.Straight(24f, 13f),
        Piece.Jump(14f, 1.2f, 5f, 1.2f, 13f),
        Piece.Straight(40f, 12f),
        Piece.Turn(-90f, 32f, 9f),
        Piece.Checkpoint(),
        Piece.BoomGate(30f),
        Piece.Straight(60f, 10f),
        Piece.Turn(-150f, 22f, 7.5f),
        Piece.Straight(40f, 13f),
        Piece.Checkpoint(),
        Piece.Bridge(40f, 5.2f, 7.5f),
        Piece.Turn(60f, 36f, 9.5f),
        Piece.Straight(70f, 15f),
        Piece.Finish(),
    ];
}
