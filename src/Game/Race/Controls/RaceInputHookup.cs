using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Game.Data;

namespace Coachline.Game.Race;

/// <summary>
/// Connects the desktop's keyboard and pad, and the instant restart, to the race controller: each frame it reads
/// the devices into the controller's driving handlers, starts a restart when its key goes down, switches to the
/// steering-wheel mode when a stick steers, and ramps the wheel. Touch screens and replays leave the devices unread.
/// </summary>
public sealed class RaceInputHookup
{
    private RaceKeyboard? keyboard;
    private RacePad? pad;

    /// <summary>Whether the desktop keyboard steers smoothly (the stored choice; smooth unless the player chose otherwise).</summary>
    public static bool SmoothKeyboard(World world) => world.Settings.GetInt(StoredKeys.KeyboardSteering, 1) != 0;

    /// <summary>The steering mode a race starts in: the keyboard ramps the steering in the wheel mode; touch screens keep <paramref name="current"/>.</summary>
    public static Steering StartSteering(World world, Steering current) =>
        world.Application.IsDesktop && SmoothKeyboard(world) ? Steering.Wheel : current;

    /// <summary>Reads the devices for this frame; once the instant restart begins, nothing else of the race runs in it.</summary>
    public void Step(GameController race, InputState input, bool backKeyFroze)
    {
        var world = race.World!;
        var replaying = race.Records.Replaying != null;
        float? stick = null;
        if (world.Application.IsDesktop && !replaying)
        {
            keyboard ??= new RaceKeyboard(race);
            pad ??= new RacePad(race, keyboard);
            keyboard.Read(input);
            pad.Read(input);
            stick = pad.Stick;
            if (InstantRestart.Pressed(world, input) && InstantRestart.Reachable(race, backKeyFroze))
            {
                InstantRestart.Begin();
                return;
            }

            if (stick != null && race.steer == Steering.Buttons)
            {
                // A stick steers in proportion, which only the steering-wheel mode does.
                race.UseSteering(Steering.Wheel);
            }
        }

        if (race.steer == Steering.Wheel && !replaying && race.CurrentCar?.GetComponent<CarControlCS>() is { } car)
        {
            WheelSteering.Step(car, world.Time.DeltaTime, stick, ControlBindings.Of(world).SecondsToFullLock);
        }
    }
}
