/*
 * Runs the program as a child process in surroundings that go wrong, and reads the outcome from
 * its exit code, the JSON on standard output, and the log on standard error or in the data folder.
 * Most tests prepare the folder, call Run, which adds the data folder and rules out hangs and
 * stack traces, and then check the details. The signal test calls ChildRun.Start itself, because
 * it must act while the program is running, and so repeats those checks. Each case has its own
 * temporary folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Coachline.Desktop.Launch;
using Coachline.Desktop.Tests.Rendering;
using Xunit.Abstractions;

namespace Coachline.Desktop.Tests.Hostile;

/// <summary>A broken data folder, a stop signal, a long road, a bad screenshot path, a huge window: one clear line each, never a stack trace.</summary>
public class ProgramProblemTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("coachline-problem-").FullName;

    private string Data => Path.Combine(dir, "data");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_data_folder_that_is_a_file_runs_the_race_and_reports_that_nothing_was_saved()
    {
        // With a file at this path, neither the settings nor a logs folder can be created beneath
        // it.
        File.WriteAllText(Data, "not a folder");

        var run = Run("--headless", "--level", "1", "--autoplay");

        Assert.Equal(SaveReport.NotSaved, run.ExitCode);
        // The whole output is parsed as one document, so any other text on standard output would
        // fail the test.
        var line = JsonDocument.Parse(run.Output.Trim()).RootElement;
        Assert.True(line.GetProperty("finished").GetBoolean());
        Assert.False(line.GetProperty("saved").GetBoolean());
        Assert.Contains("is a file", line.GetProperty("saveProblem").GetString());
        Assert.Contains("No log file this run", run.Error);
    }

    [Fact]
    public void A_settings_file_that_is_a_link_is_read_never_replaced_and_fails_the_road_in_its_json_and_exit_code()
    {
        HostileFiles.ReturningPlayer(Data);
        var settings = Path.Combine(Data, "settings.json");
        var target = Path.Combine(dir, "synced-settings.json");
        // The good settings are moved aside and a link put in their place, so the program can read
        // them through a path it must not replace.
        File.Move(settings, target);
        File.CreateSymbolicLink(settings, target);
        var before = File.ReadAllText(target);
        // A folder at the fixed temporary name of older builds stops nothing now.
        Directory.CreateDirectory(Path.Combine(Data, "settings.json.tmp"));

        var run = Run("--headless", "--autoplay", "--races", "1");

        Assert.Equal(SaveReport.NotSaved, run.ExitCode);
        // Only the last line of the output is the summary of the road.
        var road = JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal("ok", road.GetProperty("road").GetString());
        Assert.False(road.GetProperty("saved").GetBoolean());
        Assert.Contains("it is a symbolic link, not a file", road.GetProperty("saveProblem").GetString());
        Assert.Equal(1, Count(run.Error, "Stored settings could not be saved"));
        // LinkTarget is null for an ordinary file, so this fails if saving replaced the link. The
        // next check fails if saving wrote through it.
        Assert.NotNull(new FileInfo(settings).LinkTarget);
        Assert.Equal(before, File.ReadAllText(target));
    }

    [Fact]
    public void A_logs_folder_that_is_a_file_leaves_one_warning_and_the_game_runs()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "logs"), "");

        var run = Run("--headless", "--frames", "20");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, Count(run.Error, "No log file this run"));
        // The closing log line shows that the run came to its normal end.
        Assert.Contains("Coachline stopped", run.Error);
    }

    [Fact]
    public void The_road_takes_a_time_limit_from_the_command_line()
    {
        var run = Run("--headless", "--autoplay", "--races", "5", "--max-seconds", "20");

        Assert.Equal(1, run.ExitCode);
        var road = JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal("timeout", road.GetProperty("road").GetString());
        // The limit is counted in game seconds. The lower bound shows that the road did run up to
        // it, and the upper one allows a second of overshoot.
        Assert.InRange(road.GetProperty("gameSeconds").GetDouble(), 19.9, 21.0);
    }

    [Theory]
    [InlineData("Watch", "taking the stamina offer", 9)]
    [InlineData("Fail", "waiting for the time refill", 0)]
    public void With_no_stamina_at_the_start_the_road_takes_the_offer_or_waits_for_the_refill(string videoAnswer, string said, int staminaAfter)
    {
        Directory.CreateDirectory(Data);
        // These are the settings ReturningPlayer writes, except that TestBrawns is 0 instead of 5.
        File.WriteAllText(
            Path.Combine(Data, "settings.json"),
            """{"format":1,"ints":{"FirstTestValue":1,"TestBrawns":0,"TestLevels":1},"strings":{"Agree to the privacy policy":"Agreed"}}""");
        // With two dollar signs only doubled braces are filled in; the single ones are literal
        // JSON.
        File.WriteAllText(Path.Combine(Data, "host-config.json"), $$"""{"videoAnswer":"{{videoAnswer}}"}""");

        var run = Run("--headless", "--autoplay", "--races", "1");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(said, run.Error);
        var road = JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal("ok", road.GetProperty("road").GetString());
        Assert.Equal(staminaAfter, road.GetProperty("stamina").GetInt32());
        // The settings start at level 1, so one race won makes it 2.
        Assert.Equal(2, road.GetProperty("levels").GetInt32());
    }

    [Fact]
    public void A_huge_channel_text_cannot_flood_the_log()
    {
        Directory.CreateDirectory(Data);
        var channel = new string('x', 900_000);
        File.WriteAllText(Path.Combine(Data, "host-config.json"), $$"""{"channel":"{{channel}}"}""");

        var run = Run("--headless", "--autoplay", "--races", "1");

        var log = Assert.Single(Directory.GetFiles(Path.Combine(Data, "logs")));
        var size = new FileInfo(log).Length;
        output.WriteLine($"log file {size} bytes");
        Assert.Contains("more)", run.Error);
        // Two full copies of the channel text, 1.8 million characters, would still fit under this
        // limit. The check on line length below is what catches even one.
        Assert.True(size < 2 * 1024 * 1024, $"the log is {size} bytes");
        Assert.All(File.ReadAllLines(log), line => Assert.True(line.Length < 2200));
    }

    [LinuxTheory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    public void A_stop_signal_ends_a_long_road_at_once_with_the_progress_saved_and_the_last_log_line_written(int signal, string name)
    {
        HostileFiles.ReturningPlayer(Data);
        var run = ChildRun.Start(
            ["--headless", "--autoplay", "--races", "200", "--data-dir", Data],
            TimeSpan.FromSeconds(60),
            p =>
            {
                // Once the road is under way (the signals are taken before the log opens), stop it as a service manager would.
                var logs = Path.Combine(Data, "logs");
                var clock = Stopwatch.StartNew();
                // The wait ends after 40 seconds even if the line never comes, and the signal is
                // then sent anyway. It has to stay below the 60 second limit of the run, because
                // ChildRun does not look at its deadline until this callback returns.
                while (clock.Elapsed < TimeSpan.FromSeconds(40) && !(Directory.Exists(logs) && Directory.EnumerateFiles(logs).Any(f => ReadShared(f).Contains("Road autopilot: level", StringComparison.Ordinal))))
                {
                    Thread.Sleep(50);
                }

                // A result of 0 means that the signal was delivered.
                Assert.Equal(0, Kill(p.Id, signal));
            });
        // The end of the text is kept here, since that is where the stop is reported.
        output.WriteLine(run.Error.Length > 3000 ? run.Error[^3000..] : run.Error);

        Assert.False(run.Hung);
        Assert.Equal(0, run.ExitCode);
        Assert.False(run.HasStackTrace);
        var road = JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal("stopped", road.GetProperty("road").GetString());
        Assert.True(road.GetProperty("saved").GetBoolean());
        var log = File.ReadAllLines(Assert.Single(Directory.GetFiles(Path.Combine(Data, "logs"))));
        // The closing message must be the very last line in the file, which shows that the log was
        // written out before the process ended.
        Assert.EndsWith("Coachline stopped", log[^1]);
        Assert.Contains(log, l => l.Contains("Stopping on " + name, StringComparison.Ordinal));
    }

    [DisplayFact]
    public void A_screenshot_path_under_a_file_is_one_error_line_and_exit_code_1()
    {
        File.WriteAllText(Path.Combine(dir, "file"), "");

        // The path treats an ordinary file as a folder, so the picture cannot be created there.
        var run = Run("--scene", "showcase", "--frames", "3", "--screenshot", Path.Combine(dir, "file", "shot.png"));

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(1, Count(run.Error, "The screenshot could not be written"));
        Assert.Contains("is a file, not a folder", run.Error);
    }

    [DisplayFact]
    public void A_window_asked_far_larger_than_the_screen_opens_at_the_screen_size_within_bounded_memory()
    {
        var shot = Path.Combine(dir, "big.png");
        var run = Run("--scene", "showcase", "--frames", "3", "--window", "16000x16000", "--screenshot", shot);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("does not fit the screen", run.Error);
        var png = File.ReadAllBytes(shot);
        // In a PNG the width follows 8 signature bytes, 4 length bytes and 4 type bytes, so it
        // starts at byte 16 and the height at byte 20, both big-endian.
        var (width, height) = (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        output.WriteLine($"opened at {width}x{height}");
        Assert.True(width < 16000 && height < 16000);
        // One 16000 × 16000 picture at four bytes per pixel takes about 976 MB, so holding a
        // single one would break this limit.
        Assert.InRange(run.PeakKilobytes, 1, 700 * 1024);
    }

    private const int SigInt = 2;
    private const int SigTerm = 15;

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the signals are sent
    /// through the C library instead.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>A file another process is still writing.</summary>
    private static string ReadShared(string path)
    {
        // Sharing for writing and deleting lets this open succeed while the game still holds the
        // log open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Memory is only printed here, not limited; a test that cares about the peak checks it on the
    /// returned run.
    /// </summary>
    private ChildRun Run(params string[] args)
    {
        var run = ChildRun.Start([.. args, "--data-dir", Data], TimeSpan.FromSeconds(90));
        output.WriteLine($"exit {run.ExitCode}, peak {run.PeakKilobytes / 1024} MB");
        output.WriteLine(run.Output);
        output.WriteLine(run.Error.Length > 3000 ? run.Error[^3000..] : run.Error);
        Assert.False(run.Hung, "the run ended on its own");
        Assert.False(run.HasStackTrace);
        return run;
    }

    /// <summary>
    /// Counts occurrences that do not overlap. The part must not be empty, because the search moves
    /// on by its length.
    /// </summary>
    private static int Count(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }
}
