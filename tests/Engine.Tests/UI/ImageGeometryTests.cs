/*
 * Checks the triangles ImageGeometry writes into a UiMesh for partly filled and nine-sliced
 * pictures, the rect it fits to a picture's aspect, and the clamping of Image.FillAmount. The mesh
 * tests run one generator and judge the result by area, vertex positions or texture coordinates,
 * not by vertex order. Rects are given by their lowest corner and size, with y pointing up.
 */
using System.Numerics;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// NaN fails ordered comparisons, so a plain clamp would let it through; it has to read back as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_zero_and_one(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.125f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.3f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 1f)]
    public void A_filled_image_covers_the_filled_share_of_its_rect(FillMethod method, FillOrigin origin, float amount)
    {
        var mesh = new UiMesh();
        var square = new UiRect(-50f, -50f, 100f, 100f);

        ImageGeometry.Filled(mesh, square, method, origin, amount, clockwise: true);

        // On a square, equal angles sweep equal areas only at multiples of 45°; those are what the radial cases use or are bars.
        if (method != FillMethod.Radial360 || (amount * 8f) % 1f == 0f)
        {
            Assert.Equal(10000f * amount, mesh.Area(), 1);
        }
        else
        {
            // At 0.3 the sweep is 108°: 2500 for the first quarter plus 1250·tan 18° ≈ 406, so
            // about 2906 instead of 3000. The band of ±600 allows for that.
            Assert.InRange(mesh.Area(), 10000f * (amount - 0.06f), 10000f * (amount + 0.06f));
        }

        foreach (var v in mesh.Vertices)
        {
            Assert.True(square.Contains(v.Position));
            // UVs are tied to the whole rect, so a partial fill crops the picture instead of
            // squeezing it. V runs down while y runs up: the corner (-50, 50) has UV (0, 0).
            Assert.Equal(v.Position.X + 50f, v.Uv.X * 100f, 2);
            Assert.Equal(50f - v.Position.Y, v.Uv.Y * 100f, 2);
        }
    }

    [Fact]
    public void A_radial_fill_sweeps_clockwise_from_its_origin()
    {
        var mesh = new UiMesh();
        ImageGeometry.Filled(mesh, new UiRect(-50f, -50f, 100f, 100f), FillMethod.Radial360, FillOrigin.Top, 0.25f, clockwise: true);

        // A quarter turn clockwise from the top covers the upper-right quarter.
        foreach (var v in mesh.Vertices)
        {
            // The small tolerance absorbs rounding at the centre and at the 90° edge; an
            // anticlockwise sweep would reach x = -50.
            Assert.True(v.Position.X >= -0.01f && v.Position.Y >= -0.01f, $"{v.Position}");
        }
    }

    [Fact]
    public void Nine_slice_keeps_the_border_and_shrinks_it_only_when_the_rect_is_too_small()
    {
        var picture = new Picture("card", 64, 64) { Border = (10, 20, 10, 10) };
        var mesh = new UiMesh();

        ImageGeometry.Sliced(mesh, new UiRect(0f, 0f, 300f, 100f), picture, 1f, fillCentre: true);
        // Nine cells of two triangles each, with no vertices shared between triangles, make 54.
        Assert.Equal(9 * 6, mesh.VertexCount);
        Assert.Equal(300f * 100f, mesh.Area(), 1);
        var xs = mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        var ys = mesh.Vertices.ToArray().Select(v => v.Position.Y).Distinct().Order().ToArray();
        Assert.Equal([0f, 10f, 290f, 300f], xs);
        // The border's second value, 20, is measured from the low-y edge. Distinct compares exact
        // floats, so neighbouring cells must agree on their shared edge to the bit.
        Assert.Equal([0f, 20f, 90f, 100f], ys);

        mesh.Clear();
        ImageGeometry.Sliced(mesh, new UiRect(0f, 0f, 10f, 15f), picture, 1f, fillCentre: false);
        xs = mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        ys = mesh.Vertices.ToArray().Select(v => v.Position.Y).Distinct().Order().ToArray();
        // The borders need 20 across and 30 up but get 10 and 15, so both axes shrink by half: 5 +
        // 5 and 10 + 5. The middle cells collapse, leaving three edges instead of four.
        Assert.Equal([0f, 5f, 10f], xs);
        Assert.Equal([0f, 10f, 15f], ys);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_rect()
    {
        var picture = new Picture("wide", 200, 100);
        // A 2:1 picture is limited by the width, giving 100×50; the centred pivot splits the spare
        // 50 of height into 25 below and 25 above.
        var fitted = ImageGeometry.FitAspect(new UiRect(-50f, -50f, 100f, 100f), picture, new Vector2(0.5f));
        Assert.Equal(new UiRect(-50f, -25f, 100f, 50f), fitted);
    }
}
