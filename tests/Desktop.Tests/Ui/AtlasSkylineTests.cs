/*
 * Packs lists of rectangles into one 2048² page with AtlasSkyline and checks the result
 * geometrically instead of expecting exact positions. Pack feeds the items in list order and keeps
 * those accepted; AssertApartAndInside then checks borders and every pair. The random generators
 * have fixed seeds, so each run packs the same sizes.
 */
using Coachline.Desktop.Ui;

namespace Coachline.Desktop.Tests.Ui;

public class AtlasSkylineTests
{
    private const int Size = 2048;
    private const int Gap = 1;

    [Fact]
    public void A_session_of_pictures_of_many_heights_and_hundreds_of_glyphs_fits_one_page_without_overlaps()
    {
        // What a long session put on the atlas before it took a second page: interface pictures of a dozen heights
        // (with their one-pixel repeated edge) and a few hundred glyphs.
        var items = new List<(int W, int H)>();
        items.AddRange(Enumerable.Repeat((202, 126), 6));
        items.AddRange([(222, 222), (222, 222), (162, 162), (162, 162), (482, 272), (302, 302), (262, 262), (242, 242), (202, 202), (152, 152)]);
        var random = new Random(5);
        for (var i = 0; i < 300; i++)
        {
            items.Add((random.Next(8, 40), random.Next(12, 48)));
        }

        for (var i = 0; i < 60; i++)
        {
            items.Add((random.Next(40, 130), random.Next(40, 130)));
        }

        var placed = Pack(items);

        // Pack leaves out refused items, so equal counts mean that all 376 found a place.
        Assert.Equal(items.Count, placed.Count);
        AssertApartAndInside(placed);
    }

    [Fact]
    public void A_full_page_refuses_the_next_item_and_what_it_placed_stays_apart()
    {
        var random = new Random(11);
        // Sides average about 110, so 2000 items need roughly 24 million pixels against the page's
        // 4.2 million and some must be refused.
        var items = Enumerable.Range(0, 2000).Select(_ => (random.Next(20, 200), random.Next(20, 200))).ToList();

        var placed = Pack(items);

        Assert.InRange(placed.Count, 100, items.Count - 1);
        AssertApartAndInside(placed);
        // Each item is charged one gap per axis, as its neighbour shares the other: 20 × 30 counts
        // as 21 × 31 = 651.
        var used = placed.Sum(p => (long)(p.W + Gap) * (p.H + Gap));
        Assert.True(used > 0.8 * Size * Size, $"a full page is mostly used: {used * 100 / (Size * Size)} %");
    }

    /// <summary>
    /// With a gap on both sides the longest side that fits is 2048 - 2 = 2046; one side too long is
    /// enough for refusal.
    /// </summary>
    [Theory]
    [InlineData(Size, 10)]
    [InlineData(10, Size)]
    public void An_item_as_large_as_the_page_does_not_fit_beside_the_gap(int width, int height) =>
        Assert.False(new AtlasSkyline(Size, Gap).TryPlace(width, height, out _, out _));

    private static List<(int X, int Y, int W, int H)> Pack(List<(int W, int H)> items)
    {
        var skyline = new AtlasSkyline(Size, Gap);
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in items)
        {
            // A refusal does not end the packing, because a smaller item later in the list may
            // still fit.
            if (skyline.TryPlace(w, h, out var x, out var y))
            {
                placed.Add((x, y, w, h));
            }
        }

        return placed;
    }

    private static void AssertApartAndInside(List<(int X, int Y, int W, int H)> placed)
    {
        foreach (var a in placed)
        {
            Assert.True(a.X >= Gap && a.Y >= Gap && a.X + a.W + Gap <= Size && a.Y + a.H + Gap <= Size, $"{a} lies inside the page with its gap");
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // One separating axis is enough. An item at x = 1 and 10 wide lets its right
                // neighbour start at 12 at the earliest.
                var apart = a.X + a.W + Gap <= b.X || b.X + b.W + Gap <= a.X || a.Y + a.H + Gap <= b.Y || b.Y + b.H + Gap <= a.Y;
                Assert.True(apart, $"{a} and {b} keep a gap between them");
            }
        }
    }
}
