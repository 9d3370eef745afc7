using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Plays the pointer for tests and the autopilot: taps and drags at screen points (pixels, y down) by setting touches and stepping frames.</summary>
public static class UiPointer
{
    /// <summary>Presses a finger at a point for one frame and lifts it the next: a click on what is there.</summary>
    public static void Tap(World world, Vector2 screenPoint, int fingerId = 0, float dt = 1f / 60f)
    {
        world.Input.SetTouch(fingerId, screenPoint);
        world.Step(dt);
        world.Input.ReleaseTouch(fingerId);
        world.Step(dt);
    }

    /// <summary>Presses and lifts a finger between two frames, as a touchpad tap or an automated click does.</summary>
    public static void QuickTap(World world, Vector2 screenPoint, int fingerId = 0, float dt = 1f / 60f)
    {
        world.Input.SetTouch(fingerId, screenPoint);
        world.Input.ReleaseTouch(fingerId);
        world.Step(dt);
    }

    /// <summary>Taps the centre of an element.</summary>
    public static void Tap(World world, RectTransform target, int fingerId = 0) => Tap(world, target.ScreenCenter, fingerId);

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, and lifts.</summary>
    public static void Drag(World world, Vector2 from, Vector2 to, int steps = 8, int fingerId = 0, float dt = 1f / 60f)
    {
        world.Input.SetTouch(fingerId, from);
        world.Step(dt);
        for (var i = 1; i <= steps; i++)
        {
            world.Input.SetTouch(fingerId, Vector2.Lerp(from, to, (float)i / steps));
            world.Step(dt);
        }

        world.Input.ReleaseTouch(fingerId);
        world.Step(dt);
    }
}
