using System.IO.MemoryMappedFiles;

namespace Coachline.Desktop.Ui;

/// <summary>
/// A font file mapped into memory read-only, for the rasteriser to read in place. The system's page cache holds
/// the file already, and only the pages the rasteriser touches (a font's tables and the glyphs drawn) become part
/// of the process: a copy of a 4 MB Chinese font made all of it private memory for the whole session.
/// </summary>
internal sealed unsafe class MappedFontFile : IDisposable
{
    private readonly MemoryMappedFile map;
    private readonly MemoryMappedViewAccessor view;
    private bool released;

    private MappedFontFile(MemoryMappedFile map, MemoryMappedViewAccessor view, long length)
    {
        this.map = map;
        this.view = view;
        Length = length;
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        Data = start + view.PointerOffset;
    }

    public byte* Data { get; }

    public long Length { get; }

    /// <summary>
    /// Maps a regular file of 1 to <paramref name="maxBytes"/> bytes; null otherwise. A folder does not exist as a
    /// file, and a device or a named pipe reports no length, so neither is ever opened (a pipe would block).
    /// </summary>
    public static MappedFontFile? Open(string path, long maxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > maxBytes)
            {
                return null;
            }

            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1);
            if (!stream.CanSeek || stream.Length != info.Length)
            {
                stream.Dispose();
                return null;
            }

            var map = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
            return new MappedFontFile(map, map.CreateViewAccessor(0, info.Length, MemoryMappedFileAccess.Read), info.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (released)
        {
            return;
        }

        released = true;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}
