/*
 * Packs each call's arguments into a TrackPiece: a kind followed by a row of numbers. The numbers
 * are positional, so a method must pass them in the order PieceCatalogue lists that kind's
 * parameters. Trailing parameters that have a default there, such as a straight's width, are not
 * passed at all. No range is checked here.
 */
namespace Coachline.Content.Race;

/// <summary>Track pieces by name, with the kit's own defaults left out, as the built-in levels write them.</summary>
public static class Piece
{
    /// <summary>
    /// Holds the place of a skipped parameter so that later ones keep their position. NaN equals
    /// nothing, itself included, so a test for it needs float.IsNaN.
    /// </summary>
    private const float Left = float.NaN;

    public static TrackPiece Straight(float length, float speed) => new(PieceKind.Straight, length, speed);

    public static TrackPiece Turn(float degrees, float radius, float speed) => new(PieceKind.Turn, degrees, radius, speed);

    public static TrackPiece Slope(float length, float rise, float speed) => new(PieceKind.Slope, length, rise, speed);

    public static TrackPiece Bridge(float length, float width, float speed) => new(PieceKind.Bridge, length, width, speed);

    public static TrackPiece Jump(float rampLength, float rise, float gap, float drop, float speed) => new(PieceKind.Jump, rampLength, rise, gap, drop, speed);

    /// <summary>
    /// The colour is an index into TrackColours.Bright, which the catalogue limits to whole numbers
    /// from 0 to 5.
    /// </summary>
    public static TrackPiece Platform(float length, float width, float speed, int colour) => new(PieceKind.Platform, length, width, speed, colour);

    public static TrackPiece Lift(float length, float rest, float speed) => new(PieceKind.Lift, length, rest, speed);

    public static TrackPiece Checkpoint() => new(PieceKind.Checkpoint);

    public static TrackPiece ConeLane(float length, float gap) => new(PieceKind.ConeLane, length, gap);

    public static TrackPiece CrateChicane(int side) => new(PieceKind.CrateChicane, side);

    public static TrackPiece BoomGate(float ahead) => new(PieceKind.BoomGate, ahead);

    /// <summary>
    /// Spacing sits between length and width in the catalogue, so it needs a filler: Pillars(40f,
    /// 6f) passes 40, NaN, 6.
    /// </summary>
    public static TrackPiece Pillars(float length, float width = Left) => new(PieceKind.Pillars, length, Left, width);

    public static TrackPiece Spinner(float ahead, float side, int colour) => new(PieceKind.Spinner, ahead, side, colour);

    public static TrackPiece Helicopter(float ahead, float radius) => new(PieceKind.Helicopter, ahead, radius);

    public static TrackPiece Balloon(float ahead, float radius, float height, int colour) => new(PieceKind.Balloon, ahead, radius, height, colour);

    public static TrackPiece Flags(float length) => new(PieceKind.Flags, length);

    public static TrackPiece StartArch() => new(PieceKind.StartArch);

    public static TrackPiece Finish() => new(PieceKind.Finish);
}
