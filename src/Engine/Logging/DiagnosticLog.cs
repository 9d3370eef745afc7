namespace Coachline.Engine.Logging;

/// <summary>The world's diagnostic log: info, warning and error lines to every sink.</summary>
public sealed class DiagnosticLog
{
    private readonly List<ILogSink> sinks = [];
    private readonly Func<double> gameTime;
    private readonly Func<double> realTime;

    public DiagnosticLog(Func<double> gameTime)
        : this(gameTime, gameTime)
    {
    }

    /// <summary>A log that stamps each line with the game time and the real seconds since start.</summary>
    public DiagnosticLog(Func<double> gameTime, Func<double> realTime)
    {
        this.gameTime = gameTime;
        this.realTime = realTime;
    }

    public IReadOnlyList<ILogSink> Sinks => sinks;

    /// <summary>Real seconds since start, as the next line would be stamped.</summary>
    public double RealTime => realTime();

    /// <summary>Game seconds, as the next line would be stamped.</summary>
    public double GameTime => gameTime();

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, LogText.Clean(message), gameTime(), realTime());
        foreach (var s in sinks)
        {
            s.Write(entry);
        }
    }
}
