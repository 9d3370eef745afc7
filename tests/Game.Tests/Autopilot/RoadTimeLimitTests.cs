using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Game.Tests.Autopilot;

public class RoadTimeLimitTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(200)]
    public void The_headless_road_gives_every_race_asked_for_its_longest_level_and_its_screens(int races)
    {
        // Fly-over (16 s), start lights (3 s), the level's own limit, then the end panel's slow motion and taps.
        var longestRace = 16f + 3f + GameController.TimeTable.Take(BrawnManager.LevelCount).Max() + 20f;

        var limit = RoadAutopilot.TimeLimitFor(races);

        Assert.True(limit >= races * longestRace, $"{limit} s for {races} races of up to {longestRace} s");
        Assert.True(limit > RoadAutopilot.TimeLimitFor(races - 1) || races == 1);
    }
}
