namespace Coachline.Engine.Media;

/// <summary>The Adler-32 checksum that ends a zlib stream, over the bytes it inflates to.</summary>
public static class Adler32
{
    private const uint Modulus = 65521;

    // The most bytes whose sums cannot overflow 32 bits before they are reduced.
    private const int Run = 5552;

    /// <summary>Continues <paramref name="adler"/> (1 before any byte) over <paramref name="bytes"/>.</summary>
    public static uint Update(uint adler, ReadOnlySpan<byte> bytes)
    {
        uint a = adler & 0xFFFF, b = adler >> 16;
        while (bytes.Length > 0)
        {
            var run = bytes[..Math.Min(Run, bytes.Length)];
            foreach (var x in run)
            {
                a += x;
                b += a;
            }

            a %= Modulus;
            b %= Modulus;
            bytes = bytes[run.Length..];
        }

        return (b << 16) | a;
    }
}
