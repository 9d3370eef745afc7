using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Workshop;

/// <summary>
/// A track whose pieces give no pace is driven at a pace the route driver reads from the road. Level 7 has
/// the hardest stretch for it: the long way down into a lift, which a single hand-set speed overran. The
/// whole table (every level, buses 1, 3 and 5, every driver) is bench/derived-pace.sh.
/// </summary>
public class DerivedPaceTests
{
    [Fact]
    public void The_human_limited_driver_finishes_level_7_without_any_hand_set_pace()
    {
        var level = RaceLevels.Definition(6);
        var track = level with { Pieces = [.. level.Pieces.Select(p => p.PaceIndex < 0 ? p : p.With(p.PaceIndex, float.NaN))] };
        var world = new World();
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        Coachline.Content.Ui.UiContent.Register(world);
        RaceContent.Register(world);
        TrackLaunch.Choose(world, track);
        BrawnManager.Instance.tempLevelId = TrackLaunch.Slot;
        world.Settings.SetInt(StoredKeys.DovrelSelectedCar, 2);
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        var driver = new SceneObject("Autopilot");
        var pilot = driver.Add(new HumanRaceAutopilot());
        world.Spawn(driver);

        var finished = world.RunUntil(
            () => pilot.Finished || (!float.IsNaN(pilot.RaceStartedAt) && world.Time.Time - pilot.RaceStartedAt > track.TimeLimit),
            track.TimeLimit + 30f,
            0.02f) && pilot.Finished;

        var route = GameController.GC!.Levels[0].GetComponent<RaceRoute>()!;
        Assert.Contains(route.Points, p => float.IsNaN(p.Speed));
        Assert.True(finished, $"did not finish: reached {pilot.Progress:F0} m");
        Assert.InRange(pilot.RaceTime, 1f, track.TimeLimit);
        Assert.Equal(0, pilot.RespawnPresses);
    }
}
