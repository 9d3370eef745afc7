/*
 * Both tests start the program as child processes and judge it by exit code and output. The levels
 * are exported one after another first, since the races read those files; then two races per level
 * run together and their lines are compared in pairs. The second test gives the program a file
 * with a version it does not accept and expects a refusal before anything is stored.
 */
using System.Text.Json;
using Coachline.Desktop.Tests.Hostile;

namespace Coachline.Desktop.Tests.Launch;

/// <summary>
/// The proof that a track file says everything a level needs: each built-in level, exported with
/// --export-level and raced from the file with --track, ends exactly as the level does with --level. Every
/// race is its own process, all at once. The other drivers and buses are in tests/Tools/track-proof.sh.
/// </summary>
public class TrackFileRaceTests
{
    /// <summary>
    /// The values that must agree. Level, track and coins are checked on their own, because a race
    /// from a file reports level 0, a 16-character track value and no coins.
    /// </summary>
    private static readonly string[] Compared = ["finished", "raceSeconds", "respawns", "stars", "poseHash"];

    [Fact]
    public async Task Every_exported_level_raced_from_its_file_repeats_the_level_race()
    {
        using var folder = new TempDirectory();
        var levels = Enumerable.Range(1, 10).ToArray();
        foreach (var n in levels)
        {
            var export = ChildRun.Start(["--export-level", n.ToString(System.Globalization.CultureInfo.InvariantCulture), folder.File($"level{n}.track.json")]);
            Assert.Equal(0, export.ExitCode);
        }

        var races = levels.SelectMany(n => new[]
        {
            Task.Run(() => RaceLine("--level", n.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            Task.Run(() => RaceLine("--track", folder.File($"level{n}.track.json"))),
        }).ToArray();
        // Task.WhenAll returns results in the order of the tasks, not of their finishing, so each
        // level's two lines stay side by side.
        var lines = await Task.WhenAll(races);

        var differences = new List<string>();
        for (var i = 0; i < levels.Length; i++)
        {
            var (level, track) = (lines[2 * i], lines[(2 * i) + 1]);
            // Two races that both failed to finish could also agree, so finishing is required
            // first.
            Assert.True(level.GetProperty("finished").GetBoolean(), $"level {levels[i]} finished");
            Assert.Equal(0, track.GetProperty("level").GetInt32());
            Assert.Equal(16, track.GetProperty("track").GetString()!.Length);
            Assert.Equal(0, track.GetProperty("coins").GetInt32());
            foreach (var key in Compared)
            {
                if (level.GetProperty(key).ToString() != track.GetProperty(key).ToString())
                {
                    // Collected instead of asserted at once, so a failure lists the differences of
                    // all levels together.
                    differences.Add($"level {levels[i]} {key}: {level.GetProperty(key)} vs {track.GetProperty(key)}");
                }
            }
        }

        Assert.Empty(differences);
    }

    [Fact]
    public void A_track_file_that_cannot_be_raced_is_refused_in_one_line_with_exit_code_2()
    {
        using var folder = new TempDirectory();
        var file = folder.File("bad.track.json");
        File.WriteAllText(file, "{\"format\":\"coachline-track\",\"version\":99}");

        var run = ChildRun.Start(["--track", file, "--autoplay", "--headless", "--data-dir", folder.File("data")]);

        Assert.Equal(2, run.ExitCode);
        Assert.False(run.HasStackTrace, run.Error);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("cannot be raced", line);
        Assert.Contains("version 99", line);
        Assert.False(Directory.Exists(folder.File("data")), "nothing is stored for a track that is refused");
    }

    private static JsonElement RaceLine(params string[] args)
    {
        // Races run at the same time, so each has its own data folder and cannot pick up another's
        // progress.
        using var data = new TempDirectory();
        var run = ChildRun.Start([.. args, "--autoplay", "--headless", "--data-dir", data.Path], TimeSpan.FromMinutes(3));
        Assert.False(run.Hung, string.Join(' ', args) + " hung");
        var line = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.Contains("\"poseHash\"", StringComparison.Ordinal));
        // The clone stays valid independently of the document it was parsed from.
        return JsonDocument.Parse(line).RootElement.Clone();
    }
}
