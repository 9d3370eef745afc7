using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>The race autopilot watches the fly-over for the same second whenever its race scene loads, as the road loads it long after the game began.</summary>
public class FlyOverSkipTests
{
    [Fact]
    public void A_race_loaded_late_skips_the_fly_over_a_second_after_its_load_and_runs_as_one_loaded_at_once()
    {
        var atOnce = RaceRun.Start(level: 0, bus: 0);
        var late = RaceRun.Start(level: 0, bus: 0, loadAfter: 30f);

        foreach (var run in new[] { atOnce, late })
        {
            using var scope = run.World.Enter();
            var loadedAt = run.World.Time.Time;
            Assert.True(run.World.RunUntil(() => GameController.GC?.skip == true, 5f, RaceRun.FrameTime), "the fly-over was never skipped");
            var watched = run.World.Time.Time - loadedAt;
            Assert.InRange(watched, run.Pilot.SkipAfter - (RaceRun.FrameTime / 2), run.Pilot.SkipAfter + (2 * RaceRun.FrameTime));
            Assert.True(run.RaceUntilFinished(GameController.TimeTable[0]), "the race was not finished");
        }

        Assert.Equal(atOnce.Pilot.RaceTime, late.Pilot.RaceTime, 3);
    }
}
