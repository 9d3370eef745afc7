/*
 * Checks that race input goes through ControlBindings, for both keyboard and gamepad, and that
 * pausing and the steering ramp respect it. Each test builds a RaceRig, marks the application as
 * desktop, starts driving, then presses keys through the simulated input and steps a frame.
 * Results are read from the controller's throttle and steering values, the current camera, the
 * pause panel and the time scale.
 */
using Coachline.Engine.Input;
using Coachline.Game.Race;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Race.Controls;

/// <summary>The race drives on the bindings the world plays with: a rebound key acts, the key it replaced does not.</summary>
public class BoundRaceKeysTests
{
    /// <summary>
    /// Each name must match a case in the switch below exactly; with no default branch, an
    /// unmatched name would pass without checking anything.
    /// </summary>
    public static TheoryData<string> Changes => ["gas on Q", "gas and camera swapped", "pause on K", "pad gas on the d-pad up", "pad pause on Y"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_race_acts_on_the_new_binding_and_not_on_the_old_one(string change)
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        var bindings = ControlBindings.Of(rig.World);
        rig.StartDriving();
        var input = rig.World.Input;
        // Remembered before any input, so a case can tell whether a key also moved the camera.
        var camera = rig.GC.currCam;
        switch (change)
        {
            case "gas on Q":
                bindings.BindKey(RaceAction.Gas, 0, Key.Q);
                // Hold never releases, so W is still down when Q is pressed; the throttle of 1
                // comes from Q alone.
                Hold(rig, Key.W);
                Assert.Equal(0, rig.Control.throttleInput);
                Hold(rig, Key.Q);
                Assert.Equal(1, rig.Control.throttleInput);
                break;
            case "gas and camera swapped":
                // C belongs to the camera, so binding gas to it hands W to the camera: C then
                // drives without changing the view, and W changes the view.
                bindings.BindKey(RaceAction.Gas, 0, Key.C);
                Hold(rig, Key.C);
                Assert.Equal(1, rig.Control.throttleInput);
                Assert.Equal(camera, rig.GC.currCam);
                Hold(rig, Key.W);
                Assert.NotEqual(camera, rig.GC.currCam);
                break;
            case "pause on K":
                bindings.BindKey(RaceAction.Pause, 0, Key.K);
                // The old key is tried first, while the race is still running, since the pause
                // panel would already be open after K.
                Hold(rig, Key.P);
                Assert.False(rig.IsShown<PausePanel>());
                Hold(rig, Key.K);
                Assert.True(rig.IsShown<PausePanel>());
                Assert.Equal(0f, rig.World.Time.TimeScale);
                break;
            case "pad gas on the d-pad up":
                bindings.BindButton(RaceAction.Gas, PadButton.DpadUp);
                // The pad has to be connected before its buttons are pressed.
                input.SetPadConnected(true);
                HoldButton(rig, PadButton.A);
                Assert.Equal(0, rig.Control.throttleInput);
                HoldButton(rig, PadButton.DpadUp);
                Assert.Equal(1, rig.Control.throttleInput);
                break;
            case "pad pause on Y":
                bindings.BindButton(RaceAction.Pause, PadButton.Y);
                input.SetPadConnected(true);
                HoldButton(rig, PadButton.Y);
                Assert.True(rig.IsShown<PausePanel>());
                // Y must pause without also switching the camera.
                Assert.Equal(camera, rig.GC.currCam);
                break;
        }
    }

    [Fact]
    public void The_default_pause_key_freezes_the_race_as_the_pause_button_does()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        rig.StartDriving();
        rig.World.Input.SetKey(Key.W, true);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(1, rig.Control.throttleInput);

        rig.World.Input.SetKey(Key.P, true);
        rig.World.Step(RaceRig.Frame);
        rig.World.Step(RaceRig.Frame);

        Assert.True(rig.IsShown<PausePanel>());
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // W is still down, but pausing drops the throttle to 0, so the bus does not keep its gas
        // through the pause.
        Assert.Equal(0, rig.Control.throttleInput);
    }

    [Fact]
    public void A_slower_steering_ramp_takes_longer_to_full_lock()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        // Keyboard steering and the ramp time are both set before driving starts.
        rig.World.Settings.SetInt(Coachline.Game.Data.StoredKeys.KeyboardSteering, 1);
        ControlBindings.Of(rig.World).SecondsToFullLock = 1f;
        rig.StartDriving();

        rig.World.Input.SetKey(Key.D, true);
        rig.World.RunFor(0.5f, RaceRig.Frame);

        // Halfway through a one-second ramp (the default ramp would be at full lock by now).
        Assert.InRange(rig.Control.steerval, 0.4f, 0.6f);
    }

    /// <summary>
    /// Presses a key and runs one frame so the race sees it; the key stays down for the rest of the
    /// test.
    /// </summary>
    private static void Hold(RaceRig rig, Key key)
    {
        rig.World.Input.SetKey(key, true);
        rig.World.Step(RaceRig.Frame);
    }

    private static void HoldButton(RaceRig rig, PadButton button)
    {
        rig.World.Input.SetPadButton(button, true);
        rig.World.Step(RaceRig.Frame);
    }
}
