namespace Coachline.Engine.Logging;

/// <summary>Appends lines to a log file, flushed after each line so a crash loses nothing written before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>A fresh file for this run, named with the start time, in the logs folder of the data directory.</summary>
    public static FileLogSink ForRun(string dataDirectory, DateTime startedAt)
    {
        var dir = System.IO.Path.Combine(dataDirectory, "logs");
        var name = $"coachline-{startedAt:yyyyMMdd-HHmmss}-{Environment.ProcessId}.log";
        return new FileLogSink(System.IO.Path.Combine(dir, name));
    }

    public void Write(in LogEntry entry) => writer.WriteLine(LogFormat.Line(entry));

    public void Dispose() => writer.Dispose();
}
