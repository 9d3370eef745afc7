using Coachline.Engine.Files;
using StbTrueTypeSharp;

namespace Coachline.Desktop.Ui;

/// <summary>One font from a .ttf, .otf or .ttc file, read with the TrueType rasteriser; metrics are per em (font size 1).</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly MappedFontFile file;

    private FontFace(string path, int index, MappedFontFile file, StbTrueType.stbtt_fontinfo info)
    {
        Path = path;
        Index = index;
        this.file = file;
        this.info = info;
        EmScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent * EmScale;
        Descent = -descent * EmScale;
        LineGap = lineGap * EmScale;
    }

    public string Path { get; }

    /// <summary>Which font of a collection (.ttc) this is; 0 for a single font file.</summary>
    public int Index { get; }

    /// <summary>Font units to pixels at a 1-pixel em.</summary>
    public float EmScale { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>The largest font file read: the big CJK collections are about 30 MB.</summary>
    public const int MaxFontBytes = 64 * BoundedFile.OneMegabyte;

    /// <summary>Reads font <paramref name="index"/> of a file; null when the file is missing, not a regular file of at most <see cref="MaxFontBytes"/>, or not a font.</summary>
    public static FontFace? Load(string path, int index)
    {
        // The rasteriser keeps a pointer to the font data for as long as the face lives: the mapped file.
        var file = MappedFontFile.Open(path, MaxFontBytes);
        if (file == null)
        {
            return null;
        }

        var offset = StbTrueType.stbtt_GetFontOffsetForIndex(file.Data, index);
        var info = new StbTrueType.stbtt_fontinfo();
        if (offset < 0 || StbTrueType.stbtt_InitFont(info, file.Data, offset) == 0)
        {
            file.Dispose();
            return null;
        }

        return new FontFace(path, index, file, info);
    }

    public int GlyphIndex(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(info, codepoint);

    /// <summary>The advance of a glyph at a 1-pixel em.</summary>
    public float Advance(int glyph)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &advance, &bearing);
        return advance * EmScale;
    }

    /// <summary>The glyph's bitmap box at a pixel em size: offset from the pen on the baseline (y down) and size.</summary>
    public (int X, int Y, int Width, int Height) Box(int glyph, float pixelSize)
    {
        int x0, y0, x1, y1;
        var scale = EmScale * pixelSize;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Draws the glyph's coverage into <paramref name="target"/> (one byte a pixel, rows of <paramref name="stride"/>).</summary>
    public void Rasterise(int glyph, float pixelSize, Span<byte> target, int width, int height, int stride)
    {
        var scale = EmScale * pixelSize;
        fixed (byte* p = target)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(info, p, width, height, stride, scale, scale, glyph);
        }
    }

    public void Dispose() => file.Dispose();
}
