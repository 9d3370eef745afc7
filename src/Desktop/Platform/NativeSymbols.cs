using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Coachline.Desktop.Platform;

/// <summary>
/// Finds a function of a loaded native library that the library does not export, through the library file's
/// own symbol table (ELF on Linux). The function's place is its symbol's offset from an exported function
/// whose address the loader gives. Null when the platform, the file or the symbols do not allow it.
/// </summary>
public static class NativeSymbols
{
    private const uint SymbolTableType = 2;
    private const int FunctionType = 2;

    /// <summary>The address of <paramref name="hidden"/> in the loaded library whose file name contains <paramref name="fileName"/>.</summary>
    public static nint? Find(string fileName, string exported, string hidden)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var path = LoadedPath(fileName);
            if (path == null || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, exported, out var exportedAt))
            {
                return null;
            }

            var offsets = FunctionOffsets(File.ReadAllBytes(path), exported, hidden);
            return offsets is var (exportedOffset, hiddenOffset) ? exportedAt - (nint)exportedOffset + (nint)hiddenOffset : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or DllNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The offsets of two functions in a 64-bit little-endian ELF file's symbol table, or null.</summary>
    public static (ulong First, ulong Second)? FunctionOffsets(ReadOnlySpan<byte> elf, string first, string second)
    {
        try
        {
            return ReadOffsets(elf, first, second);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A damaged or cut file points past its end.
            return null;
        }
    }

    private static (ulong First, ulong Second)? ReadOffsets(ReadOnlySpan<byte> elf, string first, string second)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }

        var sectionsAt = (long)U64(elf, 0x28);
        int sectionSize = U16(elf, 0x3A);
        int sectionCount = U16(elf, 0x3C);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = sectionsAt + ((long)i * sectionSize);
            if (header + 64 > elf.Length || U32(elf, header + 4) != SymbolTableType)
            {
                continue;
            }

            var strings = sectionsAt + ((long)U32(elf, header + 40) * sectionSize);
            if (strings + 64 > elf.Length)
            {
                return null;
            }

            return Search(elf, (long)U64(elf, header + 24), (long)U64(elf, header + 32), (long)U64(elf, header + 56), (long)U64(elf, strings + 24), first, second);
        }

        return null;
    }

    private static (ulong, ulong)? Search(ReadOnlySpan<byte> elf, long at, long size, long entrySize, long namesAt, string first, string second)
    {
        ulong? a = null, b = null;
        if (entrySize < 24 || at + size > elf.Length)
        {
            return null;
        }

        for (var entry = at; entry + entrySize <= at + size; entry += entrySize)
        {
            if ((elf[(int)(entry + 4)] & 0xf) != FunctionType)
            {
                continue;
            }

            var value = U64(elf, entry + 8);
            var nameAt = namesAt + U32(elf, entry);
            if (value != 0 && nameAt < elf.Length)
            {
                a ??= NameIs(elf, nameAt, first) ? value : null;
                b ??= NameIs(elf, nameAt, second) ? value : null;
            }
        }

        return a is { } x && b is { } y ? (x, y) : null;
    }

    private static bool NameIs(ReadOnlySpan<byte> elf, long at, string name)
    {
        var rest = elf[(int)at..];
        var end = rest.IndexOf((byte)0);
        return end == name.Length && System.Text.Encoding.ASCII.GetString(rest[..end]) == name;
    }

    private static string? LoadedPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash > 0 && line.AsSpan(slash).Contains(fileName, StringComparison.Ordinal))
            {
                return line[slash..].Trim();
            }
        }

        return null;
    }

    private static ushort U16(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b[(int)at..]);

    private static uint U32(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b[(int)at..]);

    private static ulong U64(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b[(int)at..]);
}
