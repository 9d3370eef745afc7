using Coachline.Engine.Files;
using Coachline.Engine.Logging;

namespace Coachline.Engine.Settings;

/// <summary>
/// Settings in a JSON file. Every save writes a temporary file beside it, flushes it to the disk and renames
/// it over the old file, so a crash at any moment leaves either the previous or the new save, never a torn one.
/// A damaged file found at start-up is moved aside (kept for the player, named with the time), logged, and
/// the game starts from defaults. A file that exists but cannot be read (no permission, not a regular file) is
/// never overwritten: saves are refused for the run, so the progress in it is still there once it is readable.
/// </summary>
public sealed class FileSettingsBackend(string path, DiagnosticLog log, Func<DateTime>? clock = null) : ISettingsBackend
{
    /// <summary>A settings file is a few kilobytes; anything past this is not one.</summary>
    public const int MaxBytes = BoundedFile.OneMegabyte;

    private readonly Func<DateTime> clock = clock ?? (() => DateTime.Now);

    public string Path { get; } = path;

    /// <summary>Why saves are refused this run (the stored file could not be read), or null.</summary>
    public string? SaveRefusal { get; private set; }

    public Dictionary<string, SettingValue> Load()
    {
        var read = BoundedFile.Read(Path, MaxBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                if (FolderPath.FileInTheWay(Folder) is { } file)
                {
                    // Known before the first save: nothing can be kept this run.
                    SaveRefusal = $"the data folder {Folder} cannot be made: {file} is a file";
                    log.Error($"Stored settings cannot be kept: {SaveRefusal}");
                }

                return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            case FileReadOutcome.NotARegularFile or FileReadOutcome.Unreadable:
                SaveRefusal = $"the settings file {Path} cannot be read ({read.Error}), so it is not overwritten";
                log.Error($"Stored settings could not be read ({read.Error}); starting from defaults; progress is not saved this run, so {Path} stays as it is");
                return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            case FileReadOutcome.TooLarge:
                return Damaged(read.Error);
        }

        try
        {
            return SettingsFileFormat.Read(read.Bytes);
        }
        catch (FormatException e)
        {
            return Damaged(e.Message);
        }
    }

    public void Save(IReadOnlyDictionary<string, SettingValue> values)
    {
        if (SaveRefusal != null)
        {
            throw new IOException(SaveRefusal);
        }

        var bytes = SettingsFileFormat.Write(values);
        try
        {
            AtomicFile.Write(Path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(Explain(e), e);
        }
    }

    private string Folder => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;

    /// <summary>What went wrong in words a player can act on; the system's own message where nothing plainer fits.</summary>
    private string Explain(Exception e)
    {
        if (FolderPath.FileInTheWay(Folder) is { } file)
        {
            return $"the data folder {Folder} cannot be made: {file} is a file";
        }

        if (Directory.Exists(Path))
        {
            return $"{Path} is a folder, not a file";
        }

        return e switch
        {
            UnauthorizedAccessException => $"the data folder {Folder} cannot be written (permission denied)",
            NotAFileException n => $"{Path} is not replaced: {n.Reason}",
            IOException io when BoundedFile.IsDiskFull(io) => $"the disk of the data folder {Folder} is full",
            _ => $"{Path} could not be written ({e.Message})",
        };
    }

    private Dictionary<string, SettingValue> Damaged(string why)
    {
        try
        {
            var aside = MoveAside();
            log.Error($"Stored settings were damaged ({why}); kept as {aside}; starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveRefusal = $"the damaged settings file {Path} could not be moved aside ({BoundedFile.Reason(e)}), so it is not overwritten";
            log.Error($"Stored settings were damaged ({why}) and could not be moved aside ({BoundedFile.Reason(e)}); starting from defaults; progress is not saved this run");
        }

        return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
    }

    private string MoveAside()
    {
        var stamp = clock().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        var baseName = System.IO.Path.GetFileNameWithoutExtension(Path);
        var aside = System.IO.Path.Combine(dir, $"{baseName}.damaged-{stamp}.json");
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = System.IO.Path.Combine(dir, $"{baseName}.damaged-{stamp}-{n}.json");
        }

        File.Move(Path, aside);
        return aside;
    }
}
