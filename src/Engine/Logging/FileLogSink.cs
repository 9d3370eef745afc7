using Coachline.Engine.Files;

namespace Coachline.Engine.Logging;

/// <summary>
/// Appends lines to a log file, flushed after each line so a crash loses nothing written before it. A line that
/// cannot be written (a full disk, a removed drive) never stops the game: the file is given up with one line on
/// standard error, where the rest of the log still goes, and every later line is dropped here.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly TextWriter fallback;

    public FileLogSink(string path, TextWriter? fallback = null)
    {
        Path = path;
        this.fallback = fallback ?? Console.Error;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>Why the file was given up, or null while it is written.</summary>
    public string? Failure { get; private set; }

    /// <summary>A fresh file for this run, named with the start time, in the logs folder of the data directory.</summary>
    public static FileLogSink ForRun(string dataDirectory, DateTime startedAt)
    {
        var dir = System.IO.Path.Combine(dataDirectory, "logs");
        var name = $"coachline-{startedAt:yyyyMMdd-HHmmss}-{Environment.ProcessId}.log";
        return new FileLogSink(System.IO.Path.Combine(dir, name));
    }

    public void Write(in LogEntry entry)
    {
        if (Failure != null)
        {
            return;
        }

        try
        {
            writer.WriteLine(LogFormat.Line(entry));
        }
        catch (IOException e)
        {
            GiveUp(e, entry);
        }
    }

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // What could not be flushed is lost with the file; the lines also went to standard error.
        }
    }

    private void GiveUp(IOException e, in LogEntry entry)
    {
        Failure = BoundedFile.Reason(e);
        var line = $"The log file {Path} cannot be written ({Failure}); the log goes on on standard error only";
        fallback.WriteLine(LogFormat.Line(new LogEntry(LogLevel.Warning, LogText.Clean(line), entry.GameTime, entry.RealTime)));
        Dispose();
    }
}
