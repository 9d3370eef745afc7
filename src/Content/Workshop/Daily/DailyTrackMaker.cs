using Coachline.Content.Race;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// Makes a day's track that is fit to offer. Each candidate drawn from the date is raced by the human-limited
/// driver, as the workshop certifies a track, and kept when that driver finishes with at least 15 % of the
/// time limit to spare. A candidate that fails gives way to the next one drawn from the same date, up to
/// <see cref="MaxCandidates"/>; after them the date's gentle course is laid, which that driver finishes with
/// room to spare. Runs on any thread: each race is a world of its own.
/// </summary>
public static class DailyTrackMaker
{
    /// <summary>Candidates raced before the gentle course: three races of about a third of a second each fit the two seconds a day's track may take.</summary>
    public const int MaxCandidates = 3;

    /// <summary>The share of the time limit the certifying race may use.</summary>
    public const double LimitShare = 0.85;

    /// <param name="progress">Told the share done (0 to 1) now and then, on the making thread.</param>
    public static DailyTrack Make(DateOnly date, Action<float>? progress = null, CancellationToken cancel = default) =>
        Make(date, (track, p) => TrackCertifier.Race(track, "human", p, cancel), progress, cancel);

    /// <param name="race">The human-limited driver's race of a track, told how far it has got.</param>
    public static DailyTrack Make(DateOnly date, Func<TrackDefinition, Action<float>, CertificationRun> race, Action<float>? progress = null, CancellationToken cancel = default)
    {
        for (var candidate = 0; candidate < MaxCandidates && !cancel.IsCancellationRequested; candidate++)
        {
            var track = DailyTrackGenerator.Candidate(date, candidate);
            var share = candidate;
            var run = race(track, p => progress?.Invoke((share + p) / (MaxCandidates + 1)));
            if (Fits(track, run))
            {
                progress?.Invoke(1f);
                return Certified(date, track, candidate, candidate + 1, run);
            }
        }

        var gentle = DailyTrackGenerator.Gentle(date);
        var gentleRun = race(gentle, p => progress?.Invoke((MaxCandidates + p) / (MaxCandidates + 1)));
        progress?.Invoke(1f);
        return gentleRun.Finished && gentleRun.Seconds <= gentle.TimeLimit
            ? Certified(date, gentle, -1, MaxCandidates + 1, gentleRun)
            : new DailyTrack(date, gentle, TrackHash.Of(gentle), -1, MaxCandidates + 1, gentleRun);
    }

    /// <summary>Whether the human-limited driver's race certifies <paramref name="track"/> as a day's track.</summary>
    public static bool Fits(TrackDefinition track, CertificationRun human) =>
        human.Finished && human.Seconds <= track.TimeLimit * LimitShare;

    /// <summary>The line the log gets for a day's track: which course it is and how many candidates were raced.</summary>
    public static string LogLine(DailyTrack daily) =>
        $"Daily track {DailyDate.Text(daily.Date)}: {(daily.Gentle ? "the gentle course" : $"candidate {daily.Candidate + 1}")}"
        + $" {(daily.Certified ? "certified" : "NOT certified")} at {daily.Human.Seconds:0.00} s of {daily.Track.TimeLimit} s; {daily.CandidatesTried} candidate(s) raced";

    private static DailyTrack Certified(DateOnly date, TrackDefinition track, int candidate, int tried, CertificationRun run)
    {
        var hash = TrackHash.Of(track);
        return new DailyTrack(date, track with { Certificate = TrackCertifier.CertificateOf(hash, run) }, hash, candidate, tried, run);
    }
}
