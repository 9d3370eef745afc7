/*
 * Checks where RectTransforms land on screen, from anchors, pivots and offsets through canvas
 * scaling to local position, scale and rotation. Each test builds elements under a fixture canvas
 * of 1280×720 unless told otherwise, and calls Refresh after changing the scaler or the screen
 * size, before it reads the results. Element coordinates run y up from the anchor, while
 * ScreenBounds runs y down from the top-left corner, so expected values swap direction between the
 * two.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public class LayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → screen rect (x, y from the top-left, w, h) on a 1280×720 canvas.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 100f, 50f, 20f, 30f, 100f, 50f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f, 1170f, 660f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1240f, 700f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, 0f, 640f, 1280f, 80f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 10f, 10f, 100f, 100f, 650f, 250f, 100f, 100f)]
    public void Anchors_pivot_and_offsets_place_the_rect_on_screen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var o = UiObject.Create("E", ui.Canvas.Transform);
        var rect = o.Rect();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        // SizeDelta is added to the distance between the anchors: stretched over 1280 with -40 the
        // width is 1240, and with both anchors at one point it is the size itself.
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        ui.Ui.Refresh();

        // Third row: the right edge sits 10 inside 1280, so x is 1280 - 10 - 100 = 1170; the
        // bottom edge sits 10 above the screen's, so y is 720 - 10 - 50 = 660.
        AssertRect(new UiRect(x, y, w, h), rect.ScreenBounds);
    }

    // screen size, reference, match → scale factor
    [Theory]
    [InlineData(1920, 1080, 1920f, 1080f, 0f, 1f)]
    [InlineData(960, 540, 1920f, 1080f, 0.5f, 0.5f)]
    [InlineData(1080, 2400, 1080f, 1920f, 0f, 1f)]
    [InlineData(1080, 2400, 1080f, 1920f, 1f, 1.25f)]
    [InlineData(2560, 1080, 1280f, 720f, 0.5f, 1.7320508f)]
    public void Canvas_scaler_blends_width_and_height_in_log_space(int screenW, int screenH, float refW, float refH, float match, float expected)
    {
        var ui = new UiFixture(screenW, screenH);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(refW, refH);
        scaler.MatchWidthOrHeight = match;
        ui.Ui.Refresh();

        // In the last row width gives 2560 / 1280 = 2 and height 1080 / 720 = 1.5. Halfway in log
        // space is √(2 × 1.5) ≈ 1.732, where a linear blend would give 1.75.
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units, so its size times the scale factor gives
        // back the screen size.
        Assert.Equal(screenW / expected, ui.Canvas.RectTransform.Size.X, 2);
        Assert.Equal(screenH / expected, ui.Canvas.RectTransform.Size.Y, 2);
    }

    [Theory]
    [InlineData(900, 1600, true, 900f / 1080f)]
    [InlineData(1280, 720, false, 720f / 1080f)]
    [InlineData(1000, 1000, false, 1000f / 1080f)]
    public void A_portrait_screen_lays_out_on_the_portrait_reference_by_width(int screenW, int screenH, bool portrait, float expected)
    {
        var ui = new UiFixture(screenW, screenH);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 1f;
        scaler.PortraitReferenceResolution = new Vector2(1080, 1920);
        ui.Ui.Refresh();

        Assert.Equal(portrait, scaler.IsPortraitFor(screenW, screenH));
        // 900×1600 uses the portrait reference and gives 900 / 1080; against the landscape one,
        // matched by height, it would be 1600 / 1080. A square screen counts as landscape.
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_scaled_canvas_keeps_anchored_elements_at_the_screen_edges()
    {
        var ui = new UiFixture(2560, 1440);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        var corner = UiObject.Create("Corner", ui.Canvas.Transform).Rect();
        corner.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(100f, 50f));
        ui.Ui.Refresh();

        // The scale is 2560 / 1280 = 2, so the inset of 10 becomes 20 and the size 200×100: the
        // left edge is 2560 - 20 - 200. After the resize the scale is 1 and the same offsets count
        // unscaled.
        AssertRect(new UiRect(2560f - 220f, 20f, 200f, 100f), corner.ScreenBounds);

        // The window grows: the element follows its anchor.
        ui.World.Screen.Resize(1280, 720);
        ui.Ui.Refresh();
        AssertRect(new UiRect(1280f - 110f, 10f, 100f, 50f), corner.ScreenBounds);
    }

    [Fact]
    public void Local_position_writes_fold_into_the_anchored_position_and_survive_a_resize()
    {
        var ui = new UiFixture();
        var parent = UiObject.Create("Parent", ui.Canvas.Transform).Rect();
        // The parent has to stretch with the canvas, or the resize below would not move the form's
        // anchor point.
        parent.Stretch();
        var form = UiObject.Create("Form", parent).Rect();
        form.Place(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(100f, -100f), new Vector2(200f, 200f));

        // The anchor reference point is the parent's top-left corner: (-640, 360) from its centre.
        Assert.Equal(new Vector3(-540f, 260f, 0f), form.LocalPosition);
        form.LocalPosition = new Vector3(-540f, 0f, 0f); // a tween moving the form down
        // The write is turned back into an offset from the anchor point: (-540 + 640, 0 - 360) =
        // (100, -360). Only this offset is kept when the parent changes size.
        Assert.Equal(new Vector2(100f, -360f), form.AnchoredPosition);

        ui.World.Screen.Resize(1000, 600);
        ui.Ui.Refresh();
        Assert.Equal(new Vector2(100f, -360f), form.AnchoredPosition);
        // The parent is now 1000×600, so the anchor point is (-500, 300), and adding the kept
        // offset (100, -360) gives (-400, -60).
        Assert.Equal(new Vector3(-400f, -60f, 0f), form.LocalPosition);

        // Placing the element again after a move wins over the move.
        form.LocalPosition = new Vector3(5f, 5f, 0f);
        form.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f, 20f), new Vector2(50f, 50f));
        Assert.Equal(new Vector2(10f, 20f), form.AnchoredPosition);
        // With anchor and parent pivot both at the centre the anchor point is (0, 0), so local and
        // anchored positions agree.
        Assert.Equal(new Vector3(10f, 20f, 0f), form.LocalPosition);
    }

    [Fact]
    public void Offsets_inset_a_stretched_form_and_scale_and_rotation_reach_the_screen()
    {
        var ui = new UiFixture();
        var form = UiObject.Create("Form", ui.Canvas.Transform).Rect();
        form.Stretch();
        form.OffsetMin = new Vector2(40f, 0f);
        form.OffsetMax = new Vector2(-40f, 0f);
        ui.Ui.Refresh();
        AssertRect(new UiRect(40f, 0f, 1200f, 720f), form.ScreenBounds);

        form.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Scaling works about the pivot, here the centre: 1200×720 halves to 600×360 around (640,
        // 360). There is no Refresh in between, so ScreenBounds has to follow a transform change
        // by itself.
        AssertRect(new UiRect(340f, 180f, 600f, 360f), form.ScreenBounds);

        var square = UiObject.Create("Square", ui.Canvas.Transform).Rect();
        square.SizeDelta = new Vector2(100f, 100f);
        square.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var diagonal = 100f * MathF.Sqrt(2f);
        // ScreenBounds is the upright box around the turned square, so its width is the diagonal,
        // about 141.4.
        Assert.Equal(diagonal, square.ScreenBounds.Width, 2);
        // Hit testing follows the turned shape, not its box. 65 above the centre is within the
        // half diagonal of 70.7, though outside an unturned square. The point 55 left and 55 up is
        // inside the box but past the slanted edge, as 55 + 55 exceeds 70.7.
        Assert.True(square.ContainsScreenPoint(new Vector2(640f, 360f - 65f)));
        Assert.False(square.ContainsScreenPoint(new Vector2(640f - 55f, 360f - 55f)));
    }

    /// <summary>
    /// Compares each part to two decimals, because scaling and anchoring in floats seldom give
    /// exact results.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
