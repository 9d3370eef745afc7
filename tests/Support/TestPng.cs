using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Coachline.Tests.Support;

/// <summary>One chunk of a test PNG; <see cref="BadChecksum"/> writes it with a wrong CRC.</summary>
public sealed record PngChunk(string Type, byte[] Data, bool BadChecksum = false);

/// <summary>
/// PNG files written by tests, sample by sample: every colour type and bit depth, interlaced or not, every row
/// filtered with one of the five filters in turn, palettes with transparency, chunks that can be damaged on
/// purpose, and bombs (a small file whose image data inflates to far more than its header needs).
/// </summary>
public static class TestPng
{
    private static readonly byte[] SignatureBytes = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Adam7: start and step of each pass, across and down.
    private static readonly (int X, int Y, int StepX, int StepY)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public static byte[] Signature => [.. SignatureBytes];

    /// <summary>A whole picture as a file.</summary>
    public static byte[] Make(int width, int height, int colourType, int bitDepth, bool interlaced = false, bool transparency = false) =>
        Assemble(Chunks(width, height, colourType, bitDepth, interlaced, transparency));

    /// <summary>The chunks of a picture whose samples follow a pattern that differs from pixel to pixel.</summary>
    public static List<PngChunk> Chunks(int width, int height, int colourType, int bitDepth, bool interlaced = false, bool transparency = false)
    {
        var chunks = new List<PngChunk> { new("IHDR", Header(width, height, bitDepth, colourType, interlaced)) };
        var paletteSize = Math.Min(256, 1 << Math.Min(bitDepth, 8));
        if (colourType == 3)
        {
            chunks.Add(new("PLTE", [.. Enumerable.Range(0, paletteSize).SelectMany(i => new[] { (byte)(i * 17), (byte)(255 - (i * 3)), (byte)(i * 91) })]));
        }

        if (transparency)
        {
            chunks.Add(new("tRNS", Transparency(colourType, bitDepth, paletteSize)));
        }

        chunks.Add(new("IDAT", Zlib(Raw(width, height, colourType, bitDepth, interlaced))));
        chunks.Add(new("IEND", []));
        return chunks;
    }

    /// <summary>
    /// A minimal 8-bit RGBA picture with unfiltered rows. With <paramref name="rows"/> the image data holds only
    /// the first that many rows' bytes of <paramref name="rgba"/>, taken as they are, while the header still
    /// declares the full size.
    /// </summary>
    public static byte[] Rgba(int width, int height, byte[] rgba, int? rows = null)
    {
        var raw = new MemoryStream();
        if (rows is { } n)
        {
            raw.Write(rgba.AsSpan(0, Math.Min(rgba.Length, n * ((width * 4) + 1))));
        }

        for (var y = 0; rows == null && y < height; y++)
        {
            raw.WriteByte(0); // no filter
            raw.Write(rgba, y * width * 4, width * 4);
        }

        return Assemble([new("IHDR", Header(width, height, 8, 6)), new("IDAT", Zlib(raw.ToArray())), new("IEND", [])]);
    }

    /// <summary>An RGBA picture whose header declares the given size and whose data is one row of black pixels: a few kilobytes.</summary>
    public static byte[] Lying(int width, int height) =>
        Assemble([new("IHDR", Header(width, height, 8, 6)), new("IDAT", Zlib(new byte[(width * 4) + 1])), new("IEND", [])]);

    public static byte[] Assemble(IEnumerable<PngChunk> chunks, byte[]? signature = null)
    {
        var file = new MemoryStream();
        file.Write(signature ?? SignatureBytes);
        foreach (var chunk in chunks)
        {
            WriteChunk(file, chunk);
        }

        return file.ToArray();
    }

    public static byte[] Header(int width, int height, int bitDepth, int colourType, bool interlaced = false)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colourType;
        header[12] = (byte)(interlaced ? 1 : 0);
        return header;
    }

    public static byte[] Zlib(byte[] raw)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw);
        }

        return packed.ToArray();
    }

    /// <summary>
    /// An 8-bit RGBA PNG whose header declares <paramref name="width"/> × <paramref name="height"/> and whose
    /// image data, a sound zlib stream with its right Adler-32, inflates to <paramref name="inflatedMegabytes"/>
    /// megabytes of zeros: about a thousandth of that on disk.
    /// </summary>
    public static byte[] Bomb(int width, int height, int inflatedMegabytes)
    {
        var (first, repeated) = ZeroSegments();
        var zlib = new MemoryStream();
        zlib.Write([0x78, 0xDA]);
        zlib.Write(first);
        for (var i = 1; i < inflatedMegabytes; i++)
        {
            zlib.Write(repeated);
        }

        zlib.Write([1, 0, 0, 0xFF, 0xFF]); // an empty last stored block ends the stream
        var inflated = (long)inflatedMegabytes << 20;
        Span<byte> adler = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(adler, ((uint)(inflated % 65521) << 16) | 1); // the Adler-32 of that many zeros
        zlib.Write(adler);
        return Assemble([new("IHDR", Header(width, height, 8, 6)), new("IDAT", zlib.ToArray()), new("IEND", [])]);
    }

    /// <summary>
    /// Deflated megabytes of zeros ending on a byte boundary: the first, and the one every later megabyte
    /// compresses to (its window is all zeros as well), so a bomb is put together instead of compressed.
    /// </summary>
    private static (byte[] First, byte[] Repeated) ZeroSegments()
    {
        var zeros = new byte[1 << 20];
        var packed = new MemoryStream();
        using var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true);
        deflate.Write(zeros);
        deflate.Flush();
        var first = packed.ToArray();
        deflate.Write(zeros);
        deflate.Flush();
        var repeated = packed.ToArray()[first.Length..];
        return (first, repeated);
    }

    private static byte[] Transparency(int colourType, int bitDepth, int paletteSize)
    {
        var t = new byte[colourType switch { 0 => 2, 2 => 6, _ => Math.Max(1, paletteSize * 3 / 4) }];
        for (var i = 0; i < t.Length; i++)
        {
            t[i] = (byte)(i * 53);
        }

        if (colourType is 0 or 2)
        {
            // The colour of a pixel that is in the picture, so the key does make something transparent.
            for (var c = 0; c < t.Length / 2; c++)
            {
                BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(c * 2), (ushort)Sample(PixelSeed(1, 0), c, Levels(colourType, bitDepth)));
            }
        }

        return t;
    }

    private static byte[] Raw(int width, int height, int colourType, int bitDepth, bool interlaced)
    {
        var raw = new MemoryStream();
        var passes = interlaced ? Passes : [(0, 0, 1, 1)];
        var rowNumber = 0;
        foreach (var (x0, y0, dx, dy) in passes)
        {
            var columns = width > x0 ? (width - x0 + dx - 1) / dx : 0;
            var rows = height > y0 ? (height - y0 + dy - 1) / dy : 0;
            if (columns == 0 || rows == 0)
            {
                continue;
            }

            byte[]? previous = null;
            for (var r = 0; r < rows; r++)
            {
                var row = PackRow(columns, x => PixelSeed(x0 + (x * dx), y0 + (r * dy)), colourType, bitDepth);
                var filter = rowNumber++ % 5;
                raw.WriteByte((byte)filter);
                raw.Write(Filter(filter, row, previous ?? new byte[row.Length], BytesPerPixel(colourType, bitDepth)));
                previous = row;
            }
        }

        return raw.ToArray();
    }

    private static byte[] PackRow(int columns, Func<int, int> seedOf, int colourType, int bitDepth)
    {
        var channels = Channels(colourType);
        var levels = Levels(colourType, bitDepth);
        var row = new byte[((columns * channels * bitDepth) + 7) / 8];
        var bit = 0;
        for (var x = 0; x < columns; x++)
        {
            var seed = seedOf(x);
            for (var c = 0; c < channels; c++)
            {
                var value = Sample(seed, c, levels);
                if (bitDepth == 16)
                {
                    BinaryPrimitives.WriteUInt16BigEndian(row.AsSpan(bit / 8), (ushort)value);
                }
                else if (bitDepth == 8)
                {
                    row[bit / 8] = (byte)value;
                }
                else
                {
                    row[bit / 8] |= (byte)(value << (8 - bitDepth - (bit % 8)));
                }

                bit += bitDepth;
            }
        }

        return row;
    }

    /// <summary>A number for the pixel at (x, y) that its samples come from, different for neighbours.</summary>
    private static int PixelSeed(int x, int y) => (x * 131) + (y * 977) + (x * y % 11 * 7);

    private static int Sample(int seed, int channel, int levels) =>
        (int)((((uint)seed * (uint)(channel + 3) * 2654435761u) + ((uint)channel * 40503u) + ((uint)seed >> 3)) % (uint)levels);

    /// <summary>How many values a sample takes: the palette's size for palette indices.</summary>
    private static int Levels(int colourType, int bitDepth) => colourType == 3 ? Math.Min(256, 1 << bitDepth) : 1 << bitDepth;

    private static byte[] Filter(int type, byte[] row, byte[] up, int bpp)
    {
        var output = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, above = up[i], corner = i >= bpp ? up[i - bpp] : 0;
            var predicted = type switch
            {
                1 => left,
                2 => above,
                3 => (left + above) / 2,
                4 => Paeth(left, above, corner),
                _ => 0,
            };
            output[i] = (byte)(row[i] - predicted);
        }

        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int Channels(int colourType) => colourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };

    private static int BytesPerPixel(int colourType, int bitDepth) => Math.Max(1, Channels(colourType) * bitDepth / 8);

    private static void WriteChunk(Stream s, PngChunk chunk)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, chunk.Data.Length);
        s.Write(word);
        var typed = new byte[4 + chunk.Data.Length];
        Encoding.ASCII.GetBytes(chunk.Type).CopyTo(typed, 0);
        chunk.Data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed) ^ (chunk.BadChecksum ? 0x00010000u : 0));
        s.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
