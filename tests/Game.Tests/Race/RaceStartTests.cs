/*
 * Follows a race from its first frame to the moment the player can drive: fly-over, start lights,
 * controls, and the choice of level, vehicle, time limit and sky. The controller reads the stored
 * level, vehicle and random seed on the first World.Step, so tests set them between Build and that
 * step. Time is advanced in fixed frames, and the checks stand about 0.1 seconds either side of an
 * expected change. Hooks are plain lists of actions on the controller, counted here to show that
 * each stage ends once.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Rendering;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Race;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Race;

public class RaceStartTests
{
    /// <summary>
    /// The time line is 15.9 s still flying, 16.1 s light "3", 18.9 s light "1" and 19.1 s controls
    /// shown.
    /// </summary>
    [Fact]
    public void Without_skip_the_fly_over_ends_at_16_s_and_the_controls_come_three_lights_later()
    {
        using var rig = RaceRig.Build();
        var ends = 0;
        rig.GC.OnStartCamShowEndEvents.Add(() => ends++);

        rig.World.RunFor(15.9f, RaceRig.Frame);
        Assert.False(rig.GC.skip);
        Assert.True(rig.FlyOver.ActiveSelf);

        rig.World.RunFor(0.2f, RaceRig.Frame);
        Assert.True(rig.GC.skip);
        Assert.Equal(1, ends);
        Assert.False(rig.FlyOver.ActiveSelf);
        Assert.True(rig.FollowCamera.ActiveSelf);
        Assert.Equal("3", rig.StartLightLabel.Text);

        rig.World.RunFor(2.8f, RaceRig.Frame);
        Assert.Equal("1", rig.StartLightLabel.Text);
        // Null is stricter than "not shown": the panel has not even been created before the lights
        // are over.
        Assert.Null(rig.Panel<GamePanel>());

        rig.World.RunFor(0.2f, RaceRig.Frame);
        Assert.True(rig.IsShown<GamePanel>());
        Assert.False(rig.GC.RaceStartLights!.ActiveSelf);
    }

    [Fact]
    public void A_skip_starts_the_lights_at_once_and_the_call_at_16_s_then_does_nothing()
    {
        using var rig = RaceRig.Build();
        var ends = 0;
        var goes = 0;
        rig.GC.OnStartCamShowEndEvents.Add(() => ends++);
        rig.GC.OnOneTwoThreeGoEvents.Add(() => goes++);
        rig.World.RunFor(2f, RaceRig.Frame);

        rig.GC.OnClickSkipCamShow();
        Assert.Equal("3", rig.StartLightLabel.Text);
        rig.World.RunFor(3.1f, RaceRig.Frame);
        Assert.True(rig.IsShown<GamePanel>());

        // The skip came at 2 seconds, so the run now ends at 2 + 3.1 + 12 = 17.1 seconds, past the
        // fly-over's own end at 16. Both counts must still be 1.
        rig.World.RunFor(12f, RaceRig.Frame);
        Assert.Equal(1, ends);
        Assert.Equal(1, goes);
    }

    /// <summary>
    /// Index 20 is the last with a limit of its own. Indexes 21 and -1 lie outside the table and
    /// leave GameFinishTime at the 200 it already held.
    /// </summary>
    [Theory]
    [InlineData(0, 70f)]
    [InlineData(9, 150f)]
    [InlineData(20, 250f)]
    [InlineData(21, 200f)]
    [InlineData(-1, 200f)]
    public void The_time_limit_comes_from_the_level_index_and_past_the_table_stays(int levelIndex, float seconds)
    {
        using var rig = RaceRig.Build();
        rig.GC.CurrentLevel = levelIndex;

        rig.GC.TimerTimeSet();

        Assert.Equal(seconds, rig.GC.GameFinishTime);
    }

    [Fact]
    public void The_stored_level_and_vehicle_are_spawned_with_the_level_time_and_the_bus_cameras()
    {
        using var rig = RaceRig.Build(levels: 3);
        // Stored level numbers count from 1, so 2 selects index 1, the middle of the three levels,
        // with a limit of 90 seconds.
        BrawnManager.Instance.tempLevelId = 2;

        rig.World.Step(RaceRig.Frame);

        Assert.Same(rig.GC, GameController.GC);
        Assert.Equal(1, rig.GC.CurrentLevel);
        Assert.Equal([false, true, false], rig.GC.Levels.Select(l => l.ActiveSelf));
        Assert.Same(rig.Car, rig.GC.CurrentCar);
        Assert.Same(rig.Car, rig.GC.VCC!.playerCar);
        Assert.Equal(90f, rig.GC.GameFinishTime);
        // The order matters as well as the content: follow camera first, then the bus's front and
        // side cameras.
        Assert.Equal([rig.FollowCamera, rig.FrontCamera, rig.SideCamera], rig.GC.Cameras);
        Assert.Same(rig.FlyOver, rig.GC.CurrentCamShow);
    }

    /// <summary>
    /// With two levels and one bus, the first row has a bad level alone, while the other two have a
    /// bad level and a bad vehicle, above and below the range. Each must end at index 0.
    /// </summary>
    [Theory]
    [InlineData(11, 0)]
    [InlineData(5, 7)]
    [InlineData(0, -1)]
    public void An_unknown_level_or_vehicle_number_falls_back_to_the_first_and_is_logged(int levelId, int car)
    {
        using var rig = RaceRig.Build(levels: 2);
        BrawnManager.Instance.tempLevelId = levelId;
        rig.World.Settings.SetInt(StoredKeys.DovrelSelectedCar, car);

        rig.World.Step(RaceRig.Frame);

        Assert.Equal(0, rig.GC.CurrentLevel);
        Assert.True(rig.GC.Levels[0].ActiveSelf);
        Assert.Same(rig.Car, rig.GC.CurrentCar);
        Assert.True(rig.Car.ActiveSelf);
        Assert.True(rig.Game.Log.Contains("is not in the race scene"));
    }

    /// <summary>
    /// Of four materials s0 to s2 can be drawn and s3 never is. A single material is its own last
    /// one, yet it must still be used.
    /// </summary>
    [Theory]
    [InlineData(1, "s0")]
    [InlineData(4, "s0 s1 s2")]
    public void The_sky_is_any_material_but_the_last_except_when_there_is_only_one(int materials, string expected)
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        // Sixty fixed seeds give each allowed sky the chance to turn up while the result stays
        // repeatable. The sorted set removes duplicates and fixes the order of the joined string.
        for (ulong seed = 1; seed <= 60; seed++)
        {
            using var rig = RaceRig.Build(configure: gc => gc.skybox =
                Enumerable.Range(0, materials).Select(i => new SkyMaterial("s" + i, default, default, default)).ToArray());
            rig.World.Random.Reseed(seed);
            rig.World.Step(RaceRig.Frame);
            seen.Add(RenderSettings.Sky!.Name);
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Holding_the_back_key_freezes_the_game_and_calls_the_back_hook_every_frame()
    {
        using var rig = RaceRig.Build();
        var calls = 0;
        rig.GC.OnAndroidBackBtnEvents.Add(() => calls++);
        rig.World.Step(RaceRig.Frame);

        rig.World.Input.SetKey(Key.Escape, true);
        // Five frames with the key down must give five calls, although time is frozen from the
        // first of them: the key is still read at a scale of 0.
        rig.World.RunFor(5 * RaceRig.Frame, RaceRig.Frame);
        Assert.Equal(5, calls);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        // Escape goes up before the answer, since a key still held would freeze the game again on
        // the next step.
        rig.World.Input.SetKey(Key.Escape, false);
        rig.GC.Exit_No();
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(5, calls);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_desktop_keys_drive_and_either_key_of_a_pair_holds_the_control()
    {
        using var rig = RaceRig.Build();
        rig.World.Application.IsDesktop = true;
        rig.StartDriving();
        var input = rig.World.Input;

        input.SetKey(Key.W, true);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(1, rig.Control.throttleInput);
        // The second key goes down before the first comes up, with no step between, so the
        // throttle must stay at 1 and fall to 0 once both are up.
        input.SetKey(Key.UpArrow, true);
        input.SetKey(Key.W, false);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(1, rig.Control.throttleInput);
        input.SetKey(Key.UpArrow, false);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(0, rig.Control.throttleInput);

        input.SetKey(Key.LeftArrow, true);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(-1, rig.Control.steerInput);
        // The release and the new press fall into the same frame: steering returns to 0 and the
        // respawn count rises to 1.
        input.SetKey(Key.LeftArrow, false);
        input.SetKey(Key.Backspace, true);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(0, rig.Control.steerInput);
        Assert.Equal(1f, rig.GC.NumberOfRefreshedForCar);
    }

    /// <summary>
    /// The same key press as in the driving test, but IsDesktop is left at the rig's default, so
    /// the throttle stays at 0.
    /// </summary>
    [Fact]
    public void Without_the_desktop_switch_the_keys_do_not_drive()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        rig.World.Input.SetKey(Key.W, true);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(0, rig.Control.throttleInput);
    }

    [Fact]
    public void A_controller_without_scene_references_runs_a_whole_race_without_failing()
    {
        using var rig = RaceRig.BuildBare();
        rig.World.Application.IsDesktop = true;
        var gc = rig.GC;

        // The fly-over is left to end by itself at 16 seconds, and the next 3.1 seconds cover the
        // lights. StartDriving's skip is not used here.
        rig.World.RunFor(16.1f, RaceRig.Frame);
        rig.World.RunFor(3.1f, RaceRig.Frame);
        rig.World.Input.SetKey(Key.W, true);
        rig.World.Step(RaceRig.Frame);
        gc.Car_Left_Down();
        gc.Car_Brake_Down();
        gc.ChangeCamera();
        gc.RespawnBtnClick();
        gc.StartTimer();
        gc.OnGameComplete(null);
        gc.OnFinishLine(null);
        gc.OnGameFailed(null);
        gc.levelfailed();
        rig.World.RunFor(1.1f, RaceRig.Frame);

        Assert.True(rig.IsShown<GamePanel>());
        Assert.True(rig.IsShown<WinPanel>());
        Assert.True(rig.IsShown<LostPanel>());
        // Errors may be logged instead of thrown, so the log is searched too; one entry containing
        // "failed:" fails the test.
        Assert.DoesNotContain(rig.Game.Log.Entries, e => e.Message.Contains("failed:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_menu_level_index_of_20_or_more_goes_back_to_the_menu()
    {
        using var rig = RaceRig.Build();
        // This is the menu's static index, not the controller's own CurrentLevel. It is set before
        // the first step, and that one step is enough to load the menu.
        MainMenuController.CurrentLevel = 20;
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(["MainMenu"], rig.LoadedScenes);
    }
}
