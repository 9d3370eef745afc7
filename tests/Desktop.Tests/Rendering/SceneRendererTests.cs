/*
 * Builds small worlds in code, has the shared window fixture draw them, and judges the renderer by
 * the colour of chosen pixels. Tests start from a world whose camera sits at z = -10 looking along
 * +Z, add meshes, lights, fog or sky, and then sample the returned RGBA rows through Pixel or
 * MeanX. The window is shared and drawn one test at a time, but each test makes its own world, so
 * scene settings do not carry over. RequireWindow comes first, since drawing relies on the
 * fixture's renderer being there.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;
using Xunit.Abstractions;

namespace Coachline.Desktop.Tests.Rendering;

/// <summary>Draws tiny scenes with the real renderer and reads the pixels back (skipped without a display).</summary>
[Collection(RaylibWindowCollection.Name)]
public class SceneRendererTests(RaylibWindowFixture window, ITestOutputHelper output)
{
    /// <summary>
    /// Both the sample positions and the row stride in Pixel come from these, so they must equal
    /// the size of the picture the fixture returns.
    /// </summary>
    private const int W = RaylibWindowFixture.Width;
    private const int H = RaylibWindowFixture.Height;

    [DisplayFact]
    public void What_is_on_the_right_of_the_camera_is_drawn_on_the_right_and_only_front_faces_show()
    {
        RequireWindow();
        var world = SceneWithCamera(Colour.Black);
        Add(world, Primitives.Cube(2f), Material.Unlit("red", Colour.Red), new Vector3(3, 0, 0));
        Add(world, Primitives.Cube(2f), Material.Unlit("blue", Colour.Blue), new Vector3(-3, 0, 0));
        var b = new MeshBuilder();
        // The green quad at z = 0 faces the camera and the magenta one at z = 1 faces away. With
        // culling the wrong way round the green would vanish and the magenta show, whose high red
        // fails the centre check.
        b.Paint(Colour.Green).AddFlatQuadFacing(-Vector3.UnitZ, new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0), default, default, default, default);
        b.Paint(new Colour(1, 0, 1)).AddFlatQuadFacing(Vector3.UnitZ, new(-1, -1, 1), new(-1, 1, 1), new(1, 1, 1), new(1, -1, 1), default, default, default, default);
        Add(world, b.Build("two faces"), Material.Unlit("faces", Colour.White), Vector3.Zero);

        var pixels = window.Draw(world);
        // On a picture 480 wide the limits are columns 288 and 192, so a mirrored image fails both
        // checks and a cube near the middle fails as well.
        Assert.True(MeanX(pixels, p => p.R > 200 && p.G < 60 && p.B < 60) > W * 0.6f, "red cube (+X) should be on the right");
        Assert.True(MeanX(pixels, p => p.B > 200 && p.R < 60 && p.G < 60) < W * 0.4f, "blue cube (−X) should be on the left");
        var centre = Pixel(pixels, W / 2, H / 2);
        Assert.True(centre.G > 200 && centre.R < 60, $"the face turned to the camera must show, got {centre}");
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Transparent_surfaces_blend_over_opaque_ones_whatever_order_they_were_added(bool transparentFirst)
    {
        RequireWindow();
        var world = SceneWithCamera(Colour.Black);
        var glass = new Material("glass", new Colour(0, 0, 1, 0.5f)) { Lit = false, Transparent = true };
        var wall = Material.Unlit("wall", Colour.Red);
        // The glass is added either before or after the wall, with the same positions both times,
        // so only the order of adding differs between the cases.
        if (transparentFirst)
        {
            Add(world, Primitives.Box(new Vector3(4, 4, 0.1f)), glass, new Vector3(0, 0, -3));
        }

        Add(world, Primitives.Box(new Vector3(8, 8, 0.1f)), wall, new Vector3(0, 0, 3));
        if (!transparentFirst)
        {
            Add(world, Primitives.Box(new Vector3(4, 4, 0.1f)), glass, new Vector3(0, 0, -3));
        }

        var centre = Pixel(window.Draw(world), W / 2, H / 2);
        // The glass is 7 units from the camera and the wall 13. Half-transparent blue over red
        // gives about 128 in both channels; had the glass been drawn before the wall, red would
        // come out near 0 or 255 instead.
        Assert.InRange(centre.R, 100, 160);
        Assert.InRange(centre.B, 100, 160);
    }

    [DisplayFact]
    public void Fog_fades_distant_surfaces_into_the_fog_colour()
    {
        RequireWindow();
        var world = SceneWithCamera(Colour.Black);
        // The box is 1 deep, so its near face is at z = 79.5, which is 89.5 from the camera. On a
        // linear curve from 10 to 100 the fog share is 79.5 / 90 = 0.883, leaving red at about 30.
        Add(world, Primitives.Box(new Vector3(60, 60, 1)), Material.Unlit("white", Colour.White), new Vector3(0, 0, 80));
        var env = RenderEnvironment.Of(world);
        env.Fog = true;
        env.FogColour = Colour.Green;
        env.FogStartDistance = 10;
        env.FogEndDistance = 100;
        var fogged = Pixel(window.Draw(world), W / 2, H / 2);
        // The same world is drawn again with only the fog switched off, so the difference between
        // the two pixels can come from nothing else.
        env.Fog = false;
        var clear = Pixel(window.Draw(world), W / 2, H / 2);
        Assert.True(clear.R > 240 && clear.G > 240, $"without fog the wall is white, got {clear}");
        Assert.True(fogged.G > 230 && fogged.R is > 10 and < 60, $"at 90% of the way to the fog's end the wall is mostly fog, got {fogged}");
    }

    /// <summary>The wall stands 90 m in front of the eye; each curve's share of fog there shows in the red channel.</summary>
    [DisplayTheory]
    [InlineData(FogMode.Linear, 0f, 0.889f)]
    [InlineData(FogMode.Exponential, 0.01f, 0.593f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f, 0.555f)]
    public void Each_fog_curve_gives_its_own_share_of_fog_at_a_distance(FogMode curve, float density, float expectedFog)
    {
        RequireWindow();
        var world = SceneWithCamera(Colour.Black);
        // Half the box's depth is taken off 80.5, putting the near face at z = 80. Linear fog is
        // then (90 - 10) / 90 = 0.889, exponential 1 - e^-0.9 = 0.593, and squared 1 - e^-0.81 =
        // 0.555.
        Add(world, Primitives.Box(new Vector3(60, 60, 1)), Material.Unlit("white", Colour.White), new Vector3(0, 0, 80.5f));
        var env = RenderEnvironment.Of(world);
        (env.Fog, env.FogMode, env.FogColour, env.FogDensity) = (true, curve, Colour.Green, density);
        (env.FogStartDistance, env.FogEndDistance) = (10, 100);

        var wall = Pixel(window.Draw(world), W / 2, H / 2);
        // White fades to green, so red is what the fog has left: about 28, 104 and 113 for the
        // three curves. The two exponential values are some 10 apart, so a tolerance of 8 still
        // tells them apart; widening it to 10 or more would not.
        Assert.InRange(wall.R, (255 * (1 - expectedFog)) - 8, (255 * (1 - expectedFog)) + 8);
        Assert.True(wall.G > 245, $"the fog is green and the wall white, so green stays full, got {wall}");
    }

    /// <summary>
    /// Renderers sharing a mesh and material are drawn instanced, and the instanced shader turns normals its own
    /// way: a stretched ball (its faces slanted every way) must be lit the same as when it is drawn alone.
    /// </summary>
    [DisplayFact]
    public void A_stretched_ball_drawn_instanced_is_lit_as_when_drawn_alone()
    {
        RequireWindow();
        var shared = Primitives.Sphere(1.5f, rings: 8, segments: 12);
        var alone = Lit(Colour.White);
        var single = window.Draw(StretchedBalls(shared, alone, alone, twins: false));
        // One material object goes to both balls here, which together with the shared mesh makes
        // them eligible for instancing. The single picture has a separate material of the same
        // colour.
        var material = Lit(Colour.White);
        var instanced = window.Draw(StretchedBalls(shared, material, material, twins: true));

        var (levels, worst) = (new HashSet<int>(), 0);
        for (var y = 0; y < H; y++)
        {
            var (a, b) = (Pixel(single, W / 3, y), Pixel(instanced, W / 3, y));
            // Dividing by 16 sorts brightness into 16 coarse levels. Needing at least four of them
            // rules out a column that missed the ball or was lit flat, where the two pictures
            // would match without proving anything.
            levels.Add(a.R / 16);
            worst = Math.Max(worst, Math.Abs(a.R - b.R));
        }

        Assert.True(levels.Count >= 4, $"the ball's faces are lit at several levels down the column, got {levels.Count}");
        Assert.True(worst <= 3, $"instanced and alone differ by up to {worst} in a pixel");
    }

    [DisplayFact]
    public void Sky_clears_with_a_gradient_from_top_to_horizon_to_bottom_and_lit_faces_are_shaded()
    {
        RequireWindow();
        var world = SceneWithCamera(Colour.Black);
        world.FindObjectOfType<Camera>()!.ClearFlags = CameraClearFlags.Sky;
        // The colours are given as top, horizon and bottom, the order in which the samples below
        // check them.
        RenderEnvironment.Of(world).Sky = new SkyMaterial("test", Colour.Blue, Colour.White, Colour.Black);
        RenderEnvironment.Of(world).AmbientColour = new Colour(0.2f, 0.2f, 0.2f);
        var sun = new SceneObject("Sun");
        sun.Add(new Light());
        sun.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
        world.Spawn(sun);
        var box = Add(world, Primitives.Cube(2f), new Material("lit", Colour.White), new Vector3(0, 0, 0));
        // Turning the cube by 45 degrees points a vertical edge at the camera, with one face on
        // each side. The sun's 60-degree turn sends its light to the right, so it meets the left
        // face at about 15 degrees from square and leaves the right face with ambient light only.
        box.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        var pixels = window.Draw(world);
        // Column 5 lies far to the left of the cube, so these three samples see nothing but sky.
        var top = Pixel(pixels, 5, 2);
        var horizon = Pixel(pixels, 5, H / 2);
        var bottom = Pixel(pixels, 5, H - 3);
        Assert.True(top.B > 200 && top.R < 150, $"top of the sky is blue, got {top}");
        Assert.True(horizon.R > 200 && horizon.G > 200 && horizon.B > 200, $"the horizon is white, got {horizon}");
        Assert.True(bottom.R < 60 && bottom.B < 60, $"below the horizon is dark, got {bottom}");
        // Twenty columns to either side of the middle land on the two faces and stay clear of the
        // edge between them.
        var left = Pixel(pixels, (W / 2) - 20, H / 2);
        var right = Pixel(pixels, (W / 2) + 20, H / 2);
        output.WriteLine($"left face {left}, right face {right}");
        Assert.True(left.R > right.R + 40, "the face turned toward the sun (travelling right, from the left) is brighter");
    }

    [DisplayTheory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Sky_painted_behind_the_meshes_fills_only_what_they_leave_empty_in_the_camera_rectangle(float x, float width)
    {
        RequireWindow();
        var world = SceneWithCamera(Colour.Black);
        var camera = world.FindObjectOfType<Camera>()!;
        camera.ClearFlags = CameraClearFlags.Sky;
        camera.Rect = new ViewportRect(x, 0f, width, 1f);
        RenderEnvironment.Of(world).Sky = new SkyMaterial("test", Colour.Blue, Colour.Green, Colour.Green);
        Add(world, Primitives.Cube(2f), Material.Unlit("red", Colour.Red), new Vector3(0, 0, 0));

        var pixels = window.Draw(world);
        // Samples are placed as fractions of the camera's rectangle. The full-width case gives a
        // centre of 240 and a side sample at 48; the right-half case gives 360 and about 264.
        var centreX = (int)((x + (width / 2f)) * W);
        var cube = Pixel(pixels, centreX, H / 2);
        var sky = Pixel(pixels, centreX, 3);
        var beside = Pixel(pixels, (int)((x + (width * 0.1f)) * W), H / 2);
        Assert.True(cube.R > 200 && cube.G < 60 && cube.B < 60, $"the cube hides the sky, got {cube}");
        // The sky runs from blue at the top to green at the horizon, so a flat fill in either
        // colour would fail this comparison with the sample at mid-height.
        Assert.True(sky.B > beside.B + 60 && sky.R < 60, $"the sky (bluer toward the top) fills the top of the rectangle, got {sky}");
        Assert.True(beside.G > 150 && beside.R < 60, $"the horizon shows beside the cube, got {beside}");
    }

    /// <summary>With a display the window must open; a test that could not draw fails rather than passing.</summary>
    private void RequireWindow() => Assert.True(window.Renderer != null, "the test window did not open on this display");

    /// <summary>
    /// An object's depth from the eye is its z plus 10, which the distances in the fog and glass
    /// tests build on.
    /// </summary>
    private static World SceneWithCamera(Colour background)
    {
        var world = new World();
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { ClearFlags = CameraClearFlags.SolidColour, BackgroundColour = background, FieldOfView = 60 });
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        world.Spawn(cam);
        return world;
    }

    private static Material Lit(Colour colour) => new("lit", colour);

    /// <summary>A ball stretched along the view and turned, at the left; with twins, a second of the same mesh and material at the right.</summary>
    private static World StretchedBalls(Mesh mesh, Material left, Material right, bool twins)
    {
        var world = SceneWithCamera(Colour.Black);
        RenderEnvironment.Of(world).AmbientColour = new Colour(0.1f, 0.1f, 0.1f);
        var sun = new SceneObject("Sun");
        sun.Add(new Light());
        sun.Transform.LocalEulerAngles = new Vector3(40, 20, 0);
        world.Spawn(sun);
        // The left ball has the same place in both pictures, so they can be compared pixel by
        // pixel; the twin only adds a second user of the mesh and material.
        foreach (var (material, x) in twins ? [(left, -2.5f), (right, 3f)] : new[] { (left, -2.5f) })
        {
            var ball = Add(world, mesh, material, new Vector3(x, 0, 0));
            // Unequal scales bend normals differently from positions: they need the inverse
            // transpose of the model matrix. A uniformly scaled ball would look right even with
            // the plain matrix.
            ball.Transform.LocalScale = new Vector3(0.6f, 1.4f, 3f);
            ball.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        }

        return world;
    }

    /// <summary>
    /// Returns the spawned object so that callers can still scale or turn it before the world is
    /// drawn.
    /// </summary>
    private static SceneObject Add(World world, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(mesh.Name);
        o.Add(new MeshRenderer(mesh, material));
        o.Transform.LocalPosition = position;
        world.Spawn(o);
        return o;
    }

    private static (byte R, byte G, byte B) Pixel(byte[] rgba, int x, int y)
    {
        // Rows run from the top with four bytes a pixel: (240, 135) starts at (135 * 480 + 240) *
        // 4 = 260160. Alpha is left out.
        var i = ((y * W) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    private static float MeanX(byte[] rgba, Func<(byte R, byte G, byte B), bool> match)
    {
        double sum = 0;
        var count = 0;
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                if (match(Pixel(rgba, x, y)))
                {
                    sum += x;
                    count++;
                }
            }
        }

        // Stops before a division by zero when nothing matched, and keeps a few stray pixels from
        // passing as a drawn shape.
        Assert.True(count > 50, "the colour was not drawn at all");
        return (float)(sum / count);
    }
}
