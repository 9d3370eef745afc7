using System.Numerics;

namespace Coachline.Desktop.Ui;

/// <summary>
/// The interface's shared texture pages: glyphs, pictures and a white block for plain colour all live on the
/// same pages, so a whole canvas usually draws with one texture and raylib sends it as one draw call (a
/// software rasteriser pays dearly for every texture change). Items are packed along a skyline (<see cref="AtlasSkyline"/>).
/// When the pages grow past a few, everything is dropped at the end of a frame and packed again on demand.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    /// <summary>Pictures larger than this on either side keep a texture of their own.</summary>
    public const int MaxItemSize = 512;

    private const int Gap = 1;
    private const int WhiteSize = 4;
    private const int ResetAbovePages = 3;
    private readonly List<AtlasPage> pages = [];
    private readonly List<AtlasSkyline> skylines = [];

    public int PageCount => pages.Count;

    /// <summary>Bumped when the pages were dropped: every region handed out before is void.</summary>
    public int Generation { get; private set; }

    /// <summary>Texture coordinates inside the white block, the same on every page.</summary>
    public static Vector2 WhiteUv => new((Gap + (WhiteSize / 2f)) / AtlasPage.Size, (Gap + (WhiteSize / 2f)) / AtlasPage.Size);

    public static bool Fits(int width, int height) => width <= MaxItemSize && height <= MaxItemSize;

    /// <summary>The page's GPU texture, with any pixels written since the last call uploaded.</summary>
    public uint TextureId(int page)
    {
        if (pages.Count == 0)
        {
            AddPage();
        }

        return pages[page].TextureId();
    }

    /// <summary>The page whose texture this is, or −1 for a texture outside the atlas.</summary>
    public int PageOf(uint texture)
    {
        for (var p = 0; p < pages.Count; p++)
        {
            if (texture != 0 && pages[p].Id == texture)
            {
                return p;
            }
        }

        return -1;
    }

    /// <summary>Stores a coverage bitmap (one byte a pixel) as white with that alpha.</summary>
    public AtlasRegion AddCoverage(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var region = Allocate(width, height);
        var pixels = pages[region.Page].Write(region.X, region.Y, width, height);
        for (var i = 0; i < width * height; i++)
        {
            pixels[i * 4] = 255;
            pixels[(i * 4) + 1] = 255;
            pixels[(i * 4) + 2] = 255;
            pixels[(i * 4) + 3] = coverage[i];
        }

        return region;
    }

    /// <summary>Stores an RGBA picture with its edge pixels repeated one pixel outwards, so filtering at its border behaves like clamping.</summary>
    public AtlasRegion AddPicture(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var outer = Allocate(width + 2, height + 2);
        var inner = outer with { X = outer.X + 1, Y = outer.Y + 1, Width = width, Height = height };
        WritePicture(inner, rgba);
        return inner;
    }

    /// <summary>Writes a picture of the region's size again (its pixels changed), with the repeated edge.</summary>
    public void WritePicture(AtlasRegion inner, ReadOnlySpan<byte> rgba)
    {
        int width = inner.Width, height = inner.Height;
        var outerRow = (width + 2) * 4;
        var pixels = pages[inner.Page].Write(inner.X - 1, inner.Y - 1, width + 2, height + 2);
        for (var y = -1; y <= height; y++)
        {
            var source = rgba.Slice(Math.Clamp(y, 0, height - 1) * width * 4, width * 4);
            var target = pixels.Slice((y + 1) * outerRow, outerRow);
            source.CopyTo(target[4..]);
            source[..4].CopyTo(target);
            source[^4..].CopyTo(target[^4..]);
        }
    }

    /// <summary>Drops every page once they have grown past a few (pictures and glyph sizes no longer drawn leave holes); call after the frame's drawing was flushed.</summary>
    public void EndFrame()
    {
        if (pages.Count > ResetAbovePages)
        {
            Clear();
            Generation++;
        }
    }

    public void Dispose() => Clear();

    private AtlasRegion Allocate(int width, int height)
    {
        for (var p = 0; p < pages.Count; p++)
        {
            if (skylines[p].TryPlace(width, height, out var x, out var y))
            {
                return new AtlasRegion(p, x, y, width, height);
            }
        }

        AddPage();
        if (!skylines[^1].TryPlace(width, height, out var fx, out var fy))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} does not fit an atlas page");
        }

        return new AtlasRegion(pages.Count - 1, fx, fy, width, height);
    }

    private void AddPage()
    {
        var page = new AtlasPage();
        pages.Add(page);
        skylines.Add(new AtlasSkyline(AtlasPage.Size, Gap));
        skylines[^1].TryPlace(WhiteSize, WhiteSize, out var x, out var y);
        if ((x, y) != (Gap, Gap))
        {
            throw new InvalidOperationException("the white block must open every page, where WhiteUv expects it");
        }

        page.Write(x, y, WhiteSize, WhiteSize).Fill(255);
    }

    private void Clear()
    {
        foreach (var p in pages)
        {
            p.Dispose();
        }

        pages.Clear();
        skylines.Clear();
    }
}
