using Coachline.Engine.Logging;

namespace Coachline.Engine.Settings;

/// <summary>
/// Settings in a JSON file. Every save writes a temporary file beside it, flushes it to the disk and renames
/// it over the old file, so a crash at any moment leaves either the previous or the new save, never a torn one.
/// A damaged file found at start-up is moved aside (kept for the player, named with the time), logged, and
/// the game starts from defaults.
/// </summary>
public sealed class FileSettingsBackend(string path, DiagnosticLog log, Func<DateTime>? clock = null) : ISettingsBackend
{
    private readonly Func<DateTime> clock = clock ?? (() => DateTime.Now);

    public string Path { get; } = path;

    private string TempPath => Path + ".tmp";

    public Dictionary<string, SettingValue> Load()
    {
        if (!File.Exists(Path))
        {
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (IOException e)
        {
            log.Error($"Stored settings could not be read ({e.Message}); starting from defaults");
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }

        try
        {
            return SettingsFileFormat.Read(bytes);
        }
        catch (FormatException e)
        {
            var aside = MoveAside();
            log.Error($"Stored settings were damaged ({e.Message}); kept as {aside}; starting from defaults");
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }
    }

    public void Save(IReadOnlyDictionary<string, SettingValue> values)
    {
        var bytes = SettingsFileFormat.Write(values);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        using (var f = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }

        File.Move(TempPath, Path, overwrite: true);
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
