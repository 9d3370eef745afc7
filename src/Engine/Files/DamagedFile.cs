using System.Globalization;

namespace Coachline.Engine.Files;

/// <summary>Moves a damaged file aside, beside where it was, named with the time, so the player keeps it and the game starts afresh.</summary>
public static class DamagedFile
{
    /// <summary>Renames <paramref name="path"/> to "name.damaged-yyyyMMdd-HHmmss.ext" (with a number when taken) and returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var baseName = Path.GetFileNameWithoutExtension(path);
        var ext = Path.GetExtension(path);
        var aside = Path.Combine(dir, $"{baseName}.damaged-{stamp}{ext}");
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = Path.Combine(dir, $"{baseName}.damaged-{stamp}-{n}{ext}");
        }

        File.Move(path, aside);
        return aside;
    }
}
