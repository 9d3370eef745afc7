namespace Coachline.Engine.Logging;

/// <summary>Where diagnostic lines go: the console, a file, a capture for tests.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
