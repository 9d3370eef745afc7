using System.Runtime.InteropServices;

namespace Coachline.Engine.Files;

/// <summary>What is at a path, found without opening it.</summary>
internal static class FileKind
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;
    private const int PermissionDenied = 13;
    private const int NameTooLong = 36;
    private const int LinkLoop = 40;
    private const int DoNotFollowLinks = 0x100;
    private const int SymbolicLink = 0xA000;

    private static bool statxMissing;

    public static (FileReadOutcome Outcome, string Error, bool ReportsNoBytes) Of(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
        {
            return (FileReadOutcome.Unreadable, "the path is not valid", false);
        }

        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try
            {
                var (outcome, error) = OfLinux(path);
                return (outcome, error, false);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                statxMissing = true;
            }
        }

        return Portable(path);
    }

    /// <summary>The file type from statx, following links: its layout is the same on every Linux architecture.</summary>
    private static (FileReadOutcome, string) OfLinux(string path)
    {
        var status = new byte[256];
        if (statx(AtCurrentDirectory, path, 0, StatxType, status) != 0)
        {
            return Marshal.GetLastPInvokeError() switch
            {
                NoSuchEntry => (FileReadOutcome.Missing, "it does not exist"),
                NotADirectory => (FileReadOutcome.Missing, "a part of its path is a file, not a folder"),
                PermissionDenied => (FileReadOutcome.Unreadable, "permission denied"),
                var errno => (FileReadOutcome.Unreadable, ErrorInWords(errno)),
            };
        }

        var type = BitConverter.ToUInt16(status, ModeOffset) & TypeMask;
        return type == RegularFile ? (FileReadOutcome.Read, "") : (FileReadOutcome.NotARegularFile, Describe(type));
    }

    /// <summary>
    /// Elsewhere the file system does not tell devices and pipes apart: a folder is refused, and anything
    /// that reports no length is taken as empty without being opened (a device or a pipe reports 0, and
    /// opening a pipe waits for a writer).
    /// </summary>
    private static (FileReadOutcome, string, bool) Portable(string path)
    {
        if (Directory.Exists(path))
        {
            return (FileReadOutcome.NotARegularFile, "it is a folder", false);
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return (FileReadOutcome.Missing, "it does not exist", false);
        }

        return (FileReadOutcome.Read, "", info.Length == 0);
    }

    /// <summary>
    /// What is at <paramref name="path"/> itself (a link is not followed) when it is there and is not a regular
    /// file, in words; null when nothing is there, a regular file is, or it cannot be told (the write that follows
    /// reports that).
    /// </summary>
    public static string? OfEntry(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
        {
            return null;
        }

        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try
            {
                var status = new byte[256];
                if (statx(AtCurrentDirectory, path, DoNotFollowLinks, StatxType, status) != 0)
                {
                    return null;
                }

                var type = BitConverter.ToUInt16(status, ModeOffset) & TypeMask;
                return type == RegularFile ? null : Describe(type);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                statxMissing = true;
            }
        }

        return PortableEntry(path);
    }

    /// <summary>Elsewhere: a folder, a link and a Windows device name are told apart.</summary>
    private static string? PortableEntry(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (full.StartsWith(@"\\.\", StringComparison.Ordinal))
            {
                return "it is a device, not a file";
            }

            // Only links count: other reparse points (a cloud folder's placeholders) are ordinary files to the player.
            if (new FileInfo(full).LinkTarget != null)
            {
                return "it is a symbolic link, not a file";
            }

            return Directory.Exists(full) ? "it is a folder" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>An error of the file system in words: the common ones in the game's own, the rest as the system says it.</summary>
    private static string ErrorInWords(int errno) => errno switch
    {
        NameTooLong => "its path is too long",
        LinkLoop => "its path goes round in a loop of symbolic links",
        _ => $"it cannot be examined ({Marshal.GetPInvokeErrorMessage(errno)})",
    };

    private static string Describe(int type) => type switch
    {
        0x4000 => "it is a folder",
        0x2000 or 0x6000 => "it is a device, not a file",
        0x1000 => "it is a named pipe, not a file",
        0xC000 => "it is a socket, not a file",
        SymbolicLink => "it is a symbolic link, not a file",
        _ => "it is not a regular file",
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
