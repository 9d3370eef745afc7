namespace Coachline.Engine.Logging;

/// <summary>Writes lines to standard error, so standard output stays free for machine-readable results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= MinimumLevel)
        {
            Console.Error.WriteLine(LogFormat.Line(entry));
        }
    }
}
