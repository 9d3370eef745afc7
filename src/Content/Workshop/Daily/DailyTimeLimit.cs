using Coachline.Content.Race;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// The daily track's time limit, fixed by its course before it is raced and never by a race time: its road at
/// a steady 10 m/s, a few seconds for the start, and what each piece holds a bus up by (a gate's wait, a lift's
/// rest and climb, the care a chicane, a narrow bridge, a jump or a bend asks), rounded up to 5 s.
/// </summary>
public static class DailyTimeLimit
{
    /// <summary>The pace of the rule: slower than a person cruises (15 m/s), so bends and braking fit inside it.</summary>
    public const float RulePace = 10f;

    private const float StartSeconds = 4f;

    public static float Of(IReadOnlyList<TrackPiece> pieces)
    {
        var stretches = TrackGeometry.Walk(pieces);
        var road = stretches.Count == 0 ? 0f : stretches[^1].Distance;
        var seconds = StartSeconds + (road / RulePace);
        foreach (var piece in pieces)
        {
            seconds += HoldUp(piece);
        }

        return Math.Clamp(MathF.Ceiling(seconds / 5f) * 5f, 20f, 900f);
    }

    private static float HoldUp(TrackPiece p) => p.Kind switch
    {
        PieceKind.BoomGate => p.Value("rest") + p.Value("swing"),
        PieceKind.Lift => p.Value("rest") + 8f,
        PieceKind.CrateChicane => 3f,
        PieceKind.Jump => 2f,
        PieceKind.Bridge => 8f - p.Value("width"),
        PieceKind.Turn => MathF.Abs(p.Value("degrees")) / 60f,
        PieceKind.Spinner or PieceKind.ConeLane or PieceKind.Pillars => 1f,
        _ => 0f,
    };
}
