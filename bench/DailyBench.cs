using System.Diagnostics;
using System.Globalization;
using Coachline.Content.Workshop.Daily;

namespace Coachline.Bench;

/// <summary>
/// Daily tracks from their dates, as a running game makes them: one date first to warm the code (reported
/// apart), then each date from generation to a certified track, one JSON line each with its wall time, and a
/// last line with how many were certified and the slowest.
/// </summary>
public static class DailyBench
{
    public static int Run(IReadOnlyList<DateOnly> dates)
    {
        var warm = Stopwatch.StartNew();
        DailyTrackMaker.Make(new DateOnly(2019, 6, 1));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"bench\":\"daily-warmup\",\"seconds\":{warm.Elapsed.TotalSeconds:0.000}}}"));
        var certified = 0;
        var slowest = 0.0;
        var hashes = new HashSet<string>();
        foreach (var date in dates)
        {
            var clock = Stopwatch.StartNew();
            var daily = DailyTrackMaker.Make(date);
            var seconds = clock.Elapsed.TotalSeconds;
            slowest = Math.Max(slowest, seconds);
            certified += daily.Certified ? 1 : 0;
            hashes.Add(daily.Hash);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{{\"daily\":\"{DailyDate.Text(date)}\",\"track\":\"{daily.Hash}\",\"certified\":{(daily.Certified ? "true" : "false")},\"candidates\":{daily.CandidatesTried},\"gentle\":{(daily.Gentle ? "true" : "false")},\"timeLimit\":{daily.Track.TimeLimit},\"human\":{daily.Human.Seconds:0.00},\"pieces\":{daily.Track.Pieces.Count},\"wallSeconds\":{seconds:0.000}}}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"bench\":\"daily\",\"dates\":{dates.Count},\"certified\":{certified},\"different\":{hashes.Count},\"slowestSeconds\":{slowest:0.000}}}"));
        return certified == dates.Count && hashes.Count == dates.Count ? 0 : 1;
    }

    /// <summary>Each date's gentle course (the one laid when every candidate fails) raced by the human-limited driver: whether it keeps the 15 % margin too.</summary>
    public static int RunGentle(IReadOnlyList<DateOnly> dates)
    {
        var fit = 0;
        var worst = 0.0;
        foreach (var date in dates)
        {
            var gentle = DailyTrackGenerator.Gentle(date);
            var run = Content.Workshop.TrackCertifier.RaceHuman(gentle);
            var share = run.Seconds / gentle.TimeLimit;
            worst = Math.Max(worst, run.Finished ? share : 9.99);
            fit += DailyTrackMaker.Fits(gentle, run) ? 1 : 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"gentle\":\"{DailyDate.Text(date)}\",\"finished\":{(run.Finished ? "true" : "false")},\"human\":{run.Seconds:0.00},\"timeLimit\":{gentle.TimeLimit},\"share\":{share:0.000}}}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"bench\":\"daily-gentle\",\"dates\":{dates.Count},\"withMargin\":{fit},\"worstShare\":{worst:0.000}}}"));
        return fit == dates.Count ? 0 : 1;
    }

    /// <summary>The dates from the command line ("YYYY-MM-DD" each), or <paramref name="count"/> dates spread evenly over 2020–2040.</summary>
    public static IReadOnlyList<DateOnly> Dates(IEnumerable<string> texts, int count)
    {
        var given = texts.Select(t => DailyDate.Parse(t, out _)).OfType<DateOnly>().ToList();
        if (given.Count > 0)
        {
            return given;
        }

        var first = new DateOnly(2020, 1, 1).DayNumber;
        var last = new DateOnly(2040, 12, 31).DayNumber;
        return [.. Enumerable.Range(0, count).Select(i => DateOnly.FromDayNumber(first + (int)((long)(last - first) * i / Math.Max(1, count - 1))))];
    }
}
