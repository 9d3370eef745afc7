using System.Globalization;
using System.Text;

namespace Coachline.Engine.Files;

/// <summary>
/// Makes a data folder one running game's: a lock file in it is held open, with a lock on a byte range past the
/// process id it holds as text, for as long as the game runs. The system drops the lock when the process ends,
/// however it ends, so a killed game never leaves a stale lock; a second game finds the range locked and reads
/// whose it is. Where byte-range locks are not offered (macOS), the file is opened exclusively instead, and the
/// second game learns only that the folder is in use.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "coachline.lock";

    // Past any process id written at the start, so a reader on Windows (where a locked range cannot be read) still reads it.
    private const long LockedOffset = 4096;

    // Nothing is kept back for a later flush, so closing never fails on a full disk.
    private const int Unbuffered = 1;

    private readonly FileStream stream;

    private FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, making the folder when needed. Null when another running game
    /// holds it, with <paramref name="holder"/> its process id when the system tells it. Throws the I/O error when
    /// the lock file cannot be made or opened at all (a read-only place, a file in the way).
    /// </summary>
    public static FolderLock? TryTake(string folder, out int? holder)
    {
        holder = null;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        if (WriteTarget.Refusal(path) is { } refusal)
        {
            throw new NotAFileException(path, refusal);
        }

        if (OperatingSystem.IsMacOS())
        {
            return TakeExclusively(path);
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, Unbuffered);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Held exclusively by a game where ranges cannot be locked.
            return null;
        }

        try
        {
            stream.Lock(LockedOffset, 1);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            holder = ReadHolder(stream);
            stream.Dispose();
            return null;
        }

        var taken = new FolderLock(stream);
        taken.WriteHolder();
        return taken;
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The range is locked by another process (EAGAIN or EACCES; ERROR_LOCK_VIOLATION on Windows), not a file system without locks.</summary>
    private static bool HeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 0x21 or 0x20
        : e.HResult is 11 or 13 or 35;

    private static FolderLock? TakeExclusively(string path)
    {
        try
        {
            var exclusive = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, Unbuffered);
            var taken = new FolderLock(exclusive);
            taken.WriteHolder();
            return taken;
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>The process id, for a second game to name; the lock holds without it (on a full disk it cannot be written).</summary>
    private void WriteHolder()
    {
        try
        {
            var text = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
        }
    }

    private static int? ReadHolder(FileStream stream)
    {
        try
        {
            var bytes = new byte[32];
            stream.Position = 0;
            var n = stream.Read(bytes);
            return int.TryParse(Encoding.ASCII.GetString(bytes, 0, n).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
