using System.Buffers.Binary;

namespace Coachline.Engine.Media;

/// <summary>
/// What a PNG's IHDR chunk declares, and the exact number of bytes its image data must inflate to: one filter
/// byte and the packed samples of every row, of every pass when the picture is interlaced.
/// </summary>
public readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColourType, bool Interlaced)
{
    public const int Length = 13;

    public const int Palette = 3;

    // Adam7: where each of the seven passes starts and how far apart its pixels are, across and down.
    private static readonly (int X, int Y, int StepX, int StepY)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>Samples per pixel: grey 1, colour 3, palette index 1, grey with alpha 2, colour with alpha 4.</summary>
    public int Channels => ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };

    /// <summary>Reads the 13 bytes of IHDR; the reason when they are not a header a decoder can follow.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out PngHeader header, out string error)
    {
        header = default;
        if (data.Length != Length)
        {
            error = $"its header chunk is {data.Length} bytes long instead of {Length}";
            return false;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        header = new PngHeader(width, height, data[8], data[9], data[12] == 1);
        error = width <= 0 || height <= 0 ? $"its header declares {width}×{height} pixels"
            : !header.HasKnownSamples() ? $"its header declares colour type {data[9]} with {data[8]} bits a sample, which is not a PNG format"
            : data[10] != 0 || data[11] != 0 ? "its header asks for an unknown compression or filter method"
            : data[12] > 1 ? $"its header asks for unknown interlacing {data[12]}"
            : "";
        return error.Length == 0;
    }

    /// <summary>The bytes the image data inflates to; exactly this many, never more.</summary>
    public long InflatedSize()
    {
        if (!Interlaced)
        {
            return RowsSize(Width, Height);
        }

        var total = 0L;
        foreach (var (x, y, stepX, stepY) in Passes)
        {
            total += RowsSize(PassLength(Width, x, stepX), PassLength(Height, y, stepY));
        }

        return total;
    }

    private long RowsSize(long width, long height) =>
        width == 0 || height == 0 ? 0 : height * (1 + (((width * Channels * BitDepth) + 7) / 8));

    private static long PassLength(int full, int start, int step) => full > start ? ((long)full - start + step - 1) / step : 0;

    private bool HasKnownSamples() => ColourType switch
    {
        0 => BitDepth is 1 or 2 or 4 or 8 or 16,
        3 => BitDepth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => BitDepth is 8 or 16,
        _ => false,
    };
}
