namespace Coachline.Game.Workshop;

/// <summary>
/// Medal times from a track's certified time, the time the human-limited driver set: gold for matching it,
/// silver within 15 % more, bronze within 35 % more, none of them past the track's time limit. An uncertified
/// track has no medals.
/// </summary>
public static class TrackMedals
{
    public const double Gold = 1.00;
    public const double Silver = 1.15;
    public const double Bronze = 1.35;

    /// <summary>
    /// The slowest time that wins <paramref name="medal"/> on a track certified at <paramref name="certified"/> seconds,
    /// in hundredths as race times are shown, so a finish shown at the medal time wins it.
    /// </summary>
    public static double TimeFor(TrackMedal medal, double certified, double timeLimit) => medal switch
    {
        TrackMedal.Gold => Hundredths(Math.Min(certified * Gold, timeLimit)),
        TrackMedal.Silver => Hundredths(Math.Min(certified * Silver, timeLimit)),
        TrackMedal.Bronze => Hundredths(Math.Min(certified * Bronze, timeLimit)),
        _ => timeLimit,
    };

    private static double Hundredths(double seconds) => Math.Round(seconds, 2, MidpointRounding.AwayFromZero);

    /// <summary>The medal a finish in <paramref name="seconds"/> wins on <paramref name="track"/>; none when the track is not certified.</summary>
    public static TrackMedal For(double seconds, TrackRace track)
    {
        if (track.CertifiedSeconds is not { } certified || !double.IsFinite(seconds) || seconds <= 0)
        {
            return TrackMedal.None;
        }

        foreach (var medal in new[] { TrackMedal.Gold, TrackMedal.Silver, TrackMedal.Bronze })
        {
            if (Hundredths(seconds) <= TimeFor(medal, certified, track.TimeLimit))
            {
                return medal;
            }
        }

        return TrackMedal.None;
    }

    /// <summary>The medal's name as the race line and the track list write it ("gold", "silver", "bronze", "none").</summary>
    public static string Name(TrackMedal medal) => medal.ToString().ToLowerInvariant();
}
