using System.Globalization;

namespace Coachline.Engine.Logging;

/// <summary>
/// Keeps a readable log readable: a warning or error that repeats word for word is passed on the first time
/// only; its repeats are counted and reported as one line ("… repeated 46 times") at most once a minute of
/// real time, and whatever is still counted when the log is flushed. Info lines tell the story of a session
/// and always pass.
/// </summary>
public sealed class RepeatFoldingSink : ILogSink
{
    public const double ReportEverySeconds = 60;

    /// <summary>Distinct lines remembered; beyond it the quiet ones are forgotten (so a flood of unique lines stays bounded).</summary>
    public const int MaxRemembered = 1000;

    private readonly IReadOnlyList<ILogSink> sinks;
    private readonly Dictionary<(LogLevel, string), Repeats> seen = [];
    private readonly List<(LogLevel Level, string Message)> counting = [];

    public RepeatFoldingSink(IReadOnlyList<ILogSink> sinks) => this.sinks = sinks;

    public void Write(in LogEntry entry)
    {
        ReportDue(entry.RealTime, entry.GameTime);
        if (entry.Level == LogLevel.Info)
        {
            Pass(entry);
            return;
        }

        var key = (entry.Level, entry.Message);
        if (seen.TryGetValue(key, out var repeats))
        {
            if (repeats.Count++ == 0)
            {
                counting.Add(key);
            }

            return;
        }

        if (seen.Count >= MaxRemembered)
        {
            ForgetQuietLines();
            if (seen.Count >= MaxRemembered)
            {
                Flush(entry.RealTime, entry.GameTime);
                seen.Clear();
            }
        }

        seen[key] = new Repeats { ReportedAt = entry.RealTime };
        Pass(entry);
    }

    /// <summary>Reports every repeat still counted (at the end of a run).</summary>
    public void Flush(double realTime, double gameTime)
    {
        for (var i = counting.Count - 1; i >= 0; i--)
        {
            Report(i, realTime, gameTime);
        }
    }

    private void ReportDue(double realTime, double gameTime)
    {
        for (var i = counting.Count - 1; i >= 0; i--)
        {
            if (realTime - seen[counting[i]].ReportedAt >= ReportEverySeconds)
            {
                Report(i, realTime, gameTime);
            }
        }
    }

    private void Report(int index, double realTime, double gameTime)
    {
        var key = counting[index];
        counting.RemoveAt(index);
        var repeats = seen[key];
        var times = repeats.Count == 1 ? "once" : repeats.Count.ToString(CultureInfo.InvariantCulture) + " times";
        repeats.Count = 0;
        repeats.ReportedAt = realTime;
        Pass(new LogEntry(key.Level, $"{key.Message} … repeated {times}", gameTime, realTime));
    }

    private void ForgetQuietLines()
    {
        foreach (var key in seen.Where(p => p.Value.Count == 0).Select(p => p.Key).ToList())
        {
            seen.Remove(key);
        }
    }

    private void Pass(in LogEntry entry)
    {
        foreach (var s in sinks)
        {
            s.Write(entry);
        }
    }

    private sealed class Repeats
    {
        public int Count;
        public double ReportedAt;
    }
}
