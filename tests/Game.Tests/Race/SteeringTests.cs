/*
 * Tests steering and gas from key or pad to the bus's control values. The ramp and the
 * speed-dependent lock are checked alone as plain functions; the other tests build a desktop race
 * through DesktopRace, change the input between frames and run the world so that the race reads
 * it. Which steering mode is active decides whether a key ramps the wheel or gives full lock at
 * once.
 */
using Coachline.Engine.Input;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Race;

/// <summary>The keyboard and a pad steer gradually in the steering-wheel mode; the buttons keep full lock at once.</summary>
public class SteeringTests
{
    private const float Full = SteeringRamp.SecondsToFullLock;
    private const float Centre = SteeringRamp.SecondsToCentre;

    /// <summary>
    /// For 0.5 towards -1 over Centre seconds, the way back to 0 uses Centre / 2; the other half
    /// moves outwards at 1 / Full per second, giving -(Centre / 2) / Full.
    /// </summary>
    public static TheoryData<float, float, float, float> RampCases => new()
    {
        // from, towards, seconds, expected
        { 0f, 1f, Full / 2f, 0.5f },
        { 0f, 1f, Full * 2f, 1f },
        { 0f, -1f, Full / 4f, -0.25f },
        { 1f, 0f, Centre / 2f, 0.5f },
        { 1f, 0f, Centre * 2f, 0f },
        // Changing side passes through the centre at the return rate, then ramps out on the other side.
        { 0.5f, -1f, Centre, -(Centre / 2f) / Full },
        // Easing off to a smaller lock on the same side returns at the return rate and stops at the target.
        { 1f, 0.5f, Centre, 0.5f },
        { 0.3f, 0.3f, 1f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(RampCases))]
    public void The_ramp_moves_out_at_its_rate_and_back_faster(float from, float towards, float seconds, float expected)
    {
        var value = from;
        // The time is cut into 50 slices, as frames would cut it, so the sum of many small moves
        // must match the rate and must not overshoot the target.
        const int steps = 50;
        for (var i = 0; i < steps; i++)
        {
            value = SteeringRamp.Advance(value, towards, seconds / steps);
        }

        Assert.Equal(expected, value, 3);
    }

    /// <summary>
    /// Speed counts by its size, so reversing at -12.5 gives a partial lock of 0.725, and beyond
    /// ReducedLockFrom the lock shrinks no further.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(SteeringRamp.FullLockUpTo, 1f)]
    [InlineData(-12.5f, 0.725f)]
    [InlineData(SteeringRamp.ReducedLockFrom, SteeringRamp.LockAtSpeed)]
    [InlineData(40f, SteeringRamp.LockAtSpeed)]
    public void The_lock_a_key_reaches_shrinks_with_speed(float speed, float lockShare) =>
        Assert.Equal(lockShare, SteeringRamp.ReachableLock(speed), 3);

    [Fact]
    public void A_held_key_turns_the_wheel_over_a_fraction_of_a_second_and_letting_go_centres_it()
    {
        using var rig = DesktopRace(smooth: true);
        Assert.Equal(Steering.Wheel, rig.GC.steer);

        rig.World.Input.SetKey(Key.D, true);
        rig.World.RunFor(3f * RaceRig.Frame, RaceRig.Frame);
        // After three frames the wheel must have moved, yet be far from full lock; this tells a
        // ramp from a jump.
        Assert.InRange(rig.Control.steerval, 0.01f, 0.2f);
        rig.World.RunFor(Full, RaceRig.Frame);
        Assert.Equal(1f, rig.Control.steerval, 3);

        rig.World.Input.SetKey(Key.D, false);
        // The three extra frames leave room for the release to be read and for time that does not
        // divide evenly into frames.
        rig.World.RunFor(Centre + (3f * RaceRig.Frame), RaceRig.Frame);
        Assert.Equal(0f, rig.Control.steerval, 3);
    }

    [Fact]
    public void With_instant_keyboard_steering_a_key_gives_full_lock_at_once_as_the_buttons_do()
    {
        using var rig = DesktopRace(smooth: false);
        Assert.Equal(Steering.Buttons, rig.GC.steer);

        rig.World.Input.SetKey(Key.A, true);
        rig.World.RunFor(2f * RaceRig.Frame, RaceRig.Frame);

        // Compared without tolerance, because no ramp runs in the buttons mode.
        Assert.Equal(-1f, rig.Control.steerval);
    }

    [Theory]
    [InlineData(Key.A, Key.D, 1)]
    [InlineData(Key.D, Key.A, -1)]
    public void Rolling_from_one_steering_key_to_the_other_in_one_frame_steers_the_new_way(Key first, Key second, int expected)
    {
        using var rig = DesktopRace(smooth: false);
        rig.World.Input.SetKey(first, true);
        // One frame with the first key held makes the race take it up before the change.
        rig.World.Step(RaceRig.Frame);

        // Release and press fall between the same two frames. If the release were handled last and
        // cleared the steering, the result would be 0 instead of the new key's direction.
        rig.World.Input.SetKey(first, false);
        rig.World.Input.SetKey(second, true);
        rig.World.RunFor(2f * RaceRig.Frame, RaceRig.Frame);

        Assert.Equal(expected, rig.Control.steerInput);
    }

    [Fact]
    public void Rolling_from_reverse_to_gas_in_one_frame_drives_forwards()
    {
        using var rig = DesktopRace(smooth: true);
        rig.World.Input.SetKey(Key.S, true);
        rig.World.Step(RaceRig.Frame);

        rig.World.Input.SetKey(Key.S, false);
        rig.World.Input.SetKey(Key.W, true);
        rig.World.RunFor(2f * RaceRig.Frame, RaceRig.Frame);

        // Both a stop (0) and continued reversing (-1) would fail here.
        Assert.Equal(1, rig.Control.throttleInput);
    }

    [Fact]
    public void A_pad_steers_in_proportion_pulls_gas_by_the_trigger_and_lets_go_when_unplugged()
    {
        // The race starts in the buttons mode on purpose, so that the stick has a mode to switch.
        using var rig = DesktopRace(smooth: false);
        var input = rig.World.Input;
        input.SetPadConnected(true);
        input.SetPadAxis(PadAxis.RightTrigger, 0.5f);
        input.SetPadAxis(PadAxis.LeftX, 0.575f);
        rig.World.RunFor(1f, RaceRig.Frame);

        // The stick needs the steering-wheel mode; it switches to it.
        Assert.Equal(Steering.Wheel, rig.GC.steer);
        Assert.Equal(1, rig.Control.throttleInput);
        Assert.Equal(0.5f, rig.Control.throttleShare, 3);
        // The dead zone is cut off and the rest stretched, so its edge gives 0 and a full push
        // gives 1; the lock reachable at the current speed then scales that.
        var expected = (0.575f - RacePad.StickDeadZone) / (1f - RacePad.StickDeadZone) * SteeringRamp.ReachableLock(rig.Control.localCurrentSpeed.Z);
        Assert.Equal(expected, rig.Control.steerval, 2);

        // The axes keep their last values, so letting go must come from the disconnection itself.
        // The throttle share returns to 1, not 0.
        input.SetPadConnected(false);
        rig.World.RunFor(1f, RaceRig.Frame);
        Assert.Equal(0, rig.Control.throttleInput);
        Assert.Equal(1f, rig.Control.throttleShare);
        Assert.Equal(0f, rig.Control.steerval, 3);
    }

    [Fact]
    public void Moving_from_the_left_trigger_to_the_right_in_one_frame_drives_forwards()
    {
        using var rig = DesktopRace(smooth: true);
        var input = rig.World.Input;
        input.SetPadConnected(true);
        input.SetPadAxis(PadAxis.LeftTrigger, 1f);
        rig.World.RunFor(2f * RaceRig.Frame, RaceRig.Frame);
        Assert.Equal(-1, rig.Control.throttleInput);

        // Both triggers change before the next frame, the pad's counterpart of rolling from
        // reverse to gas on the keys.
        input.SetPadAxis(PadAxis.LeftTrigger, 0f);
        input.SetPadAxis(PadAxis.RightTrigger, 1f);
        rig.World.RunFor(2f * RaceRig.Frame, RaceRig.Frame);

        Assert.Equal(1, rig.Control.throttleInput);
    }

    [Fact]
    public void The_pads_start_button_pauses_and_its_buttons_are_ignored_while_the_controls_are_out_of_reach()
    {
        using var rig = DesktopRace(smooth: true);
        var input = rig.World.Input;
        input.SetPadConnected(true);
        input.SetPadButton(PadButton.Start, true);
        rig.World.Step(RaceRig.Frame);
        rig.World.Step(RaceRig.Frame);
        Assert.True(rig.IsShown<PausePanel>());

        // Start is released first, so only the shoulder button and A are held while the pause
        // panel is up; neither may count a respawn or give gas.
        input.SetPadButton(PadButton.Start, false);
        input.SetPadButton(PadButton.LeftShoulder, true);
        input.SetPadButton(PadButton.A, true);
        rig.World.RunFor(0.2f, RaceRig.Frame);
        Assert.Equal(0f, rig.GC.NumberOfRefreshedForCar);
        Assert.Equal(0, rig.Control.throttleInput);
    }

    /// <summary>
    /// The platform flag and the keyboard setting are stored before StartDriving, so driving begins
    /// in the matching mode: wheel for smooth, buttons otherwise.
    /// </summary>
    private static RaceRig DesktopRace(bool smooth)
    {
        var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        rig.World.Settings.SetInt(StoredKeys.KeyboardSteering, smooth ? 1 : 0);
        rig.StartDriving();
        return rig;
    }
}
