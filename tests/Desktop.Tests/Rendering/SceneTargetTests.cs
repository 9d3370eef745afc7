/*
 * Draws two coloured cubes at full, three-quarter and half 3D resolution and checks where they end
 * up in the full-size picture. At 100 percent the renderer draws directly to the window; below
 * that, SceneTarget calls it back with a smaller size and fills the window from the result. The
 * positions are averages over matching pixels, so softened edges from scaling matter little.
 */
using System.Numerics;
using Coachline.Desktop.Rendering;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;
using Raylib_cs;

namespace Coachline.Desktop.Tests.Rendering;

/// <summary>The 3D scene drawn at a lower resolution and scaled up lands where it would at full resolution (skipped without a display).</summary>
[Collection(RaylibWindowCollection.Name)]
public class SceneTargetTests(RaylibWindowFixture window)
{
    private const int W = RaylibWindowFixture.Width;
    private const int H = RaylibWindowFixture.Height;

    [DisplayTheory]
    [InlineData(100)]
    [InlineData(75)]
    [InlineData(50)]
    public void A_scene_at_a_lower_3d_resolution_fills_the_window_the_right_way_up(int percent)
    {
        Assert.True(window.Renderer != null, "the test window did not open on this display");
        var world = new World();
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { ClearFlags = CameraClearFlags.SolidColour, BackgroundColour = Colour.Black, FieldOfView = 60 });
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        world.Spawn(cam);
        // The cubes are apart on both axes, so a picture flipped vertically fails as surely as a
        // mirrored one.
        Add(world, Engine.Rendering.Material.Unlit("red", Colour.Red), new Vector3(3, 2, 0));
        Add(world, Engine.Rendering.Material.Unlit("blue", Colour.Blue), new Vector3(-3, -2, 0));

        var pixels = Draw(world, percent);

        var (redX, redY) = Mean(pixels, p => p.R > 180 && p.G < 80 && p.B < 80);
        var (blueX, blueY) = Mean(pixels, p => p.B > 180 && p.R < 80 && p.G < 80);
        // Rows count downward from the top, so up means a small Y. In a 480 by 270 picture red
        // must lie right of column 288 and above row 121.5, and blue left of 192 and below 148.5.
        Assert.True(redX > W * 0.6f && redY < H * 0.45f, $"the red cube (+X, up) belongs at the top right, found at {redX:0}, {redY:0}");
        Assert.True(blueX < W * 0.4f && blueY > H * 0.55f, $"the blue cube (−X, down) belongs at the bottom left, found at {blueX:0}, {blueY:0}");
    }

    private unsafe byte[] Draw(World world, int percent)
    {
        using var target = new SceneTarget();
        world.Screen.Resize(window.Window!.Width, window.Window.Height);
        Raylib.BeginDrawing();
        if (percent >= 100)
        {
            window.Renderer!.Draw(world, W, H);
        }
        else
        {
            // The callback must draw with the w and h it is handed, not the window's size, or the
            // scene would not fit the reduced target.
            target.Draw(W, H, percent, (w, h) => window.Renderer!.Draw(world, w, h));
        }

        // Raylib queues its draws, so the batch is flushed before the screen is read; queued work
        // would otherwise be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var pixels = new byte[image.Width * image.Height * 4];
        // The image's pixels are unmanaged memory that UnloadImage frees, so they are copied out
        // first.
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }

    private static void Add(World world, Engine.Rendering.Material material, Vector3 position)
    {
        var o = new SceneObject(material.Name);
        o.Add(new MeshRenderer(Primitives.Cube(2f), material));
        o.Transform.LocalPosition = position;
        world.Spawn(o);
    }

    private static (float X, float Y) Mean(byte[] rgba, Func<(byte R, byte G, byte B), bool> match)
    {
        double sx = 0, sy = 0;
        var count = 0;
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var i = ((y * W) + x) * 4;
                if (match((rgba[i], rgba[i + 1], rgba[i + 2])))
                {
                    (sx, sy, count) = (sx + x, sy + y, count + 1);
                }
            }
        }

        Assert.True(count > 50, "the colour was not drawn at all");
        return ((float)(sx / count), (float)(sy / count));
    }
}
