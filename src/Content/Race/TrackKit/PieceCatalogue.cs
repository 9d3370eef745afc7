namespace Coachline.Content.Race;

/// <summary>
/// Every kind of track piece with its parameters and their ranges. The ranges hold every built-in level and
/// keep a track within what the kit can build and a bus can drive; a track file outside them is refused.
/// </summary>
public static class PieceCatalogue
{
    public const float MinSpeed = 2f;
    public const float MaxSpeed = 30f;

    /// <summary>The colours a prop may take: indices into <see cref="TrackColours.Bright"/>.</summary>
    public const float LastColour = 5f;

    private static readonly PieceShape[] Shapes =
    [
        Shape(PieceKind.Straight, "straight", Length(4f, 200f), Speed(), P("width", 4f, 12f, LevelBuilder.RoadWidth)),
        Shape(PieceKind.Turn, "turn", P("degrees", -180f, 180f), P("radius", 12f, 80f), Speed()),
        Shape(PieceKind.Slope, "slope", Length(10f, 200f), P("rise", -10f, 10f), Speed()),
        Shape(PieceKind.Bridge, "bridge", Length(4f, 200f), P("width", 4f, 8f), Speed()),
        Shape(PieceKind.Jump, "jump", P("rampLength", 6f, 30f), P("rise", 0.5f, 3f), P("gap", 0f, 12f), P("drop", -2f, 4f), Speed()),
        Shape(PieceKind.Platform, "platform", Length(8f, 60f), P("width", 8f, 30f), Speed(), Colour()),
        Shape(PieceKind.Lift, "lift", Length(12f, 30f), P("rest", 2f, 20f), Speed()),
        Shape(PieceKind.Checkpoint, "checkpoint"),
        Shape(PieceKind.ConeLane, "coneLane", Length(6f, 100f), P("gap", 4.5f, 8f), P("centre", -2f, 2f, 0f)),
        Shape(PieceKind.CrateChicane, "crateChicane", P("side", -1f, 1f, whole: true)),
        Shape(PieceKind.BoomGate, "boomGate", P("ahead", 10f, 60f), P("rest", 2f, 12f, 6f), P("swing", 0.6f, 3f, 1.2f)),
        Shape(PieceKind.Pillars, "pillars", Length(10f, 120f), P("spacing", 6f, 20f, 10f), P("width", 4f, 12f, LevelBuilder.RoadWidth)),
        Shape(PieceKind.Spinner, "spinner", P("ahead", 0f, 60f), P("side", -12f, 12f), Colour()),
        Shape(PieceKind.Helicopter, "helicopter", P("ahead", 0f, 100f), P("radius", 10f, 60f)),
        Shape(PieceKind.Balloon, "balloon", P("ahead", 0f, 200f), P("radius", 10f, 150f), P("height", 15f, 60f), Colour()),
        Shape(PieceKind.Flags, "flags", Length(4f, 200f), P("spacing", 4f, 40f, 12f), P("width", 4f, 12f, LevelBuilder.RoadWidth)),
        Shape(PieceKind.StartArch, "startArch"),
        Shape(PieceKind.Finish, "finish", P("runOff", 20f, 80f, 40f)),
    ];

    public static IReadOnlyList<PieceShape> All => Shapes;

    public static PieceShape Of(PieceKind kind) => Shapes[(int)kind];

    /// <summary>The kind a track file calls <paramref name="name"/>, or null for a name the kit does not know.</summary>
    public static PieceShape? Named(string name)
    {
        foreach (var s in Shapes)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    private static PieceShape Shape(PieceKind kind, string name, params PieceParameter[] parameters) => new(kind, name, parameters);

    private static PieceParameter P(string name, float min, float max, float? fallback = null, bool whole = false) => new(name, min, max, fallback, whole);

    private static PieceParameter Length(float min, float max) => new("length", min, max);

    private static PieceParameter Speed() => new("speed", MinSpeed, MaxSpeed, Pace: true);

    private static PieceParameter Colour() => new("colour", 0f, LastColour, Whole: true);
}
