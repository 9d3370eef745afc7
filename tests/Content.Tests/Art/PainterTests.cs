/*
 * Checks the painter's rasterising against geometry that can be worked out by hand: areas, pixels
 * known to lie inside or outside a shape, and colours at known points of a gradient. Tests fill a
 * Painter with a Shape or Paint and read it back through PixelAt. With opaque white at scale 1,
 * summed alpha equals the covered area in square pixels, which is what TotalAlpha measures and
 * Shoelace predicts for polygons. Sample positions rely on pixel (x, y) having its centre at (x +
 * 0.5, y + 0.5).
 */
using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Art.Shapes;
using Coachline.Engine.Media;

namespace Coachline.Content.Tests.Art;

public class PainterTests
{
    /// <summary>
    /// The circles lie wholly inside the 100 by 100 canvas, since clipping would lower the sum; the
    /// fractional centres and radii keep the outline off the pixel grid.
    /// </summary>
    [Theory]
    [InlineData(5.3f, 16.2f, 15.7f)]
    [InlineData(20f, 32f, 32f)]
    [InlineData(40.7f, 50.4f, 49.9f)]
    public void Filled_circle_covers_pi_r_squared(float radius, float x, float y)
    {
        var painter = new Painter(100, 100);
        painter.Fill(Shape.Circle(x, y, radius), Colour.White);

        Assert.Equal(MathF.PI * radius * radius, TotalAlpha(painter), MathF.PI * radius * radius * 0.01f);
    }

    [Fact]
    public void Concave_star_covers_its_polygon_area()
    {
        // The cast gives access to Points, so the expected area comes from the very outline that
        // is filled.
        var star = (PolygonShape)Shape.Star(50, 50, 40, 16);
        var painter = new Painter(100, 100);
        painter.Fill(star, Colour.White);

        var area = Shoelace(star.Points);
        Assert.Equal(area, TotalAlpha(painter), area * 0.01f);
        // This pixel's centre is about 30 from the middle, between the 16 and 40 passed to Star,
        // so a fill that bridged the notch would colour it.
        Assert.Equal(0f, painter.PixelAt(67, 25).A); // in the notch between the top point and the next
        Assert.Equal(1f, painter.PixelAt(50, 50).A);
    }

    [Fact]
    public void Rounded_rectangle_has_clear_corners_opaque_centre_and_soft_edges()
    {
        var painter = new Painter(100, 60);
        painter.Fill(Shape.RoundedRect(0, 0, 100, 60, 20), Colour.White);

        Assert.Equal(0f, painter.PixelAt(0, 0).A);
        Assert.Equal(0f, painter.PixelAt(99, 59).A);
        // The centre (3.5, 3.5) is about 23.3 from the corner's arc centre (20, 20), beyond the
        // radius of 20.
        Assert.Equal(0f, painter.PixelAt(3, 3).A);
        Assert.Equal(1f, painter.PixelAt(50, 30).A);
        // The straight top edge falls on a pixel boundary, so even row 0 is fully covered.
        Assert.Equal(1f, painter.PixelAt(50, 0).A);
        var partial = 0;
        for (var y = 0; y < 20; y++)
        {
            partial += Enumerable.Range(0, 20).Count(x => painter.PixelAt(x, y).A is > 0.02f and < 0.98f);
        }

        Assert.True(partial > 15, "the rounded corner should be anti-aliased");
    }

    [Fact]
    public void Edge_pixels_of_a_circle_are_partly_covered()
    {
        var painter = new Painter(64, 64);
        painter.Fill(Shape.Circle(32.3f, 31.8f, 20.4f), Colour.White);

        var partial = 0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var a = painter.PixelAt(x, y).A;
                var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32.3f, 31.8f));
                if (a is > 0f and < 1f)
                {
                    partial++;
                    // A pixel cut by the outline has its centre at most half a diagonal, about
                    // 0.71, from it; one pixel either side of the radius 20.4 leaves a little
                    // room.
                    Assert.InRange(r, 19.4f, 21.4f);
                }
            }
        }

        Assert.True(partial > 60, $"expected a ring of soft edge pixels, got {partial}");
    }

    [Fact]
    public void Source_over_mixes_colour_and_alpha()
    {
        var painter = new Painter(4, 4);
        // Red covers columns 0 and 1, so the half-transparent blue lands on opaque red at x = 0
        // and on an empty canvas at x = 3.
        painter.Fill(Shape.Rect(0, 0, 2, 4), Colour.Red);
        painter.Fill(Shape.Rect(0, 0, 4, 4), Colour.Blue.WithAlpha(0.5f));

        var overRed = painter.PixelAt(0, 0);
        var overNothing = painter.PixelAt(3, 0);
        // Over red the result is 0.5 blue plus 0.5 red with alpha 0.5 + 1 × 0.5 = 1; over nothing
        // the blue keeps its full strength and just the alpha is halved.
        Assert.Equal(new Colour(0.5f, 0f, 0.5f, 1f), overRed, ColourComparer.Instance);
        Assert.Equal(Colour.Blue.WithAlpha(0.5f), overNothing, ColourComparer.Instance);

        var picture = painter.ToPicture("mix");
        // Bytes 12 to 15 are the fourth pixel. Blue stays 255 beside alpha 128, so colours are
        // stored unmultiplied by alpha, and 127.5 rounds up.
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, picture.Rgba[12..16]);
    }

    [Fact]
    public void Subtracting_leaves_a_hole()
    {
        var painter = new Painter(40, 40);
        painter.Fill(Shape.Circle(20, 20, 18).Minus(Shape.Circle(20, 20, 8)), Colour.White);

        Assert.Equal(0f, painter.PixelAt(20, 20).A);
        // About 13.5 from the centre, between the hole's radius of 8 and the outer 18.
        Assert.Equal(1f, painter.PixelAt(20, 6).A);
    }

    [Fact]
    public void Arc_runs_clockwise_from_its_start_angle()
    {
        var painter = new Painter(60, 60);
        painter.Fill(Shape.Arc(30, 30, 20, 6, 0, 90), Colour.White);

        // The sampled pixels are about 19.5 from the centre; the two covered ones sit within 1.5
        // degrees of the ends of the sweep, so a shift in either end shows.
        Assert.Equal(1f, painter.PixelAt(49, 30).A); // right: the start
        Assert.Equal(1f, painter.PixelAt(30, 49).A); // below: a quarter turn clockwise on screen
        Assert.Equal(0f, painter.PixelAt(30, 10).A); // above: not swept
        Assert.Equal(0f, painter.PixelAt(10, 30).A); // left: not swept
    }

    [Fact]
    public void Linear_gradient_runs_between_its_ends()
    {
        var painter = new Painter(101, 4);
        // The ends are the centres of pixels 0 and 100, so those pixels take the pure colours and
        // pixel 50 lies exactly halfway.
        painter.FillAll(Paint.Linear(new Vector2(0.5f, 0), new Vector2(100.5f, 0), Colour.Red, Colour.Blue));

        Assert.Equal(Colour.Red, painter.PixelAt(0, 1), ColourComparer.Instance);
        Assert.Equal(Colour.Blue, painter.PixelAt(100, 1), ColourComparer.Instance);
        Assert.Equal(new Colour(0.5f, 0f, 0.5f), painter.PixelAt(50, 1), ColourComparer.Instance);
    }

    [Fact]
    public void Radial_gradient_fades_outwards()
    {
        var painter = new Painter(41, 41);
        painter.FillAll(Paint.Radial(new Vector2(20.5f, 20.5f), 20, Colour.White, Colour.Black));

        Assert.Equal(Colour.White, painter.PixelAt(20, 20), ColourComparer.Instance);
        Assert.True(painter.PixelAt(30, 20).R < painter.PixelAt(25, 20).R);
        // The corner is about 28 from the centre, past the radius of 20, so it checks that the end
        // colour carries on outside.
        Assert.Equal(Colour.Black, painter.PixelAt(0, 0), ColourComparer.Instance);
    }

    [Fact]
    public void Design_units_scale_to_the_picture()
    {
        var small = new Painter(50, 50, 0.5f);
        var large = new Painter(200, 200, 2f);
        small.Fill(Shape.Circle(50, 50, 30), Colour.White);
        large.Fill(Shape.Circle(50, 50, 30), Colour.White);

        // Radius 30 becomes 15 and 60 pixels; dividing by the pixel count gives about 0.283 for
        // both.
        Assert.Equal(TotalAlpha(small) / 2500f, TotalAlpha(large) / 40000f, 0.01f);
    }

    [Fact]
    public void Soft_shadow_fades_smoothly_across_the_edge()
    {
        var painter = new Painter(80, 20);
        // The rectangle overhangs the canvas on three sides, leaving its right edge at x = 40 as
        // the one fade in view.
        painter.Soft(Shape.Rect(-10, -10, 50, 40), Colour.Black, softness: 10f);

        // Covers x = 25 to 54, about 15 pixels to either side of the edge, enough to reach both
        // full and zero alpha at softness 10.
        var alphas = Enumerable.Range(25, 30).Select(x => painter.PixelAt(x, 10).A).ToArray();
        Assert.Equal(1f, alphas[0], 0.01f);
        Assert.Equal(0f, alphas[^1], 0.01f);
        Assert.Equal(0.5f, painter.PixelAt(40, 10).A, 0.06f);
        for (var i = 1; i < alphas.Length; i++)
        {
            Assert.True(alphas[i] <= alphas[i - 1] + 1e-6f, "a shadow must not get darker away from the shape");
        }
    }

    [Fact]
    public void Rotated_shape_keeps_its_area()
    {
        var straight = new Painter(100, 100);
        var turned = new Painter(100, 100);
        straight.Fill(Shape.Rect(30, 45, 40, 10), Colour.White);
        turned.Fill(Shape.Rect(30, 45, 40, 10).Rotate(45, 50, 50), Colour.White);

        Assert.Equal(400f, TotalAlpha(turned), 6f);
        // Its centre is about 17.7 along the turned long axis, inside the half length of 20. A
        // turn the other way would leave it empty, so this also fixes the direction.
        Assert.Equal(1f, turned.PixelAt(62, 62).A);
        Assert.Equal(0f, turned.PixelAt(66, 50).A);
        Assert.Equal(1f, straight.PixelAt(66, 50).A);
    }

    private static float TotalAlpha(Painter painter)
    {
        var sum = 0f;
        for (var y = 0; y < painter.Height; y++)
        {
            for (var x = 0; x < painter.Width; x++)
            {
                sum += painter.PixelAt(x, y).A;
            }
        }

        return sum;
    }

    private static float Shoelace(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        // Starting j at the last point closes the outline, and j must take i before i advances.
        // Abs makes the result independent of winding.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i, i++)
        {
            sum += (points[j].X * points[i].Y) - (points[i].X * points[j].Y);
        }

        return MathF.Abs(sum) * 0.5f;
    }
}
