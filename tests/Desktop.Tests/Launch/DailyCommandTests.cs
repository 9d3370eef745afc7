/*
 * Checks the daily track's options at two depths. Bad and good argument lists go through
 * ProgramCommandLine.Invoke in this process, with a callback in place of the game, which is quick
 * and shows whether the program would have started. Exports, races and one bad date then run as
 * child processes, judged by exit code, files and the JSON line they print. The races go side by
 * side through RaceLine, each with its own data folder.
 */
using System.Text.Json;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Tests.Hostile;

namespace Coachline.Desktop.Tests.Launch;

/// <summary>
/// The daily track on the command line: --daily races a day's track headless to its race line, which names the
/// date; --daily … --export writes its file, the same bytes from every process; a bad date or a bad mix of
/// options is one line and exit code 2. Thirty and sixty dates are raced by bench/daily-thirty.sh and
/// bench/daily-sixty.sh.
/// </summary>
public class DailyCommandTests
{
    /// <summary>
    /// The first eight fail on the date alone: month 13, 30 February, a short year, wrong
    /// separators or order, a year just before 2000 or just after 2099, and nothing at all. The
    /// others give a good date with an option that cannot go with it, a blank export name, or an
    /// export without a date.
    /// </summary>
    [Theory]
    [InlineData("--daily", "2026-13-01")]
    [InlineData("--daily", "2026-02-30")]
    [InlineData("--daily", "26-12-25")]
    [InlineData("--daily", "2026/12/25")]
    [InlineData("--daily", "25.12.2026")]
    [InlineData("--daily", "1999-12-31")]
    [InlineData("--daily", "2100-01-01")]
    [InlineData("--daily", "")]
    [InlineData("--daily", "2026-12-25", "--level", "2")]
    [InlineData("--daily", "2026-12-25", "--track", "x.track.json")]
    [InlineData("--daily", "2026-12-25", "--replay", "x.replay")]
    [InlineData("--export", "day.track.json")]
    [InlineData("--daily", "2026-12-25", "--export", "day.track.json", "--headless")]
    [InlineData("--daily", "2026-12-25", "--export", " ")]
    public void A_bad_date_or_mix_is_refused_in_one_line_without_starting(params string[] args)
    {
        // Set only by the callback that stands for the game, so it shows that the refusal came
        // before anything started.
        var ran = false;
        var error = new StringWriter();

        var code = ProgramCommandLine.Invoke(args, _ => { ran = true; return 0; }, new StringWriter(), error);

        Assert.False(ran);
        Assert.Equal(ProgramCommandLine.BadOption, code);
        // Empty entries are dropped so that the closing newline does not count as a second line.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_date_and_an_export_file_reach_the_program()
    {
        ProgramOptions? seen = null;
        // The callback keeps the parsed options and plays nothing; the null-forgiving use below
        // fails the test if it was never called.
        ProgramCommandLine.Invoke(["--daily", "2031-02-28", "--export", "day.track.json"], o => { seen = o; return 0; }, new StringWriter(), new StringWriter());

        Assert.Equal(new DateOnly(2031, 2, 28), seen!.Daily);
        Assert.Equal("day.track.json", seen.Export);
    }

    [Fact]
    public async Task A_days_file_is_the_same_from_every_process_and_another_day_is_another_course()
    {
        using var folder = new TempDirectory();
        // Three processes at once, each with its own file: the first two share a date and must
        // agree, the third is the day after and must differ.
        var runs = await Task.WhenAll(
            Task.Run(() => ChildRun.Start(["--daily", "2027-06-01", "--export", folder.File("a.json")])),
            Task.Run(() => ChildRun.Start(["--daily", "2027-06-01", "--export", folder.File("b.json")])),
            Task.Run(() => ChildRun.Start(["--daily", "2027-06-02", "--export", folder.File("c.json")])));

        Assert.All(runs, r => Assert.Equal(0, r.ExitCode));
        var line = JsonDocument.Parse(runs[0].Output.Trim()).RootElement;
        Assert.Equal("2027-06-01", line.GetProperty("daily").GetString());
        Assert.True(line.GetProperty("certified").GetBoolean());
        // The file tells how many candidate courses were tried for the day: at least one, and no
        // more than four.
        Assert.InRange(line.GetProperty("candidates").GetInt32(), 1, 4);
        Assert.Equal(File.ReadAllBytes(folder.File("a.json")), File.ReadAllBytes(folder.File("b.json")));
        Assert.NotEqual(File.ReadAllBytes(folder.File("a.json")), File.ReadAllBytes(folder.File("c.json")));
    }

    [Fact]
    public void A_bad_date_in_a_run_of_the_program_is_one_line_and_exit_code_2()
    {
        // 2026 is not a leap year, so 29 February is well formed but does not exist. This time the
        // whole program runs, which also shows that no stack trace gets out.
        var run = ChildRun.Start(["--daily", "2026-02-29", "--autoplay", "--headless"]);

        Assert.Equal(2, run.ExitCode);
        Assert.False(run.HasStackTrace, run.Error);
        Assert.Contains("2026-02-29", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public async Task The_human_limited_driver_finishes_each_days_track_headless_for_a_medal()
    {
        string[] days = ["2026-12-25", "2026-12-26", "2026-12-27", "2030-01-01"];
        // WhenAll keeps the order of its tasks, however they finish, so lines[i] belongs to
        // days[i].
        var lines = await Task.WhenAll(days.Select(d => Task.Run(() => RaceLine(d))));

        for (var i = 0; i < days.Length; i++)
        {
            var line = lines[i];
            Assert.True(line.GetProperty("finished").GetBoolean(), $"{days[i]}: {line}");
            Assert.Equal(days[i], line.GetProperty("daily").GetString());
            // A daily race belongs to no numbered level, so it reports level 0, and it pays no
            // coins.
            Assert.Equal(0, line.GetProperty("level").GetInt32());
            Assert.Equal("human", line.GetProperty("driver").GetString());
            Assert.Equal(0, line.GetProperty("coins").GetInt32());
            Assert.NotEqual("none", line.GetProperty("medal").GetString());
        }

        // As many different track names as days: no two dates share a course.
        Assert.Equal(days.Length, lines.Select(l => l.GetProperty("track").GetString()).Distinct().Count());
    }

    private static JsonElement RaceLine(string day)
    {
        // Four of these run at once, and a data folder serves one game at a time, so each needs
        // its own.
        using var data = new TempDirectory();
        var run = ChildRun.Start(["--daily", day, "--autoplay", "--headless", "--driver", "human", "--data-dir", data.Path], TimeSpan.FromMinutes(3));
        Assert.False(run.Hung, day + " hung");
        // Looked for in both streams, because only the announcement matters here and not where it
        // is printed.
        Assert.Contains($"Daily track {day}:", run.Output + run.Error);
        // Other lines may be printed around it; the race's result is the last one that carries a
        // poseHash.
        var line = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.Contains("\"poseHash\"", StringComparison.Ordinal));
        return JsonDocument.Parse(line).RootElement.Clone();
    }
}
