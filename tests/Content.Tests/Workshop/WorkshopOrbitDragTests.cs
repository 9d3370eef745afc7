using System.Numerics;
using Coachline.Content.Workshop;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

using static Coachline.Content.Tests.Workshop.WorkshopRun;

namespace Coachline.Content.Tests.Workshop;

/// <summary>
/// Turning the workshop's camera with the mouse: a drag across the open view swings it round the track, a drag
/// that begins on a slider moves the slider and leaves the camera to its slow turn.
/// </summary>
public class WorkshopOrbitDragTests
{
    [Fact]
    public void Dragging_the_open_view_turns_the_camera_and_dragging_a_slider_does_not()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, WorkshopScene.Name, settle: 0.5f);
        using var scope = world.Enter();
        var orbit = world.FindObjectOfType<WorkshopOrbit>()!;
        var camera = orbit.Transform;

        // The middle of the screen, between the palette and the piece's card, shows only the track.
        var open = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.55f);
        var before = orbit.Angle;
        var from = camera.Position;
        Drag(world, open, new Vector2(200f, 0f));
        var turned = before - orbit.Angle;
        Assert.InRange(turned, 200f * WorkshopOrbit.DegreesPerPixel - 5f, 200f * WorkshopOrbit.DegreesPerPixel + 5f);
        Assert.True(Vector3.Distance(from, camera.Position) > 10f, "the camera moved round the track");

        var slider = FindDeep(world, "Slider") ?? throw new InvalidOperationException("no slider on the card");
        before = orbit.Angle;
        Drag(world, slider.Rect().ScreenCenter, new Vector2(200f, 0f));
        Assert.InRange(orbit.Angle - before, 0f, 5f);
    }

    /// <summary>The mouse pressed at <paramref name="at"/>, moved by <paramref name="by"/> over ten frames and let go.</summary>
    private static void Drag(World world, Vector2 at, Vector2 by)
    {
        world.Input.SetTouch(0, at);
        world.Step();
        for (var i = 1; i <= 10; i++)
        {
            world.Input.SetTouch(0, at + (by * (i / 10f)));
            world.Step();
        }

        world.Input.ReleaseTouch(0);
        world.Step();
    }

}
