/*
 * Checks the camera's mapping between world and screen, its projection and viewport, and how the
 * main camera is chosen. The tests place a camera, project points whose position on screen follows
 * from simple geometry, and compare pixels. The world looks along +Z with X to the right, while
 * screen y grows downwards from the top. Spawn puts a ready-made camera into a world; the
 * projection and viewport tests use a bare one, as they pass in the aspect or window size.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;

namespace Coachline.Engine.Tests.Rendering;

/// <summary>Where things land on screen, and which camera is the main one.</summary>
public class CameraTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_is_right_and_up_is_up_on_screen(bool orthographic)
    {
        var world = new World();
        world.Screen.Resize(1280, 720);
        var camera = Spawn(world, "Cam", new Camera { Orthographic = orthographic });
        camera.Transform.Position = new Vector3(0, 1, -10);
        camera.Transform.LookAt(new Vector3(0, 1, 0));

        var centre = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        var right = camera.WorldToScreenPoint(new Vector3(2, 1, 0));
        var up = camera.WorldToScreenPoint(new Vector3(0, 3, 0));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // Z of a screen point is the distance ahead of the camera in world units, here from -10 to
        // 0, and not a normalised depth. That is why a point behind the camera can be recognised
        // by a negative Z.
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X + 10, "a point on the camera's right must appear on the right");
        Assert.True(up.Y < centre.Y - 10, "a point above must appear higher (smaller y)");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, -20)).Z < 0, "behind the camera");
    }

    [Fact]
    public void Camera_turned_right_sees_the_world_x_axis_straight_ahead()
    {
        var world = new World();
        var camera = Spawn(world, "Cam", new Camera());
        // A positive yaw turns the view from +Z to +X, which leaves -Z on the camera's right.
        camera.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var p = camera.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.Equal(world.Screen.Width / 2f, p.X, 2);
        Assert.True(camera.WorldToScreenPoint(new Vector3(10, 0, -3)).X > p.X, "after a right turn, -Z lies to the right");
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(640f, 360f)]
    [InlineData(1200f, 650f)]
    public void Screen_ray_passes_back_through_the_same_pixel(float x, float y)
    {
        var world = new World();
        var camera = Spawn(world, "Cam", new Camera { FieldOfView = 70 });
        camera.Transform.Position = new Vector3(3, 4, -5);
        camera.Transform.LookAt(Vector3.Zero);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(x, y));
        // The ray must undo the projection, so a point at whatever distance along it lands on the
        // starting pixel; 12 is just one such distance.
        var p = camera.WorldToScreenPoint(origin + (direction * 12f));
        Assert.Equal(x, p.X, 1);
        Assert.Equal(y, p.Y, 1);
    }

    // window → where a point at the edge of a 16:9 view lands, in fractions of the window's width
    [Theory]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(2560, 1080, 0.75f)]
    [InlineData(900, 1600, 1.0f)]
    [InlineData(1000, 1000, 1.0f)]
    public void A_narrow_window_widens_the_view_so_the_sides_of_a_wide_one_stay_in_frame(int width, int height, float edgeAt)
    {
        var world = new World();
        world.Screen.Resize(width, height);
        var camera = Spawn(world, "Cam", new Camera { FieldOfView = 45 });
        camera.Transform.LookAt(new Vector3(0, 0, 10));

        // The right edge of a 16:9 view of 45 degrees, ten units ahead.
        var halfWidth = 10f * MathF.Tan(22.5f * MathF.PI / 180f) * 16f / 9f;
        var edge = camera.WorldToScreenPoint(new Vector3(halfWidth, 0, 10));

        // The view's half width is about 7.36 units. At 2560 × 1080 the height sets the view, so
        // that edge lands (16/9) / (64/27) = 0.75 of the way from the centre, at 0.875 of the
        // width. In narrower windows the view widens until the edge sits on the border.
        Assert.Equal(0.5f + (edgeAt * 0.5f), edge.X / width, 2);
        Assert.Equal(45f, camera.FieldOfViewFor(16f / 9f), 3);
        // For 9:16 the half angle has the tangent 0.414 × (16/9) / (9/16) ≈ 1.31, which makes
        // about 105 degrees in all.
        Assert.True(camera.FieldOfViewFor(9f / 16f) > 100f);
        // Zero switches the widening off, so the field of view stays 45 whatever the aspect.
        camera.FramedAspect = 0f;
        Assert.Equal(45f, camera.FieldOfViewFor(9f / 16f), 3);
    }

    [Fact]
    public void Projection_maps_near_and_far_planes_to_minus_one_and_one()
    {
        var camera = new Camera { NearClipPlane = 0.5f, FarClipPlane = 200f };
        var p = camera.Projection(16f / 9f);
        // Points ahead of the camera have positive z in view space; dividing by W gives the depth
        // range -1 to 1 checked below.
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, 200f, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_and_cameras_sort_by_depth()
    {
        var world = new World();
        // Camera.Main is static and takes no world, so this world has to be entered for the lookup
        // to find its cameras.
        using var scope = world.Enter();
        var overlay = Spawn(world, "Overlay", new Camera { Depth = 5 });
        var main = Spawn(world, "Main", new Camera { Depth = -1 }, Camera.MainCameraTag);
        Assert.Same(main, Camera.Main);

        var sorted = new List<Camera>();
        RenderRegistry.Of(world).CamerasByDepth(sorted);
        Assert.Equal([main, overlay], sorted);

        main.Enabled = false;
        // The overlay is still enabled but has no main tag, so it must not step in as a
        // substitute.
        Assert.Null(Camera.Main);
        main.Enabled = true;
        // Enabled is restored first, so the null below comes from the inactive object and not from
        // the component.
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Single(RenderRegistry.Of(world).Cameras);
    }

    [Fact]
    public void Viewport_rect_is_measured_from_the_bottom_left()
    {
        var camera = new Camera { Rect = new ViewportRect(0.5f, 0f, 0.5f, 0.25f) };
        // The rectangle is given as fractions from the bottom, but the pixels come out from the
        // top: 720 - 0 - 0.25 × 720 = 540.
        Assert.Equal((640f, 540f, 640f, 180f), camera.PixelRect(1280, 720));
    }

    /// <summary>
    /// Adds the component before spawning, so the camera enters the world with its tag and settings
    /// in place.
    /// </summary>
    private static T Spawn<T>(World world, string name, T component, string tag = "Untagged") where T : Component
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Add(component);
        world.Spawn(o);
        return component;
    }
}
