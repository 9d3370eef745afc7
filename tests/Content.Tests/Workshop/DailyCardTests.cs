using Coachline.Content.Workshop;
using Coachline.Content.Workshop.Daily;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;
using Coachline.Game.Scenes;

using static Coachline.Content.Tests.Workshop.WorkshopRun;

namespace Coachline.Content.Tests.Workshop;

/// <summary>
/// The daily track as a player finds it: the workshop's Daily Track card shows today's date by the world's
/// clock, the course and its medal times; racing it to the finish leaves the day's best and ghost, the card
/// then shows the best and a streak of one day, the next race has the ghost along, and two days later, with a
/// day skipped, the streak is back to nought.
/// </summary>
public class DailyCardTests
{
    private static readonly DateTime Christmas = new(2026, 12, 25, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_player_races_todays_track_from_the_workshop_for_a_medal_and_keeps_a_streak()
    {
        using var dir = new TempDirectory();
        var log = new CaptureLogSink();
        var world = NewGame(dir.Path, SceneNames.MainMenu, start: Christmas, log: log);
        using var scope = world.Enter();

        Tap(world, "WorkshopBtn");
        var daily = WaitForToday(world);
        Assert.Equal(new DateOnly(2026, 12, 25), daily.Date);
        Assert.True(daily.Certified);
        world.Step();
        Assert.Equal(1, log.Count("Daily track 2026-12-25: "));
        Assert.Equal(1, log.Count("candidate(s) raced"));
        Tap(world, DailyCard.ButtonName);
        Assert.Contains("25 December 2026", LabelOf(world, "Date"));
        Assert.Contains("m of road", LabelOf(world, "Course"));
        Assert.Contains("Gold ≤", LabelOf(world, "Medals"));
        Assert.Contains("not finished", LabelOf(world, "Best"));
        Assert.Contains("0 days", LabelOf(world, "Streak"));

        var recorder = RaceRecorder.Attach(world);
        Tap(world, DailyCard.RaceName);
        world.RunFor(0.5f);
        Assert.Equal(SceneNames.RaceLevels, world.Scenes.Active.Name);
        Assert.Equal(daily.Hash, GameController.GC!.Track!.Hash);
        Assert.Equal("2026-12-25", GameController.GC.Track.Daily);
        Drive(world, recorder);
        Assert.True(File.Exists(Path.Combine(dir.Path, "replays", $"track-{daily.Hash}.replay")), "the day's best run is its ghost");

        world.Scenes.LoadNow(WorkshopScene.Name);
        world.RunFor(0.2f);
        Tap(world, DailyCard.ButtonName);
        Assert.Contains("medal", LabelOf(world, "Best"));
        Assert.Contains("1 day", LabelOf(world, "Streak"));

        Tap(world, DailyCard.RaceName);
        world.RunFor(0.5f);
        Assert.NotNull(GameController.GC!.Ghost);

        // Two days on, a day skipped: the streak is gone, and the new day's track is another course.
        world.Clock.Shift(TimeSpan.FromDays(2));
        world.Scenes.LoadNow(WorkshopScene.Name);
        var later = WaitForToday(world);
        Tap(world, DailyCard.ButtonName);
        Assert.NotEqual(daily.Hash, later.Hash);
        Assert.Contains("27 December 2026", LabelOf(world, "Date"));
        Assert.Contains("0 days", LabelOf(world, "Streak"));
    }

    /// <summary>Steps the workshop while today's track is made on its own thread, as the window's frames go on.</summary>
    private static DailyTrack WaitForToday(World world)
    {
        for (var i = 0; i < 3000; i++)
        {
            world.Step();
            if (FindDeep(world, "DailyTrackView")?.GetComponent<DailyCardView>()?.Ready is { } daily)
            {
                world.Step();
                return daily;
            }

            Thread.Sleep(10);
        }

        throw new TimeoutException("today's track was not made in 30 s");
    }

    private static void Drive(World world, RaceRecorder recorder)
    {
        var o = new SceneObject("Driver");
        o.Add(new HumanRaceAutopilot());
        world.Spawn(o);
        world.RunUntil(() => recorder.Results.Count > 0, 300f, 0.02f);
        var line = Assert.Single(recorder.Results);
        Assert.True(line.Finished);
        Assert.Equal("2026-12-25", line.Daily);
        Assert.NotEqual("none", line.Medal);
    }

    private static string LabelOf(World world, string name) => FindDeep(world, name)!.GetComponent<Label>()!.Text;

}
