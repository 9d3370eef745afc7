/*
 * Holds a colour as four floats and converts it from hex text or bytes. FromHex parses the text
 * into one 32-bit number and hands its four bytes to FromBytes, which divides each by 255. Nothing
 * here clamps, so Lerp with t outside 0..1 can leave the 0..1 range.
 */
using System.Numerics;

namespace Coachline.Engine.Media;

/// <summary>A linear RGBA colour with float channels in 0..1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);
    public static readonly Colour Red = new(1, 0, 0);
    public static readonly Colour Green = new(0, 1, 0);
    public static readonly Colour Blue = new(0, 0, 1);
    public static readonly Colour Yellow = new(1, 0.92f, 0.016f);
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>From a hex text such as "#FFCC00" or "FFCC00AA".</summary>
    public static Colour FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v))
        {
            throw new FormatException($"not a colour: {hex}");
        }

        // Six digits carry no alpha, so they move up one byte and gain an opaque FF: FFCC00
        // becomes FFCC00FF, the same layout as eight digits.
        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }

        // Each cast keeps only the low byte, so the shifts need no masks.
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Colour WithAlpha(float a) => this with { A = a };

    public static Colour Lerp(Colour a, Colour b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);
}
