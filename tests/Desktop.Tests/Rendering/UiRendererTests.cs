/*
 * Draws interface canvases through the shared test window, then checks the returned RGBA bytes and
 * the renderer's batch, page and picture counters; the remaining tests check the driver's renderer
 * name and sample count. A drawing test calls RequireWindow, builds a world with WorldWithCamera,
 * hangs elements on a canvas, spawns it and hands the world to window.Draw. The counters on
 * window.Ui are read after a draw, because they report its result. Test coordinates are pixels
 * from the top left, which AddImage turns into canvas positions and Pixel into byte offsets.
 */
using System.Numerics;
using Coachline.Desktop.Rendering;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Xunit.Abstractions;
using Image = Coachline.Engine.UI.Image;

namespace Coachline.Desktop.Tests.Rendering;

/// <summary>Draws small canvases with the real interface renderer and reads the pixels back (skipped without a display).</summary>
[Collection(RaylibWindowCollection.Name)]
public class UiRendererTests(RaylibWindowFixture window, ITestOutputHelper output)
{
    /// <summary>
    /// Row length used by Pixel to index the drawn bytes, so it must equal the width of the image
    /// window.Draw returns.
    /// </summary>
    private const int W = RaylibWindowFixture.Width;

    [DisplayFact]
    public void Pictures_plain_colour_and_text_share_one_texture_and_a_magnified_picture_keeps_its_own_colour_to_the_edge()
    {
        RequireWindow();
        var world = WorldWithCamera();
        var canvas = UiObject.Create("Canvas");
        canvas.Add(new Canvas());
        // Red is magnified 20×; blue and a half-transparent picture are packed beside it in the atlas.
        AddImage(canvas, Solid("red", 255, 0, 0, 255), new Vector2(20, 20), new Vector2(160, 100));
        AddImage(canvas, Solid("blue", 0, 0, 255, 255), new Vector2(200, 20), new Vector2(8, 8));
        AddImage(canvas, Solid("ghost", 255, 255, 255, 0), new Vector2(220, 20), new Vector2(8, 8));
        AddImage(canvas, null, new Vector2(260, 20), new Vector2(60, 60));
        var label = UiObject.Create("Label", canvas);
        label.Rect().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -160), new Vector2(300, 60));
        label.Add(new Label { Text = "Coach 巴士", FontSize = 32, Colour = Colour.White });
        world.Spawn(canvas);

        var pixels = window.Draw(world);
        output.WriteLine($"texture changes: {window.Ui!.BatchesLastFrame}");
        Assert.Equal(1, window.Ui.BatchesLastFrame);
        // The red picture covers x 20 to 179 and y 20 to 119, so these are its corners and a point
        // on each side, where a neighbour's colour in the atlas would bleed in first.
        foreach (var (x, y) in new[] { (20, 20), (179, 20), (20, 119), (179, 119), (100, 20), (20, 70), (179, 70), (100, 119) })
        {
            var p = Pixel(pixels, x, y);
            Assert.True(p.R > 230 && p.G < 20 && p.B < 20, $"the red picture's edge pixel ({x}, {y}) is red, got {p}");
        }

        var plain = Pixel(pixels, 290, 50);
        Assert.True(plain is { R: > 240, G: > 240, B: > 240 }, $"an image without a picture is plain white, got {plain}");
        // The rectangle is the label's own box: 300 by 60 pixels from (20, 160), on a black
        // background, so bright pixels there can come only from glyphs.
        Assert.True(Count(pixels, 20, 160, 320, 220, p => p.R > 128) > 150, "the label's glyphs are drawn");
    }

    [DisplayFact]
    public void Pictures_shown_again_after_they_were_forgotten_take_their_old_place_in_the_atlas_instead_of_new_pages()
    {
        RequireWindow();
        var world = WorldWithCamera();
        var canvas = UiObject.Create("Canvas");
        canvas.Add(new Canvas());
        // Twelve 500² pictures fill three quarters of a 2048² page: packed a second time they could not fit.
        var pictures = Enumerable.Range(0, 12).Select(i => Solid($"big{i}", 500, (byte)(i * 20), 90, 200, 255)).ToList();
        for (var i = 0; i < pictures.Count; i++)
        {
            AddImage(canvas, pictures[i], new Vector2(i * 10, 10), new Vector2(40, 40));
        }

        world.Spawn(canvas);
        window.Draw(world);
        var pagesShown = window.Ui!.AtlasPages;
        var picturesShown = window.Ui.PictureCount;

        // Hidden long enough for the renderer to forget them (over ten seconds of frames), then shown again.
        canvas.SetActive(false);
        // Each draw counts as one frame towards the renderer's forgetting, so the loop has to draw
        // and not merely step the world.
        for (var i = 0; i < 1000; i++)
        {
            window.Draw(world);
        }

        // The bound takes off the twelve pictures but is no equality, since the count may include
        // entries other than these.
        Assert.True(window.Ui.PictureCount <= picturesShown - pictures.Count, "the hidden pictures were forgotten");
        canvas.SetActive(true);
        var pixels = window.Draw(world);

        output.WriteLine($"atlas pages: {pagesShown} when first shown, {window.Ui.AtlasPages} when shown again");
        // Packing the twelve afresh would bring the total to 24 × 250,000 = 6,000,000 pixels, more
        // than the 4,194,304 of one page, so an unchanged page count shows the old places were
        // reused.
        Assert.Equal(pagesShown, window.Ui.AtlasPages);
        // Picture 11 starts at x = 110 and is added last, so it lies on top of its overlapping
        // neighbours here; its red is 11 × 20 = 220.
        var p = Pixel(pixels, 5 + 110, 30);
        Assert.True(p is { R: > 200, G: > 80 and < 100, B: > 190 }, $"the twelfth picture is drawn in its own colour, got {p}");
    }

    [DisplayFact]
    public void On_a_software_renderer_the_window_opens_without_multisampling()
    {
        RequireWindow();
        var renderer = window.Window!.Renderer;
        output.WriteLine($"renderer {renderer}, samples {GlDriver.Samples()}");
        Assert.NotEmpty(renderer);
        if (GlDriver.IsSoftwareRenderer(renderer))
        {
            Assert.False(window.Window.Multisampled);
            // A driver may report either 0 or 1 when there is no multisampling, so both pass.
            Assert.True(GlDriver.Samples() <= 1);
        }
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Software_renderers_are_recognised_by_name(string renderer, bool software) =>
        Assert.Equal(software, GlDriver.IsSoftwareRenderer(renderer));

    /// <summary>With a display the window must open; a test that could not draw fails rather than passing.</summary>
    private void RequireWindow() => Assert.True(window.Renderer != null, "the test window did not open on this display");

    private static World WorldWithCamera()
    {
        var world = new World();
        var cam = new SceneObject("Camera");
        cam.Add(new Camera { ClearFlags = CameraClearFlags.SolidColour, BackgroundColour = Colour.Black });
        world.Spawn(cam);
        return world;
    }

    /// <summary>
    /// Anchors the image to the canvas's top left corner. Canvas y grows upwards, so the y is
    /// negated: (260, 20) becomes (260, -20). A null picture leaves a plain rectangle in the tint
    /// colour.
    /// </summary>
    private static void AddImage(SceneObject canvas, Picture? picture, Vector2 topLeft, Vector2 size)
    {
        var o = UiObject.Create(picture?.Name ?? "plain", canvas);
        o.Rect().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size);
        o.Add(new Image { Picture = picture, Colour = Colour.White });
    }

    private static Picture Solid(string name, byte r, byte g, byte b, byte a) => Solid(name, 8, r, g, b, a);

    private static Picture Solid(string name, int size, byte r, byte g, byte b, byte a)
    {
        var rgba = new byte[size * size * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        }

        return new Picture(name, size, size, rgba);
    }

    private static (byte R, byte G, byte B) Pixel(byte[] rgba, int x, int y)
    {
        // Four bytes a pixel, rows from the top; x must stay below W, or the index slides into the
        // next row. Alpha is dropped.
        var i = ((y * W) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>
    /// Counts matching pixels from (x0, y0) up to but not including (x1, y1).
    /// </summary>
    private static int Count(byte[] rgba, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += match(Pixel(rgba, x, y)) ? 1 : 0;
            }
        }

        return n;
    }
}
