using System.Text;

namespace Coachline.Engine.Files;

/// <summary>
/// Reads the files the game takes from outside (stored settings, the host configuration, pictures) safely:
/// only regular files are opened, so a folder, a device such as /dev/zero or a named pipe is refused instead of
/// blocking or filling memory, and the bytes are counted while reading, never trusting the length the file
/// system reports (a device reads as length 0 and never ends).
/// </summary>
public static class BoundedFile
{
    public const int OneMegabyte = 1024 * 1024;

    private const int Chunk = 64 * 1024;

    /// <summary>Reads the whole file when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileReadResult Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var kind = FileKind.Of(path);
        if (kind.Outcome != FileReadOutcome.Read)
        {
            return new FileReadResult(kind.Outcome, [], kind.Error);
        }

        if (kind.ReportsNoBytes)
        {
            return new FileReadResult(FileReadOutcome.Read, [], "");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            return ReadCapped(stream, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileReadResult(FileReadOutcome.Missing, [], "it does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new FileReadResult(FileReadOutcome.Unreadable, [], Reason(e));
        }
    }

    /// <summary>UTF-8 text of file bytes; a leading byte-order mark, as some editors write, is dropped.</summary>
    public static string Text(byte[] bytes) => Encoding.UTF8.GetString(WithoutByteOrderMark(bytes));

    /// <summary>The bytes after a UTF-8 byte-order mark, or all of them when there is none.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;

    /// <summary>The kind of failure in a few words, for a one-line message.</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        ArgumentException => "the path is not valid",
        NotAFileException n => n.Reason + ", so it is not replaced",
        IOException io when IsDiskFull(io) => "the disk is full",
        _ => e.Message,
    };

    /// <summary>
    /// A write that failed for want of space: ENOSPC or EDQUOT on Linux and macOS, ERROR_DISK_FULL or
    /// ERROR_HANDLE_DISK_FULL on Windows (whose code sits in the low word of the result).
    /// </summary>
    public static bool IsDiskFull(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 0x70 or 0x27
        : e.HResult is 28 || (OperatingSystem.IsLinux() ? e.HResult is 122 : e.HResult is 69);

    private static FileReadResult ReadCapped(Stream stream, int maxBytes)
    {
        // A file that tells its length gets a buffer of that size at once (a font is megabytes: growing by doubling
        // left two or three times its size behind); one that says nothing, or grows while read, still reads whole.
        using var buffer = new MemoryStream(stream.CanSeek ? (int)Math.Clamp(stream.Length, 0, maxBytes) : 0);
        var chunk = new byte[Chunk];
        while (true)
        {
            // Ask for one byte more than allowed at most, so a file exactly at the cap is still read whole.
            var room = (long)maxBytes + 1 - buffer.Length;
            var n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, room));
            if (n == 0)
            {
                var bytes = buffer.Capacity == buffer.Length ? buffer.GetBuffer() : buffer.ToArray();
                return new FileReadResult(FileReadOutcome.Read, bytes, "");
            }

            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes)
            {
                return new FileReadResult(FileReadOutcome.TooLarge, [], $"it is larger than {maxBytes} bytes");
            }
        }
    }
}
