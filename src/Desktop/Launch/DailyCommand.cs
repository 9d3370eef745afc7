using System.Globalization;
using Coachline.Content.Workshop;
using Coachline.Content.Workshop.Daily;
using Coachline.Engine.Files;
using Coachline.Engine.Logging;
using Coachline.Game.Workshop;

namespace Coachline.Desktop.Launch;

/// <summary>
/// The command line's daily track: <c>--daily YYYY-MM-DD</c> makes that day's certified track to race, and with
/// <c>--export FILE</c> writes its track file instead, with one line saying which course it is.
/// </summary>
public static class DailyCommand
{
    /// <summary>Writes <paramref name="daily"/>'s track file to <paramref name="file"/>: 0 done, 1 not certified or not written.</summary>
    public static int Export(DailyTrack daily, string file, TextWriter output, TextWriter error)
    {
        try
        {
            AtomicFile.Write(file, TrackFileWriter.ToBytes(daily.Track));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine(LogText.Clean($"--daily {DailyDate.Text(daily.Date)} --export {file} could not be written: {BoundedFile.Reason(e)}"));
            return 1;
        }

        output.WriteLine(Line(daily));
        return daily.Certified ? 0 : 1;
    }

    /// <summary>The day's track in one JSON line: its date, hash, course, candidates raced, limit and medal times.</summary>
    public static string Line(DailyTrack daily)
    {
        var t = daily.Track;
        var medals = t.Certificate is { } c
            ? string.Create(CultureInfo.InvariantCulture, $",\"gold\":{TrackMedals.TimeFor(TrackMedal.Gold, c.Seconds, t.TimeLimit):0.00},\"silver\":{TrackMedals.TimeFor(TrackMedal.Silver, c.Seconds, t.TimeLimit):0.00},\"bronze\":{TrackMedals.TimeFor(TrackMedal.Bronze, c.Seconds, t.TimeLimit):0.00}")
            : "";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"daily\":\"{DailyDate.Text(daily.Date)}\",\"track\":\"{daily.Hash}\",\"certified\":{(daily.Certified ? "true" : "false")},\"course\":\"{(daily.Gentle ? "gentle" : "candidate " + (daily.Candidate + 1))}\",\"candidates\":{daily.CandidatesTried},\"timeLimit\":{t.TimeLimit},\"human\":{daily.Human.ToJson()}{medals}}}");
    }
}
