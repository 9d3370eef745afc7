using Coachline.Engine.Files;

namespace Coachline.Desktop.Platform;

/// <summary>Where the game keeps its settings and logs: --data-dir, else $XDG_DATA_HOME/coachline, else ~/.local/share/coachline.</summary>
public static class DataDirectory
{
    public static string Resolve(string? fromCommandLine, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "coachline");
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "coachline");
    }

    /// <summary>
    /// Makes <paramref name="dataDir"/> this game's for as long as it runs, so two games never write over each
    /// other's progress. Null when another running game holds it: that is said in one line on standard error,
    /// before anything in the folder is read or written. Null with <paramref name="problem"/> set when the folder
    /// cannot be locked at all (a file in its way, a read-only place): the game then runs, and its saves report
    /// the same problem.
    /// </summary>
    public static FolderLock? Lock(string dataDir, out string? problem, TextWriter? error = null)
    {
        problem = null;
        try
        {
            if (FolderLock.TryTake(dataDir, out var holder) is { } taken)
            {
                // Held now, so what a killed game left half-written is nobody's: its temporary files go.
                AtomicFile.RemoveLeftovers(dataDir);
                AtomicFile.RemoveLeftovers(Path.Combine(dataDir, "replays"));
                return taken;
            }

            var who = holder is { } pid ? $"another Coachline (process {pid})" : "another Coachline";
            (error ?? Console.Error).WriteLine($"The data folder {dataDir} is in use by {who}: one game at a time keeps its progress there; close that game or give this one another --data-dir");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = FolderPath.FileInTheWay(dataDir) is { } file ? $"{file} is a file, not a folder" : BoundedFile.Reason(e);
            return null;
        }
    }
}
