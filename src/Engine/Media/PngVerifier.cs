using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;

namespace Coachline.Engine.Media;

/// <summary>
/// Checks a PNG whole before anything decodes it, and hands back the same picture with its image data stored
/// uncompressed. Every chunk's checksum is checked, the header must describe a real PNG format, and the image
/// data is inflated here, into exactly the bytes the header's width, height, colour type and interlacing need:
/// data that would inflate to more (a few megabytes can inflate to gigabytes), ends short, or fails its zlib
/// Adler-32 is refused with the reason. The decoder then only copies stored bytes and cannot be made to grow.
/// </summary>
public static class PngVerifier
{
    /// <summary>
    /// No image data may inflate to more: above the largest picture the decoder takes (4096 × 4096 at 16 bits
    /// a sample with alpha, 128 MB and a filter byte a row), far below what an array holds.
    /// </summary>
    public const long MaxInflatedBytes = 256L * 1024 * 1024;

    private const int StoredBlock = 65535;
    private const int ChunkOverhead = 12;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The checked picture as a PNG of stored image data; false with the reason when the file is not whole and sound.</summary>
    public static bool TryVerify(byte[] png, out byte[] stored, out string error)
    {
        stored = [];
        return TryReadChunks(png, out var parts, out error) && TryStore(parts, out stored, out error);
    }

    private static bool TryReadChunks(byte[] png, out PngParts parts, out string error)
    {
        parts = null!;
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            error = "it does not start with the PNG signature";
            return false;
        }

        var at = Signature.Length;
        while (true)
        {
            if (!TryReadChunk(png, at, out var type, out var data, out error))
            {
                return false;
            }

            error = parts == null ? Begin(type, data.Span, out parts!) : Take(parts, type, data);
            if (error.Length > 0)
            {
                return false;
            }

            if (type == "IEND")
            {
                // Whatever follows the end chunk is not part of the picture: it is neither read nor refused.
                error = Complete(parts);
                return error.Length == 0;
            }

            at += ChunkOverhead + data.Length;
        }
    }

    private static bool TryReadChunk(byte[] png, int at, out string type, out ReadOnlyMemory<byte> data, out string error)
    {
        type = "";
        data = default;
        if (png.Length - at < ChunkOverhead)
        {
            error = at == png.Length ? "the file ends before its end chunk" : "the file ends inside a chunk";
            return false;
        }

        var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
        var typeBytes = png.AsSpan(at + 4, 4);
        if (!IsChunkType(typeBytes))
        {
            error = "a chunk has no valid name";
            return false;
        }

        type = Encoding.ASCII.GetString(typeBytes);
        if (length > (uint)(png.Length - at - ChunkOverhead))
        {
            error = $"the file ends inside its {type} chunk";
            return false;
        }

        var checksum = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + (int)length));
        if (checksum != Crc32.HashToUInt32(png.AsSpan(at + 4, 4 + (int)length)))
        {
            error = $"its {type} chunk's checksum is wrong";
            return false;
        }

        data = png.AsMemory(at + 8, (int)length);
        error = "";
        return true;
    }

    private static string Begin(string type, ReadOnlySpan<byte> data, out PngParts? parts)
    {
        parts = null;
        if (type != "IHDR")
        {
            return "it does not start with a header chunk";
        }

        if (!PngHeader.TryRead(data, out var header, out var error))
        {
            return error;
        }

        parts = new PngParts(header);
        return "";
    }

    private static string Take(PngParts parts, string type, ReadOnlyMemory<byte> data)
    {
        var afterImageData = parts.ImageData.Count > 0;
        switch (type)
        {
            case "IHDR":
                return "it has a second header chunk";
            case "PLTE":
                return afterImageData || !parts.Palette.IsEmpty ? "its palette chunk is out of place" : TakePalette(parts, data);
            case "tRNS":
                return afterImageData || !parts.Transparency.IsEmpty ? "its transparency chunk is out of place" : TakeTransparency(parts, data);
            case "IDAT":
                parts.ImageData.Add(data);
                return "";
            case "IEND":
                return "";
            default:
                // A lower-case first letter marks a chunk a decoder may skip; any other it must understand.
                return char.IsLower(type[0]) ? "" : $"it has a chunk '{type}' that cannot be skipped and is not known";
        }
    }

    private static string TakePalette(PngParts parts, ReadOnlyMemory<byte> data)
    {
        if (data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3)
        {
            return "its palette is not 1 to 256 colours";
        }

        parts.Palette = data;
        return "";
    }

    private static string TakeTransparency(PngParts parts, ReadOnlyMemory<byte> data)
    {
        var fits = parts.Header.ColourType switch
        {
            0 => data.Length == 2,
            2 => data.Length == 6,
            PngHeader.Palette => !parts.Palette.IsEmpty && data.Length <= parts.Palette.Length / 3,
            _ => false,
        };
        if (!fits)
        {
            return "its transparency chunk does not fit its colour type or palette";
        }

        parts.Transparency = data;
        return "";
    }

    private static string Complete(PngParts parts) =>
        parts.ImageData.Count == 0 ? "it has no image data"
        : parts.Header.ColourType == PngHeader.Palette && parts.Palette.IsEmpty ? "its palette is missing"
        : "";

    private static bool TryStore(PngParts parts, out byte[] stored, out string error)
    {
        stored = [];
        var header = parts.Header;
        var size = header.InflatedSize();
        if (size > MaxInflatedBytes)
        {
            error = $"its {header.Width}×{header.Height} pixels would take {size} bytes, more than {MaxInflatedBytes}";
            return false;
        }

        var zlib = Concatenate(parts.ImageData, parts.ImageDataLength);
        error = ZlibHeaderProblem(zlib);
        if (error.Length > 0)
        {
            return false;
        }

        var layout = new StoredPngLayout(parts, (int)size);
        stored = layout.NewFile();
        if (!TryInflate(zlib, stored, layout, out var adler, out error))
        {
            stored = [];
            return false;
        }

        if (adler != BinaryPrimitives.ReadUInt32BigEndian(zlib.AsSpan(zlib.Count - 4)))
        {
            stored = [];
            error = "its image data fails its Adler-32 check";
            return false;
        }

        layout.Finish(stored, adler);
        return true;
    }

    /// <summary>The image data as one stream; the file's own bytes when it has one image data chunk, as most have.</summary>
    private static ArraySegment<byte> Concatenate(List<ReadOnlyMemory<byte>> pieces, int length)
    {
        if (pieces.Count == 1 && MemoryMarshal.TryGetArray(pieces[0], out var only))
        {
            return only;
        }

        var all = new byte[length];
        var at = 0;
        foreach (var piece in pieces)
        {
            piece.Span.CopyTo(all.AsSpan(at));
            at += piece.Length;
        }

        return all;
    }

    private static string ZlibHeaderProblem(ArraySegment<byte> zlib)
    {
        if (zlib.Count < 6)
        {
            return "its image data is too short to hold a zlib stream";
        }

        int method = zlib[0], flags = zlib[1];
        var isDeflate = (method & 0x0F) == 8 && method >> 4 <= 7 && ((method << 8) | flags) % 31 == 0;
        return !isDeflate ? "its image data is not a zlib stream"
            : (flags & 0x20) != 0 ? "its image data asks for a preset dictionary"
            : "";
    }

    /// <summary>Inflates into the stored blocks' places in <paramref name="stored"/>, and reads one byte more to be sure there is no more.</summary>
    private static bool TryInflate(ArraySegment<byte> zlib, byte[] stored, StoredPngLayout layout, out uint adler, out string error)
    {
        adler = 1;
        var header = layout.Header;
        try
        {
            using var inflater = new DeflateStream(new MemoryStream(zlib.Array!, zlib.Offset + 2, zlib.Count - 6, writable: false), CompressionMode.Decompress);
            var filled = 0;
            foreach (var (offset, length) in layout.Blocks())
            {
                var block = stored.AsSpan(offset, length);
                var got = ReadFully(inflater, block);
                adler = Adler32.Update(adler, block[..got]);
                filled += got;
                if (got < length)
                {
                    error = $"its image data ends after {filled} of the {layout.Size} bytes its {header.Width}×{header.Height} header needs";
                    return false;
                }
            }

            Span<byte> more = stackalloc byte[1];
            error = inflater.Read(more) > 0
                ? $"its image data inflates to more than the {layout.Size} bytes its {header.Width}×{header.Height} header needs"
                : "";
            return error.Length == 0;
        }
        catch (InvalidDataException e)
        {
            error = $"its image data is damaged ({e.Message})";
            return false;
        }
    }

    private static int ReadFully(Stream stream, Span<byte> into)
    {
        var filled = 0;
        while (filled < into.Length)
        {
            var read = stream.Read(into[filled..]);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        return filled;
    }

    private static bool IsChunkType(ReadOnlySpan<byte> type)
    {
        foreach (var b in type)
        {
            if (!char.IsAsciiLetter((char)b))
            {
                return false;
            }
        }

        return true;
    }
}
