/*
 * Lays glyph bitmaps left to right in rows on the newest page; space left on earlier pages is not
 * used again. Add wraps the row, opens a page if needed, copies the pixels, then moves the pen
 * that all calls share. Dispose releases the pages together, which ends the use of earlier
 * positions.
 */
namespace Coachline.Desktop.Ui;

/// <summary>Packs rasterised glyphs into atlas pages, row by row, opening a new page when one is full.</summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int Padding = 1;
    private readonly List<AtlasPage> pages = [];
    private int penX = Padding;
    private int penY = Padding;
    private int rowHeight;

    public int PageCount => pages.Count;

    public AtlasPage Page(int index) => pages[index];

    /// <summary>Copies a coverage bitmap into the atlas; returns its page and corner.</summary>
    public (int Page, int X, int Y) Add(ReadOnlySpan<byte> coverage, int width, int height)
    {
        if (pages.Count == 0)
        {
            pages.Add(new AtlasPage());
        }

        if (penX + width + Padding > AtlasPage.Size)
        {
            penX = Padding;
            // With penY at 1 and a tallest glyph of 20, the next row starts at 22, leaving one
            // pixel between.
            penY += rowHeight + Padding;
            rowHeight = 0;
        }

        // Tested after the wrap, which may have moved penY too far down for this height.
        if (penY + height + Padding > AtlasPage.Size)
        {
            pages.Add(new AtlasPage());
            penX = Padding;
            penY = Padding;
            rowHeight = 0;
        }

        var page = pages[^1];
        var pixels = page.Pixels;
        for (var y = 0; y < height; y++)
        {
            var row = ((penY + y) * AtlasPage.Size) + penX;
            for (var x = 0; x < width; x++)
            {
                var i = (row + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = coverage[(y * width) + x];
            }
        }

        page.MarkDirty();
        // Taken before penX advances, so it holds this glyph's corner.
        var placed = (pages.Count - 1, penX, penY);
        penX += width + Padding;
        rowHeight = Math.Max(rowHeight, height);
        return placed;
    }

    public void Dispose()
    {
        foreach (var p in pages)
        {
            p.Dispose();
        }

        pages.Clear();
    }
}
