/*
 * Checks when the desktop keys may act on a race: they count while the on-screen controls can be
 * reached, and do nothing during the fly-over, the start lights, an open panel or a host video.
 * Each test builds a RaceRig, drives it to some moment, changes keys through the world's input and
 * steps frames, because a key change has no effect until the next step. Reach holds the recipes
 * for the blocked moments, and Tap makes one full press and release. Results are read from the
 * car's throttle and steer inputs, the respawn count, the time scale and
 * RaceKeyboard.ControlsReachable.
 */
using Coachline.Engine.Input;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Race;

/// <summary>The desktop keys act only where the on-screen controls could be pressed.</summary>
public class RaceKeyboardTests
{
    /// <summary>
    /// Each string must equal a case label in Reach. One that matches no case falls through to
    /// Reach's last step, so the test would pass or fail on the fly-over instead of the moment it
    /// names.
    /// </summary>
    public static TheoryData<string> CoveredMoments => ["fly-over", "start lights", "pause", "win", "lose", "quit question"];

    [Theory]
    [MemberData(nameof(CoveredMoments))]
    public void No_race_key_acts_while_the_controls_are_out_of_reach(string moment)
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        Reach(rig, moment);
        // Scale and camera are read after Reach because the moments leave different values: the
        // pause stands at 0, for instance. The test then asks for no change rather than for a
        // fixed number.
        var scale = rig.World.Time.TimeScale;
        var camera = rig.GC.currCam;

        // All five keys go down before a single step, so one frame has to ignore them together.
        foreach (var key in new[] { Key.W, Key.A, Key.Space, Key.C, Key.Backspace })
        {
            rig.World.Input.SetKey(key, true);
        }

        rig.World.Step(RaceRig.Frame);

        // The count is a float. In a running race one Backspace press takes it from 0 to 1, so 0
        // here means that no respawn happened.
        Assert.Equal(0f, rig.GC.NumberOfRefreshedForCar);
        Assert.Equal(scale, rig.World.Time.TimeScale);
        Assert.Equal(camera, rig.GC.currCam);
        Assert.Equal(0, rig.Control.throttleInput);
        Assert.Equal(0, rig.Control.steerInput);
    }

    /// <summary>
    /// OnFinishLine sets the time scale to 0.3, and the win panel brings it to 0 on its first step.
    /// Backspace goes down between the two, while time still moves, which is the moment when a
    /// respawn could slip through.
    /// </summary>
    [Fact]
    public void A_respawn_key_under_the_win_panel_leaves_the_slow_motion_and_no_lose_panel_follows()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        rig.StartDriving();
        rig.GC.OnFinishLine(null);

        rig.World.Input.SetKey(Key.Backspace, true);
        // Level index 0 has a limit of 70 seconds, so 80 seconds would give a race clock that was
        // still running time to bring up the lose panel.
        rig.World.RunFor(80f, RaceRig.Frame);

        Assert.True(rig.IsShown<WinPanel>());
        Assert.False(rig.IsShown<LostPanel>());
        Assert.Equal(0f, rig.GC.NumberOfRefreshedForCar);
    }

    [Fact]
    public void A_key_held_when_the_pause_opens_lets_go_and_presses_again_after_the_resume()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        rig.StartDriving();
        // W stays down from here to the end. The throttle's path from 1 to 0 and back to 1
        // therefore comes from the pause opening and closing, not from a new key press.
        rig.World.Input.SetKey(Key.W, true);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(1, rig.Control.throttleInput);

        UIManager.Instance.ShowPanel<PausePanel>();
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(0, rig.Control.throttleInput);

        UIManager.Instance.GetPanel<PausePanel>()!.Resume();
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(1, rig.Control.throttleInput);
    }

    [Fact]
    public void The_pause_key_closes_the_pause_it_opened_but_not_while_another_card_lies_over_it()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        rig.StartDriving();

        // Three taps of the same key meet three states: the first opens the pause, the second is
        // ignored under the stamina panel, and the third resumes.
        Tap(rig, Key.P);
        Assert.True(rig.IsShown<PausePanel>(), "the pause key opens the pause");
        Assert.Equal(0f, rig.World.Time.TimeScale);

        UIManager.Instance.ShowPanel<BrawnPanel>();
        Tap(rig, Key.P);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        UIManager.Instance.HidePanel<BrawnPanel>();
        Tap(rig, Key.P);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // Resuming starts a fade, so the panel is still in the manager's dictionary and Panel
        // returns it instead of null. Time already runs at 1 while it fades.
        Assert.True(rig.Panel<PausePanel>()!.IsHiding, "the pause closes as its Continue button closes it");
    }

    [Fact]
    public void A_panel_fading_out_above_the_controls_no_longer_holds_the_keys_back()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        rig.StartDriving();
        UIManager.Instance.ShowPanel<BrawnPanel>();
        var keyboard = new RaceKeyboard(rig.GC);
        Assert.False(keyboard.ControlsReachable);

        UIManager.Instance.HidePanel<BrawnPanel>();
        // One frame is 1/60 s, so the panel is checked early in its fade and not after it has
        // gone.
        rig.World.Step(RaceRig.Frame);

        Assert.True(keyboard.ControlsReachable);
    }

    [Fact]
    public void Behind_a_host_video_neither_the_keys_nor_the_instant_restart_reach_the_race()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        rig.StartDriving();
        var keyboard = new RaceKeyboard(rig.GC);
        Assert.True(keyboard.ControlsReachable);
        // The back-key question is passed in as closed, which leaves the hold below as the one
        // thing that differs between the two pairs of checks.
        Assert.True(InstantRestart.Reachable(rig.GC, backKeyQuestionOpen: false));

        // The host's video holds time without touching the game's own scale, which stays at 1.
        var hold = rig.World.Time.Hold();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(keyboard.ControlsReachable);
        Assert.False(InstantRestart.Reachable(rig.GC, backKeyQuestionOpen: false));

        // The scale read 1 during the hold as well, so a reachability check that looked at
        // TimeScale alone could not tell these two states apart.
        hold.Release();
        Assert.True(keyboard.ControlsReachable);
    }

    /// <summary>
    /// Unpaused, the question freezes time and "no" returns it to 1. Paused, time stood at 0 before
    /// the question, so "no" must leave it at 0 with the pause panel still shown.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Answering_no_to_the_back_key_goes_on_as_before_it(bool paused, float timeScaleAfter)
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        if (paused)
        {
            UIManager.Instance.ShowPanel<PausePanel>();
        }

        // The key is held for about six frames, and the back handling runs on each of them. The
        // scale that Exit_No brings back must be the one from before the first of those frames,
        // not the 0 they set.
        rig.World.Input.SetKey(Key.Escape, true);
        rig.World.RunFor(0.1f, RaceRig.Frame);
        rig.World.Input.SetKey(Key.Escape, false);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        rig.GC.Exit_No();
        rig.World.Step(RaceRig.Frame);

        Assert.Equal(timeScaleAfter, rig.World.Time.TimeScale);
        Assert.Equal(paused, rig.IsShown<PausePanel>());
    }

    private static void Reach(RaceRig rig, string moment)
    {
        switch (moment)
        {
            case "fly-over":
                rig.World.Step(RaceRig.Frame);
                break;
            case "start lights":
                rig.World.Step(RaceRig.Frame);
                rig.GC.OnClickSkipCamShow();
                // The three lights take about one second each, so 1.5 seconds lands in the middle
                // of them.
                rig.World.RunFor(1.5f, RaceRig.Frame);
                break;
            case "pause":
                rig.StartDriving();
                UIManager.Instance.ShowPanel<PausePanel>();
                break;
            case "win":
                rig.StartDriving();
                rig.GC.OnFinishLine(null);
                break;
            case "lose":
                rig.StartDriving();
                rig.GC.levelfailed();
                break;
            case "quit question":
                rig.StartDriving();
                rig.World.Input.SetKey(Key.Escape, true);
                rig.World.Step(RaceRig.Frame);
                // Letting go of Escape leaves the question open and time frozen, so the keys are
                // held back by the question itself.
                rig.World.Input.SetKey(Key.Escape, false);
                break;
        }

        // A panel opened above gets its first run in this step. For "win" this is where the scale
        // drops from 0.3 to 0, before the caller records it.
        rig.World.Step(RaceRig.Frame);
    }

    /// <summary>
    /// The second step lets the game see the key up. Without it, two taps in a row would look like
    /// one long hold.
    /// </summary>
    private static void Tap(RaceRig rig, Key key)
    {
        rig.World.Input.SetKey(key, true);
        rig.World.Step(RaceRig.Frame);
        rig.World.Input.SetKey(key, false);
        rig.World.Step(RaceRig.Frame);
    }
}
