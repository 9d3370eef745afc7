using Coachline.Content.Race;
using Coachline.Engine.Randomness;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// Lays a day's track from its date alone: the seeded random source, seeded from the date and the candidate's
/// number, draws a course of 750 to 1050 m of road (a minute and a half of driving or so) from the whole track
/// kit, with two to four checkpoints evenly along it and obstacles that grow harder towards the finish. Each
/// piece is kept only when the workshop's track rules pass with it, so no candidate overlaps itself or holds a
/// gap no bus can clear. No clock and no shared random numbers: the same date always lays the same track.
/// </summary>
public static class DailyTrackGenerator
{
    public const string Author = "Coachline";

    private const float ShortestRoad = 750f;
    private const float LongestRoad = 1050f;

    /// <summary>Draws for a piece that the track rules refuse before a plain straight is laid instead.</summary>
    private const int DrawsPerPiece = 6;

    /// <summary>Sections before a course that the rules keep refusing is finished where it stands.</summary>
    private const int MaxSections = 60;

    private static readonly string[] Skies = ["ClearDay", "Morning", "Tropic", "Dusk"];

    /// <summary>Candidate <paramref name="candidate"/> (from 0) of <paramref name="date"/>'s track, uncertified.</summary>
    public static TrackDefinition Candidate(DateOnly date, int candidate)
    {
        var random = new RandomSource(SeedOf(date, candidate));
        var course = new DailyCourse(Whole(random, ShortestRoad, LongestRoad), random.IntInclusive(2, 4));
        course.Add(Piece.Flags(50f));
        for (var section = 0; !course.Long && section < MaxSections; section++)
        {
            LaySection(course, random);
        }

        return Track(date, random, course.Finished());
    }

    /// <summary>
    /// The gentle course of <paramref name="date"/>: long straights, wide bends, wide cone lanes and flags, nothing
    /// that asks for timing or precision, so the human-limited driver finishes it with time to spare.
    /// </summary>
    public static TrackDefinition Gentle(DateOnly date)
    {
        var random = new RandomSource(SeedOf(date, -1));
        var course = new DailyCourse(ShortestRoad, 3);
        course.Add(Piece.Flags(50f));
        var side = random.Chance(0.5f) ? 1f : -1f;
        for (var section = 0; !course.Long && section < MaxSections; section++)
        {
            course.Add(new TrackPiece(PieceKind.Straight, Whole(random, 50f, 80f)));
            course.TryAdd(() => new TrackPiece(PieceKind.Turn, side * Whole(random, 30f, 45f), Whole(random, 45f, 60f)), DrawsPerPiece);
            side = -side;
            course.TryAdd(() => random.Chance(0.5f)
                ? new TrackPiece(PieceKind.ConeLane, Whole(random, 20f, 30f), 8f)
                : new TrackPiece(PieceKind.Flags, Whole(random, 20f, 40f)), DrawsPerPiece);
        }

        return Track(date, random, course.Finished()) with { Name = NameOf(date) };
    }

    public static string NameOf(DateOnly date) => "Daily " + DailyDate.Text(date);

    /// <summary>The seed of a candidate: the date's day number and the candidate's, mixed so neighbouring days differ everywhere.</summary>
    private static ulong SeedOf(DateOnly date, int candidate) =>
        ((ulong)(uint)date.DayNumber * 0x9E3779B97F4A7C15UL) ^ ((ulong)(uint)(candidate + 1) * 0xD1B54A32D192ED03UL) ^ 0xDA11_7AC4UL;

    private static TrackDefinition Track(DateOnly date, RandomSource random, IReadOnlyList<TrackPiece> pieces)
    {
        var theme = new TrackTheme(Skies[random.IntExclusive(0, Skies.Length)], random.IntInclusive(1, 999_999));
        return new TrackDefinition(NameOf(date), Author, DailyTimeLimit.Of(pieces), theme, StartGate: true, pieces);
    }

    /// <summary>A stretch of road to the next obstacle, then the obstacle, harder the further along the course it is.</summary>
    private static void LaySection(DailyCourse course, RandomSource random)
    {
        course.TryAdd(() => new TrackPiece(PieceKind.Straight, Whole(random, 20f, 50f)), DrawsPerPiece);
        if (random.Chance(0.6f))
        {
            course.TryAdd(() => Bend(course, random), DrawsPerPiece);
        }

        if (random.Chance(0.2f))
        {
            course.Add(Scenery(random));
        }

        var obstacles = DailyObstacles.Within(course.Difficulty);
        var kind = obstacles[random.IntExclusive(0, obstacles.Count)];
        course.TryAddAll(() => DailyObstacles.Lay(kind, course, random), DrawsPerPiece);
    }

    /// <summary>A bend that turns back towards the course's first heading once it has wandered far from it, so the road winds on instead of curling into itself.</summary>
    private static TrackPiece Bend(DailyCourse course, RandomSource random)
    {
        var degrees = Whole(random, 30f, 90f);
        var side = MathF.Abs(course.Yaw) > 60f ? -MathF.Sign(course.Yaw) : (random.Chance(0.5f) ? 1f : -1f);
        var radius = Whole(random, 26f, 42f);
        return new TrackPiece(PieceKind.Turn, side * degrees, radius);
    }

    /// <summary>A prop in the sky or by the road that changes nothing for the driving: a helicopter or a balloon.</summary>
    private static TrackPiece Scenery(RandomSource random) => random.Chance(0.5f)
        ? new TrackPiece(PieceKind.Helicopter, Whole(random, 10f, 60f), Whole(random, 15f, 40f))
        : new TrackPiece(PieceKind.Balloon, Whole(random, 20f, 120f), Whole(random, 20f, 80f), Whole(random, 20f, 45f), random.IntInclusive(0, 5));

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>: a track file reads better in whole metres.</summary>
    public static float Whole(RandomSource random, float min, float max) => random.IntInclusive((int)min, (int)max);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/> in tenths.</summary>
    public static float Tenths(RandomSource random, float min, float max) => random.IntInclusive((int)MathF.Round(min * 10f), (int)MathF.Round(max * 10f)) / 10f;
}
