/*
 * Drives every bus through each level with the autopilot and holds the result against
 * GameController.TimeTable. Each level is one test case, and all buses run inside it, each in a
 * race of its own from RaceRun.Start.
 */
using Coachline.Content.Race;
using Coachline.Game.Race;
using Xunit.Abstractions;

namespace Coachline.Content.Tests.Race;

/// <summary>The autopilot, driving with the on-screen buttons only, finishes every level with every bus inside the level's time.</summary>
public class AutopilotRaceTests(ITestOutputHelper output)
{
    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < RaceLevels.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void Every_bus_finishes_the_level_within_its_time_limit(int level)
    {
        var limit = GameController.TimeTable[level];
        // Failures are collected rather than asserted at once, so one slow bus does not hide the
        // results of those after it.
        var failures = new List<string>();
        for (var bus = 0; bus < BusCatalogue.All.Count; bus++)
        {
            var run = RaceRun.Start(level, bus);
            var finished = run.RaceUntilFinished(limit);
            var name = BusCatalogue.All[bus].Name;
            output.WriteLine($"level {level + 1} bus {name}: {(finished ? run.Pilot.RaceTime.ToString("F1") : "DNF")} s of {limit} s, respawns {run.Pilot.RespawnPresses}, progress {run.Pilot.Progress:F0} m");
            // Finishing is not enough: the pilot's own race time must also be within the limit,
            // and a time equal to it passes.
            if (!finished || run.Pilot.RaceTime > limit)
            {
                failures.Add($"{name}: {(finished ? run.Pilot.RaceTime.ToString("F1") + " s" : "did not finish, reached " + run.Pilot.Progress.ToString("F0") + " m")}");
            }
        }

        Assert.True(failures.Count == 0, $"level {level + 1} (limit {limit} s): " + string.Join("; ", failures));
    }
}
