using Coachline.Content.Race;
using Coachline.Engine.Randomness;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// The obstacles a daily course draws from, with the share of the course from which each may appear (a lift
/// only in its second half) and parameters that tighten as the course goes on: cone lanes and bridges narrow,
/// jumps lengthen. Each obstacle brings the road it needs around it (a run-up and a landing, the road under a
/// spinner or past a gate).
/// </summary>
public static class DailyObstacles
{
    private static readonly (PieceKind Kind, float From)[] Menu =
    [
        (PieceKind.ConeLane, 0f),
        (PieceKind.Pillars, 0f),
        (PieceKind.Slope, 0f),
        (PieceKind.Platform, 0f),
        (PieceKind.Spinner, 0.2f),
        (PieceKind.CrateChicane, 0.2f),
        (PieceKind.Bridge, 0.25f),
        (PieceKind.Jump, 0.35f),
        (PieceKind.BoomGate, 0.35f),
        (PieceKind.Lift, 0.55f),
    ];

    /// <summary>The obstacles that may appear at <paramref name="difficulty"/> (the share of the course laid).</summary>
    public static IReadOnlyList<PieceKind> Within(float difficulty)
    {
        var kinds = new List<PieceKind>();
        foreach (var (kind, from) in Menu)
        {
            if (difficulty >= from)
            {
                kinds.Add(kind);
            }
        }

        return kinds;
    }

    /// <summary>The pieces of one <paramref name="kind"/> of obstacle for the course where it stands.</summary>
    public static IReadOnlyList<TrackPiece> Lay(PieceKind kind, DailyCourse course, RandomSource random)
    {
        var d = Math.Clamp(course.Difficulty, 0f, 1f);
        return kind switch
        {
            PieceKind.ConeLane => [new TrackPiece(PieceKind.ConeLane, Whole(random, 20f, 40f), Tenths(random, 7.5f - (2f * d), 7.8f - (2f * d)))],
            PieceKind.Pillars => [new TrackPiece(PieceKind.Pillars, Whole(random, 30f, 60f))],
            PieceKind.Slope => [Slope(course, random)],
            PieceKind.Platform => [new TrackPiece(PieceKind.Platform, Whole(random, 20f, 40f), Whole(random, 14f, 24f), float.NaN, random.IntInclusive(0, 5))],
            PieceKind.Spinner =>
            [
                new TrackPiece(PieceKind.Spinner, Whole(random, 10f, 25f), Side(random) * Whole(random, 7f, 9f), random.IntInclusive(0, 5)),
                new TrackPiece(PieceKind.Straight, Whole(random, 40f, 50f)),
            ],
            PieceKind.CrateChicane => random.Chance(0.5f)
                ? [new TrackPiece(PieceKind.CrateChicane, Side(random))]
                : [new TrackPiece(PieceKind.CrateChicane, 1f), new TrackPiece(PieceKind.CrateChicane, -1f)],
            PieceKind.Bridge => [new TrackPiece(PieceKind.Bridge, Whole(random, 40f, 70f), Tenths(random, 6.6f - (1.6f * d), 7f - (1.6f * d)))],
            PieceKind.Jump =>
            [
                new TrackPiece(PieceKind.Straight, Whole(random, 20f, 30f)),
                new TrackPiece(PieceKind.Jump, Whole(random, 12f, 16f), Tenths(random, 1f, 1.4f), Tenths(random, 3f + (3f * d), 4f + (3f * d)), Tenths(random, 0.5f, 2f)),
                new TrackPiece(PieceKind.Straight, Whole(random, 30f, 40f)),
            ],
            PieceKind.BoomGate =>
            [
                new TrackPiece(PieceKind.BoomGate, Whole(random, 20f, 30f)),
                new TrackPiece(PieceKind.Straight, Whole(random, 40f, 50f)),
            ],
            PieceKind.Lift => Lift(course, random),
            _ => [],
        };
    }

    /// <summary>A slope that keeps the road between −6 and 12 m: down when high, up when low, either way between.</summary>
    private static TrackPiece Slope(DailyCourse course, RandomSource random)
    {
        var side = course.Height > 8f ? -1f : course.Height < -3f ? 1f : Side(random);
        var rise = side * Tenths(random, 2f, 6f);
        var length = MathF.Max(40f, Whole(random, 40f, 70f));
        return new TrackPiece(PieceKind.Slope, length, rise);
    }

    /// <summary>A lift needs the road below the start's height: a slope down to 4–7 m under it, then the lift up as far above.</summary>
    private static IReadOnlyList<TrackPiece> Lift(DailyCourse course, RandomSource random)
    {
        var low = -Whole(random, 4f, 7f);
        var rise = low - course.Height;
        if (MathF.Abs(rise) > 10f)
        {
            return [Slope(course, random)];
        }

        var run = new List<TrackPiece>();
        if (MathF.Abs(rise) > 0.01f)
        {
            run.Add(new TrackPiece(PieceKind.Slope, MathF.Max(40f, MathF.Ceiling(MathF.Abs(rise) / 0.1f)), rise));
        }

        run.Add(new TrackPiece(PieceKind.Straight, 20f));
        run.Add(new TrackPiece(PieceKind.Lift, Whole(random, 14f, 20f), Whole(random, 3f, 5f)));
        run.Add(new TrackPiece(PieceKind.Straight, Whole(random, 30f, 40f)));
        return run;
    }

    private static float Side(RandomSource random) => random.Chance(0.5f) ? 1f : -1f;

    private static float Whole(RandomSource random, float min, float max) => DailyTrackGenerator.Whole(random, min, max);

    private static float Tenths(RandomSource random, float min, float max) => DailyTrackGenerator.Tenths(random, min, max);
}
