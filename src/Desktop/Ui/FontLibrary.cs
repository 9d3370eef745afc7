using Coachline.Engine.Logging;
using Coachline.Engine.UI;

namespace Coachline.Desktop.Ui;

/// <summary>
/// The interface's fonts: a Latin face (regular and bold) with a Chinese face behind it, chosen per glyph.
/// Glyphs are rasterised on first use at a few size buckets and drawn scaled to the exact size. It also
/// measures text for the engine's layout with the same metrics it draws with.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    // Every whole pixel size up to 48 keeps common labels crisp (drawn 1:1); larger ones share coarser sizes.
    private static readonly int[] Buckets = [.. Enumerable.Range(6, 43), 56, 64, 72, 80, 96, 112, 128, 160];

    private readonly FontFace? latin;
    private readonly FontFace? latinBold;
    private readonly FontFace? chinese;
    private readonly FontFace? chineseBold;
    private readonly Dictionary<int, Resolved> resolved = [];
    private readonly Dictionary<long, GlyphSlot> glyphs = [];
    private readonly UiAtlas atlas;
    private byte[] scratch = new byte[128 * 128];
    private int generation;

    public FontLibrary(DiagnosticLog log, UiAtlas atlas)
    {
        this.atlas = atlas;
        (latin, latinBold, chinese, chineseBold) = FontLocator.All();
        if (latin == null && chinese == null)
        {
            log.Warning("UI fonts: no font found (install fonts-dejavu-core and fonts-droid-fallback); labels show boxes");
        }
        else if (chinese == null)
        {
            log.Warning($"UI fonts: Latin {latin!.Path}; no Chinese font found (install fonts-droid-fallback or fonts-noto-cjk), Chinese characters show as boxes");
        }
        else
        {
            log.Info($"UI fonts: Latin {latin?.Path ?? "none"}, Chinese {chinese.Path}");
        }
    }

    public bool HasChinese => chinese != null;

    private FontFace? Primary => latin ?? chinese;

    public float Advance(int codepoint, float fontSize, bool bold) => Resolve(codepoint, bold).Advance * fontSize;

    public float LineHeight(float fontSize)
    {
        var f = Primary;
        return f == null ? fontSize * 1.16f : (f.Ascent + f.Descent + f.LineGap) * fontSize;
    }

    public float Ascent(float fontSize) => (Primary?.Ascent ?? 0.93f) * fontSize;

    /// <summary>The size bucket to rasterise at for a glyph drawn <paramref name="pixelSize"/> pixels tall.</summary>
    public static int BucketFor(float pixelSize)
    {
        for (var i = 0; i < Buckets.Length; i++)
        {
            if (Buckets[i] >= pixelSize - 0.5f)
            {
                return i;
            }
        }

        return Buckets.Length - 1;
    }

    public static int BucketSize(int bucket) => Buckets[bucket];

    /// <summary>The glyph for a character at a size bucket, rasterised into the atlas the first time.</summary>
    public GlyphSlot Glyph(int codepoint, bool bold, int bucket)
    {
        if (generation != atlas.Generation)
        {
            // The atlas dropped its pages; glyphs are rasterised again as they are drawn.
            glyphs.Clear();
            generation = atlas.Generation;
        }

        var key = ((long)codepoint << 8) | ((long)bucket << 1) | (bold ? 1L : 0L);
        if (glyphs.TryGetValue(key, out var slot))
        {
            return slot;
        }

        slot = Rasterise(Resolve(codepoint, bold), Buckets[bucket]);
        glyphs[key] = slot;
        return slot;
    }

    private GlyphSlot Rasterise(Resolved r, int pixelSize)
    {
        if (r.Face == null)
        {
            return new GlyphSlot(-1, 0, 0, 0, 0, 0, 0, false, Missing: !r.Blank);
        }

        var (x, y, w, h) = r.Face.Box(r.Glyph, pixelSize);
        if (w <= 0 || h <= 0)
        {
            return new GlyphSlot(-1, 0, 0, 0, 0, 0, 0, false, false);
        }

        if (scratch.Length < w * h)
        {
            scratch = new byte[w * h * 2];
        }

        var coverage = scratch.AsSpan(0, w * h);
        coverage.Clear();
        r.Face.Rasterise(r.Glyph, pixelSize, coverage, w, h, w);
        var region = atlas.AddCoverage(coverage, w, h);
        return new GlyphSlot(region.Page, region.X, region.Y, w, h, x, y, r.FakeBold, false);
    }

    private Resolved Resolve(int codepoint, bool bold)
    {
        var key = (codepoint << 1) | (bold ? 1 : 0);
        if (resolved.TryGetValue(key, out var r))
        {
            return r;
        }

        r = Find(codepoint, bold);
        resolved[key] = r;
        return r;
    }

    /// <summary>The bold face when asked and present, else the regular one drawn thicker; Latin first, then Chinese.</summary>
    private Resolved Find(int codepoint, bool bold)
    {
        if (codepoint < 32 || codepoint == 0x7F)
        {
            return new Resolved(null, 0, 0f, false, Blank: true);
        }

        Span<(FontFace? Face, bool Fake)> order =
        [
            (bold ? latinBold : latin, false),
            (bold ? latin : null, true),
            (bold ? chineseBold : chinese, false),
            (bold ? chinese : null, true),
        ];
        foreach (var (face, fake) in order)
        {
            if (face == null)
            {
                continue;
            }

            var glyph = face.GlyphIndex(codepoint);
            if (glyph != 0)
            {
                return new Resolved(face, glyph, face.Advance(glyph), fake, false);
            }
        }

        var blank = codepoint is ' ' or 0x3000 or '\t';
        var advance = codepoint == 0x3000 ? 1f : blank ? 0.32f : TextChars.IsWide(codepoint) ? 1f : 0.6f;
        return new Resolved(null, 0, advance, false, blank);
    }

    public void Dispose()
    {
        latin?.Dispose();
        latinBold?.Dispose();
        chinese?.Dispose();
        chineseBold?.Dispose();
    }

    private readonly record struct Resolved(FontFace? Face, int Glyph, float Advance, bool FakeBold, bool Blank);
}
