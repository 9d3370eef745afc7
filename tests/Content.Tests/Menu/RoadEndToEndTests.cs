/*
 * Plays three races headless through RoadAutopilot, once from a fresh install and once as a
 * returning player short of stamina, and checks the result line together with what was stored.
 * Settings are written before the run and read after it, so they show what the whole trip left
 * behind.
 */
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;

namespace Coachline.Content.Tests.Menu;

public class RoadEndToEndTests
{
    [Fact]
    public void A_fresh_install_plays_through_consent_three_levels_and_home()
    {
        var log = new Engine.Logging.CaptureLogSink();
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [log] });
        string line;
        using (world.Enter())
        {
            var host = new AnsweringHost(world);
            world.Host = host;

            line = RoadAutopilot.RunHeadless(world, races: 3, maxSeconds: 900f);

            Assert.Contains(host.Calls, c => c.Method == "onEnterGame");
        }

        var s = world.Settings;
        // The autopilot's own log lines are gathered so that a failed run shows how far it got.
        var road = string.Join("\n", log.Messages.Where(m => m.StartsWith("Road autopilot", StringComparison.Ordinal)));
        Assert.True(line.StartsWith("{\"road\":\"ok\"", StringComparison.Ordinal), line + "\n" + road);
        Assert.Equal("Agreed", s.GetString(StoredKeys.PrivacyPolicy));
        Assert.Equal(1, s.GetInt(StoredKeys.FirstTestValue));
        // Three level starts from ten points; the refill adds nothing at the cap and needs five minutes below it.
        var minutes = (int)(world.Time.Time / 300);
        // Three starts take ten points down to seven, and each full five minutes could give one
        // back: a run of 650 seconds allows two, so 7 to 9 passes.
        Assert.InRange(s.GetInt(StoredKeys.Brawns), 7, 7 + minutes);
        Assert.Equal(4, s.GetInt(StoredKeys.Levels));
        Assert.True(s.GetInt(StoredKeys.Coins) > 0);
        for (var level = 1; level <= 3; level++)
        {
            Assert.InRange(s.GetInt(StoredKeys.LevelStars(level)), 1, 3);
        }

        // Finishing level 3 opens level 4, but it is not raced, so it must have no stars.
        Assert.Equal(0, s.GetInt(StoredKeys.LevelStars(4)));
        Assert.Contains("\"levels\":4", line);
    }

    [Fact]
    public void When_stamina_runs_out_between_races_every_race_asked_for_is_still_played()
    {
        var log = new Engine.Logging.CaptureLogSink();
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [log] });
        string line;
        List<RaceResult> races;
        using (world.Enter())
        {
            world.Host = new AnsweringHost(world);
            // A returning player with one stamina point: the second start needs the stamina video.
            world.Settings.SetString(StoredKeys.PrivacyPolicy, StoredKeys.PrivacyAgreed);
            BrawnManager.Instance.InitFirstRun();
            // Set after InitFirstRun, so that the first-run values cannot replace the single
            // point.
            BrawnManager.Instance.Brawns = 1;
            // The recorder has to be attached before the run, and its list is read once the run is
            // over.
            races = RaceRecorder.Attach(world).Results;

            line = RoadAutopilot.RunHeadless(world, races: 3, maxSeconds: 900f);
        }

        Assert.True(line.StartsWith("{\"road\":\"ok\"", StringComparison.Ordinal), line);
        Assert.Equal(3, races.Count);
        // Checks the order as well as the count: a level played twice, as in 1, 1, 2, would also
        // give three results.
        Assert.Equal([1, 2, 3], races.Select(r => r.Level));
        Assert.Equal(4, world.Settings.GetInt(StoredKeys.Levels));
    }
}
