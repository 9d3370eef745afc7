namespace Coachline.Engine.Files;

/// <summary>
/// Writes a whole file so that a crash at any moment leaves either the old file or the new one, never a torn
/// one: the bytes go to a temporary file beside it, are flushed to the disk, and the temporary file is renamed
/// over the old one. Only a regular file (or nothing) is ever replaced: a device, a folder, a pipe, a socket or a
/// symbolic link at the path is refused, so a write can never swap the system's /dev/null for a file or leave a
/// link's target stale. The temporary file's name is this process's own, so two writers never share one, and it
/// is removed when the write fails (a full disk keeps no half-written leftovers).
/// </summary>
public static class AtomicFile
{
    private static int written;

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, making its folder first; throws the I/O error on failure.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (WriteTarget.Refusal(path) is { } refusal)
        {
            throw new NotAFileException(path, refusal);
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var (temp, stream) = CreateTemp(path);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes of other processes left in <paramref name="folder"/> when they were
    /// killed mid-write ("name.pid-n.tmp"). Call it only while holding the folder (its lock), when no other process
    /// can be writing there; a file it cannot remove stays.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var removed = 0;
        var own = $".{Environment.ProcessId}-";
        foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
        {
            if (IsTemporaryName(Path.GetFileName(file)) && !file.Contains(own, StringComparison.Ordinal) && TryDelete(file))
            {
                removed++;
            }
        }

        return removed;
    }

    /// <summary>Whether a file name is one <see cref="Write"/> gives its temporary files: "name.pid-n.tmp".</summary>
    private static bool IsTemporaryName(string name)
    {
        var stem = name[..^".tmp".Length];
        var dot = stem.LastIndexOf('.');
        var parts = dot > 0 ? stem[(dot + 1)..].Split('-') : [];
        return parts.Length == 2 && parts.All(p => p.Length > 0 && p.All(char.IsAsciiDigit));
    }

    /// <summary>A new temporary file beside <paramref name="path"/>, named with this process and a count, opened exclusively.</summary>
    private static (string Path, FileStream Stream) CreateTemp(string path)
    {
        for (var attempt = 0; ; attempt++)
        {
            var temp = $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref written)}.tmp";
            try
            {
                // CreateNew never opens what is already there, not even through a link a stale leftover became.
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < 3 && Path.Exists(temp))
            {
            }
        }
    }

    private static bool TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
