/*
 * Steps races and a bare world with the window's focus taken away and given back, and checks what
 * stops and what resumes. WindowFocusGuard is attached to each world first, since it is what
 * reacts to the focus flag, and a world must be stepped before a change of focus shows. While
 * driving, losing focus opens the pause panel; before that, time is only held; outside a race only
 * the sound stops. Drive and State turn a whole pause and resume into text, so two ways of pausing
 * can be compared.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Race.Controls;

/// <summary>Turning to another window pauses a driven race as the pause button does, holds the fly-over and the lights, and stills the sound.</summary>
public class WindowFocusTests
{
    /// <summary>
    /// Runs the same drive twice, paused once by the panel and once by the focus, and compares the
    /// text each leaves behind. A difference in time scale, panel, throttle or sound shows up in
    /// the message.
    /// </summary>
    [Fact]
    public void Focus_lost_while_driving_pauses_and_restores_exactly_as_the_pause_button_does()
    {
        var byButton = Drive(rig =>
        {
            // What the pause button does.
            UIManager.Instance.ShowPanel<PausePanel>();
            rig.World.Step(RaceRig.Frame);
        });
        var byFocus = Drive(rig =>
        {
            rig.World.Input.WindowFocused = false;
            rig.World.Step(RaceRig.Frame);
            Assert.True(AudioSystem.Of(rig.World).Paused, "the sound plays on while the player is away");
            rig.World.RunFor(5f, RaceRig.Frame);
            rig.World.Input.WindowFocused = true;
            // Getting the focus back restores the sound but not the race: the pause panel is still
            // up when Drive checks for it, and only Resume closes it.
            rig.World.Step(RaceRig.Frame);
            Assert.False(AudioSystem.Of(rig.World).Paused, "the sound did not come back with the window");
        });

        Assert.Equal(byButton, byFocus);
    }

    /// <summary>
    /// The fly-over is held without the pause panel. The time scale in effect drops to 0 for as
    /// long as the window is away, then returns to 1 without the player doing anything.
    /// </summary>
    [Fact]
    public void Focus_lost_during_the_fly_over_holds_it_and_it_goes_on_when_the_window_is_back()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        WindowFocusGuard.Attach(rig.World);
        rig.World.RunFor(2f, RaceRig.Frame);

        rig.World.Input.WindowFocused = false;
        rig.World.RunFor(30f, RaceRig.Frame);
        Assert.False(rig.GC.skip, "the fly-over ran on while the window was away");
        Assert.Equal(0f, rig.World.Time.EffectiveTimeScale);
        Assert.False(rig.IsShown<PausePanel>());

        rig.World.Input.WindowFocused = true;
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(1f, rig.World.Time.EffectiveTimeScale);
        // The fly-over already had 2 s before the focus went, so one more full length is enough to
        // finish it.
        rig.World.RunFor(GameController.CamShowLength, RaceRig.Frame);
        Assert.True(rig.GC.skip);
    }

    /// <summary>
    /// The lights get 1.5 s before the focus goes and 1.7 s after it returns. The 10 s between must
    /// not count: they are over only after the 3.2 s in front of the window.
    /// </summary>
    [Fact]
    public void Focus_lost_during_the_start_lights_holds_them_and_they_go_on_when_the_window_is_back()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        WindowFocusGuard.Attach(rig.World);
        rig.World.Step(RaceRig.Frame);
        // Skips the fly-over so that the start lights begin at once.
        rig.GC.OnClickSkipCamShow();
        rig.World.RunFor(1.5f, RaceRig.Frame);

        rig.World.Input.WindowFocused = false;
        rig.World.RunFor(10f, RaceRig.Frame);
        Assert.False(rig.GC.LightsOver);
        Assert.False(rig.IsShown<GamePanel>());

        rig.World.Input.WindowFocused = true;
        rig.World.RunFor(1.7f, RaceRig.Frame);
        Assert.True(rig.GC.LightsOver);
        Assert.True(rig.IsShown<GamePanel>());
        Assert.False(rig.IsShown<PausePanel>());
    }

    /// <summary>
    /// A world with no race in it has nothing to hold, so TimeScale stays at 1 and a menu keeps
    /// running in silence.
    /// </summary>
    [Fact]
    public void Away_from_a_menu_only_the_sound_stands_still()
    {
        var world = new World();
        using var scope = world.Enter();
        WindowFocusGuard.Attach(world);
        world.Step();

        world.Input.WindowFocused = false;
        world.RunFor(1f);
        Assert.True(AudioSystem.Of(world).Paused);
        Assert.Equal(1f, world.Time.TimeScale);

        world.Input.WindowFocused = true;
        world.Step();
        Assert.False(AudioSystem.Of(world).Paused);
    }

    /// <summary>Drives with the gas held, pauses one way, resumes with the card's button; what the race looks like after each step.</summary>
    private static string Drive(Action<RaceRig> pause)
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        WindowFocusGuard.Attach(rig.World);
        rig.StartDriving();
        rig.World.Input.SetKey(Key.W, true);
        rig.World.RunFor(1f, RaceRig.Frame);
        // The race time left at the moment of pausing, to show below that 3 s under the pause take
        // nothing from it.
        var time = rig.GC.GameFinishTime;

        pause(rig);
        var paused = State(rig);
        Assert.True(rig.IsShown<PausePanel>());
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // W is still held down here, so the throttle is 0 because of the pause and not because the
        // key was let go.
        Assert.Equal(0, rig.Control.throttleInput);
        rig.World.RunFor(3f, RaceRig.Frame);
        Assert.Equal(time, rig.GC.GameFinishTime, 2);

        rig.Panel<PausePanel>()!.Resume();
        rig.World.RunFor(1f, RaceRig.Frame);
        // Joins the state under the pause to the state 1 s after resuming, so both halves have to
        // match between the two ways of pausing.
        return paused + " | " + State(rig);
    }

    /// <summary>
    /// Lists what a pause is expected to change. Values left out of this text are not compared
    /// between the two runs.
    /// </summary>
    private static string State(RaceRig rig) =>
        $"scale {rig.World.Time.TimeScale}, pause {UIManager.Instance.IsShown<PausePanel>()}, throttle {rig.Control.throttleInput}, audio paused {AudioSystem.Of(rig.World).Paused}";
}
