using System.Diagnostics;
using System.Globalization;

namespace Coachline.Desktop.Tests.Hostile;

/// <summary>
/// Runs the program as a child process and watches it: exit code, standard output and error, and its peak
/// resident memory (VmHWM from /proc, read until it exits). A run that outlives its time is killed and
/// reported as hung.
/// </summary>
internal sealed record ChildRun(int ExitCode, string Output, string Error, long PeakKilobytes, bool Hung)
{
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>True when anything the program printed looks like a .NET stack trace.</summary>
    public bool HasStackTrace => (Output + Error).Contains("   at ", StringComparison.Ordinal) || Error.Contains("Unhandled exception", StringComparison.Ordinal);

    /// <summary>
    /// Runs the program with <paramref name="args"/>; <paramref name="asUser"/> runs it as that user id (and group id)
    /// through setpriv, so a test running as root meets files the player may not read.
    /// </summary>
    public static ChildRun Start(string[] args, TimeSpan? limit = null, Action<Process>? whileRunning = null, int? asUser = null)
    {
        var info = new ProcessStartInfo(asUser == null ? "dotnet" : "setpriv") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (asUser is { } uid)
        {
            foreach (var a in new[] { $"--reuid={uid}", $"--regid={uid}", "--clear-groups", "dotnet" })
            {
                info.ArgumentList.Add(a);
            }

            // Its own home: the runtime looks there, and root's is closed to other users.
            info.Environment["HOME"] = Path.GetTempPath();
        }

        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "coachline.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var deadline = Stopwatch.StartNew();
        var peak = 0L;
        var acted = false;
        var hung = false;
        while (!p.HasExited)
        {
            peak = Math.Max(peak, PeakOf(p.Id));
            if (!acted && whileRunning != null)
            {
                acted = true;
                whileRunning(p);
            }

            if (deadline.Elapsed > (limit ?? TimeSpan.FromSeconds(60)))
            {
                hung = true;
                p.Kill(entireProcessTree: true);
                break;
            }

            Thread.Sleep(15);
        }

        p.WaitForExit();
        return new ChildRun(p.ExitCode, stdout.Result, stderr.Result, peak, hung);
    }

    /// <summary>The process's peak resident set in kilobytes, or 0 when it cannot be read (gone, not Linux).</summary>
    private static long PeakOf(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return 0;
    }
}
