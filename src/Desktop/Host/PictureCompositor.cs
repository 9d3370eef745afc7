/*
 * Composites straight into a target picture's RGBA bytes, four to a pixel, row by row. Draw takes
 * its pixels from another picture, while Text turns characters into coverage masks through Glyphs
 * and Coverage; both paths end in Blend, which does the writing. FitSize and Text measure with the
 * same Width, so a fitted size and the centring agree. The target is changed in place, and pixels
 * falling outside it are skipped.
 */
using Coachline.Desktop.Ui;
using Coachline.Engine.Media;

namespace Coachline.Desktop.Host;

/// <summary>Lays pictures and lines of text onto a picture (source over, straight alpha), for the house advert's posters.</summary>
internal static class PictureCompositor
{
    /// <summary>Draws <paramref name="source"/> with its top-left corner at (x, y), clipped to the target.</summary>
    public static void Draw(Picture target, Picture source, int x, int y)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            // The position may be negative or run past an edge; rows and columns are tested one by
            // one, so the part inside is still drawn.
            var ty = y + sy;
            if (ty < 0 || ty >= target.Height)
            {
                continue;
            }

            for (var sx = 0; sx < source.Width; sx++)
            {
                var tx = x + sx;
                if (tx >= 0 && tx < target.Width)
                {
                    var s = (((sy * source.Width) + sx) * 4);
                    Blend(target, tx, ty, source.Rgba[s], source.Rgba[s + 1], source.Rgba[s + 2], source.Rgba[s + 3] / 255f);
                }
            }
        }
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text is no wider than <paramref name="room"/> pixels.</summary>
    public static float FitSize(FontFace font, string text, float size, float room)
    {
        // Width grows in proportion to size, so measuring at size 1 gives the fitting size by one
        // division: a width of 5 in a room of 620 allows 124, which a limit of 120 cuts to 120.
        // Text without width keeps the limit and avoids dividing by zero.
        var width = Width(font, text, 1f);
        return width <= 0f ? size : MathF.Min(size, room / width);
    }

    /// <summary>A line of text centred on <paramref name="centreX"/> with its baseline at <paramref name="baseline"/>, with a drop shadow.</summary>
    public static void Text(Picture target, FontFace font, string text, float pixelSize, int centreX, int baseline, Colour colour, Colour shadow)
    {
        var width = Width(font, text, pixelSize);
        // The shadow's offset grows with the text but stays at least 2 pixels: size 120 gives 7,
        // size 20 gives 2. It is drawn first so that the letters cover it.
        var offset = Math.Max(2, (int)(pixelSize / 16f));
        var left = centreX - (width / 2f);
        Glyphs(target, font, text, pixelSize, left + offset, baseline + offset, shadow);
        Glyphs(target, font, text, pixelSize, left, baseline, colour);
    }

    /// <summary>
    /// Adds up plain advances without kerning, exactly as Glyphs moves its pen; change both
    /// together or centred text will drift.
    /// </summary>
    private static float Width(FontFace font, string text, float pixelSize)
    {
        var width = 0f;
        foreach (var ch in text)
        {
            width += font.Advance(font.GlyphIndex(ch)) * pixelSize;
        }

        return width;
    }

    private static void Glyphs(Picture target, FontFace font, string text, float pixelSize, float x, int baseline, Colour colour)
    {
        foreach (var ch in text)
        {
            var glyph = font.GlyphIndex(ch);
            var (bx, by, w, h) = font.Box(glyph, pixelSize);
            // A glyph with an empty box, such as a space, draws nothing but still moves the pen
            // below.
            if (w > 0 && h > 0)
            {
                var coverage = new byte[w * h];
                font.Rasterise(glyph, pixelSize, coverage, w, h, w);
                // Only the drawing position is rounded; x itself stays fractional, so rounding
                // errors do not add up along the line.
                Coverage(target, coverage, w, h, (int)MathF.Round(x) + bx, baseline + by, colour);
            }

            x += font.Advance(glyph) * pixelSize;
        }
    }

    private static void Coverage(Picture target, byte[] coverage, int w, int h, int x, int y, Colour colour)
    {
        byte r = Byte(colour.R), g = Byte(colour.G), b = Byte(colour.B);
        for (var cy = 0; cy < h; cy++)
        {
            for (var cx = 0; cx < w; cx++)
            {
                int tx = x + cx, ty = y + cy;
                if (tx >= 0 && ty >= 0 && tx < target.Width && ty < target.Height)
                {
                    // Coverage from 0 to 255 becomes a fraction and is scaled by the colour's own
                    // alpha, which keeps glyph edges smooth.
                    Blend(target, tx, ty, r, g, b, coverage[(cy * w) + cx] / 255f * colour.A);
                }
            }
        }
    }

    private static void Blend(Picture target, int x, int y, byte r, byte g, byte b, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }

        var i = ((y * target.Width) + x) * 4;
        var px = target.Writable;
        var under = px[i + 3] / 255f;
        // Half-opaque paint over a half-opaque pixel gives 0.5 + 0.5 × 0.5 = 0.75; over an opaque
        // pixel the result stays 1.
        var outA = alpha + (under * (1f - alpha));
        if (outA <= 0f)
        {
            return;
        }

        px[i] = Mix(r, px[i], alpha, under, outA);
        px[i + 1] = Mix(g, px[i + 1], alpha, under, outA);
        px[i + 2] = Mix(b, px[i + 2], alpha, under, outA);
        px[i + 3] = Byte(outA);
    }

    /// <summary>
    /// Weights each colour by its share of the alpha, then divides by the total because the stored
    /// colour is not premultiplied: 200 over 100, both half opaque, gives (100 + 25) / 0.75,
    /// rounded to 167.
    /// </summary>
    private static byte Mix(byte top, byte bottom, float alpha, float under, float outA) =>
        (byte)Math.Clamp((int)MathF.Round(((top * alpha) + (bottom * under * (1f - alpha))) / outA), 0, 255);

    /// <summary>
    /// Maps 0 to 1 onto 0 to 255, clamping values outside that range instead of letting the cast
    /// wrap.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
