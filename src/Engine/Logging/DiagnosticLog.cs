namespace Coachline.Engine.Logging;

/// <summary>The world's diagnostic log: info, warning and error lines to every sink.</summary>
public sealed class DiagnosticLog
{
    private readonly List<ILogSink> sinks = [];
    private readonly Func<double> gameTime;

    public DiagnosticLog(Func<double> gameTime) => this.gameTime = gameTime;

    public IReadOnlyList<ILogSink> Sinks => sinks;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, LogText.Clean(message), gameTime());
        foreach (var s in sinks)
        {
            s.Write(entry);
        }
    }
}
