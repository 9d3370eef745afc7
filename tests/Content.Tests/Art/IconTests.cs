/*
 * Renders the icons listed in Icons.All and checks the pixels: how much of the square they cover,
 * whether the edges stay clear, and whether solid and soft pixels both occur. Names feeds the
 * theories one name per case, and Draw turns that name back into a picture at the size a test asks
 * for. Coverage and Alpha read the raw RGBA bytes, while the colour tests go through GetPixel.
 */
using Coachline.Content.Art;
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Tests.Art;

public class IconTests
{
    public static TheoryData<string> Names() => [.. Icons.All.Select(i => i.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Icon_fills_its_square_with_a_clear_margin(string name)
    {
        foreach (var size in new[] { 48, 256 })
        {
            var picture = Draw(name, size);

            Assert.Equal((size, size), (picture.Width, picture.Height));
            var cover = Coverage(picture);
            Assert.InRange(cover, 0.15f, 0.85f);
            // Integer division gives 0 at size 48, so the floor of 1 keeps a check there; size 256
            // gives 2 rows or columns.
            var margin = Math.Max(1, size / 100);
            for (var i = 0; i < size; i++)
            {
                for (var m = 0; m < margin; m++)
                {
                    Assert.True(Alpha(picture, i, m) == 0 && Alpha(picture, i, size - 1 - m) == 0, $"{name} touches the top or bottom edge");
                    Assert.True(Alpha(picture, m, i) == 0 && Alpha(picture, size - 1 - m, i) == 0, $"{name} touches a side edge");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Icon_looks_the_same_at_every_size(string name)
    {
        var small = Coverage(Draw(name, 48));
        var large = Coverage(Draw(name, 256));

        // Coverage is a share of the square, so the two sizes compare directly; the tolerance is
        // 0.04 of the whole square, not 4 % of the icon's own cover.
        Assert.Equal(large, small, 0.04f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Icon_has_an_opaque_body_and_soft_edges(string name)
    {
        var picture = Draw(name, 128);
        var alphas = Enumerable.Range(0, 128 * 128).Select(i => picture.Rgba[(i * 4) + 3]).ToArray();

        // The integer division gives 1638, so at least 1639 of the 16384 pixels must be fully
        // opaque.
        Assert.True(alphas.Count(a => a == 255) > 128 * 128 / 10, $"{name} has too little solid area");
        Assert.Contains(alphas, a => a is > 20 and < 235);
    }

    [Fact]
    public void Icon_names_are_distinct()
    {
        Assert.Equal(Icons.All.Count, Icons.All.Select(i => i.Name).Distinct().Count());
        // A floor rather than an exact count: adding icons passes, dropping below 29 fails.
        Assert.True(Icons.All.Count >= 29);
    }

    [Fact]
    public void Symbol_takes_the_requested_fill()
    {
        var white = Icons.Play(64).GetPixel(30, 32);
        var green = Icons.Play(64, Palette.Success).GetPixel(30, 32);

        Assert.True(white.R > 0.85f && white.G > 0.85f && white.B > 0.85f);
        Assert.True(green.G > green.R + 0.2f && green.G > green.B + 0.2f);
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("star")]
    [InlineData("trophy")]
    public void Gold_icons_are_golden(string name)
    {
        var picture = Draw(name, 96);
        // Nearly opaque pixels alone enter the average, so soft edges and the clear background do
        // not shift it.
        var solid = Enumerable.Range(0, 96 * 96).Select(i => picture.GetPixel(i % 96, i / 96)).Where(c => c.A > 0.99f).ToArray();
        var (r, g, b) = (solid.Average(c => c.R), solid.Average(c => c.G), solid.Average(c => c.B));

        Assert.True(r > g && g > b && r - b > 0.3f, $"average colour {r:F2} {g:F2} {b:F2}");
    }

    /// <summary>
    /// Single throws on a missing or repeated name, so a duplicate breaks its drawing tests as well
    /// as the distinctness test.
    /// </summary>
    private static Picture Draw(string name, int size) => Icons.All.Single(i => i.Name == name).Draw(size);

    private static byte Alpha(Picture p, int x, int y) => p.Rgba[(((y * p.Width) + x) * 4) + 3];

    private static float Coverage(Picture p)
    {
        // Sums alpha bytes as whole numbers, then divides by 255 per pixel: 0 is an empty picture,
        // 1 a fully opaque one.
        var sum = 0L;
        for (var i = 3; i < p.Rgba.Length; i += 4)
        {
            sum += p.Rgba[i];
        }

        return sum / (255f * p.Width * p.Height);
    }
}
