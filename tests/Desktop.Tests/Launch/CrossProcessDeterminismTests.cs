using System.Diagnostics;
using System.Text.Json;

namespace Coachline.Desktop.Tests.Launch;

/// <summary>
/// The same headless race run in two separate processes ends in the same place to the last bit, and so does a
/// race recorded in one process and replayed in another. Each process gets its own hash seeds and its own JIT,
/// which is where hidden non-determinism shows up.
/// </summary>
public class CrossProcessDeterminismTests
{
    /// <summary>
    /// The fingerprint of level 1 with the first bus as this build drives it. A change here means the physics,
    /// the race content, the clock or the physics library changed what a race does: look at why, and if it is
    /// meant, write the new value down with the change that caused it.
    /// </summary>
    private const string ExpectedLevel1PoseHash = "1d58b74f8dfaa699";

    [Fact]
    public async Task A_race_repeats_exactly_in_another_process()
    {
        var runs = await Task.WhenAll(RunRaceAsync(), RunRaceAsync());
        var (first, second) = (runs[0], runs[1]);

        Assert.True(first.GetProperty("finished").GetBoolean());
        foreach (var key in new[] { "raceSeconds", "respawns", "stars", "coins", "poseHash" })
        {
            Assert.Equal(first.GetProperty(key).ToString(), second.GetProperty(key).ToString());
        }

        Assert.Equal(ExpectedLevel1PoseHash, first.GetProperty("poseHash").GetString());
    }

    [Fact]
    public async Task A_race_recorded_in_one_process_replays_exactly_in_another()
    {
        using var folder = new TempDirectory();
        var file = folder.File("level3.replay");

        var recorded = await RunRaceAsync("--level", "3", "--bus", "2", "--autoplay", "--driver", "human", "--headless", "--record", file);
        var replayed = await RunRaceAsync("--replay", file, "--headless");

        Assert.True(recorded.GetProperty("finished").GetBoolean());
        foreach (var key in new[] { "level", "bus", "finished", "raceSeconds", "respawns", "stars", "coins", "poseHash", "driver" })
        {
            Assert.Equal(recorded.GetProperty(key).ToString(), replayed.GetProperty(key).ToString());
        }
    }

    private static Task<JsonElement> RunRaceAsync() => RunRaceAsync("--level", "1", "--bus", "1", "--autoplay", "--headless");

    private static async Task<JsonElement> RunRaceAsync(params string[] args)
    {
        using var dataDir = new TempDirectory();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "coachline.dll"));
        foreach (var arg in args.Concat(["--data-dir", dataDir.Path]))
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        _ = await stderr;
        Assert.Equal(0, process.ExitCode);
        var line = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.Contains("\"poseHash\"", StringComparison.Ordinal));
        return JsonDocument.Parse(line).RootElement.Clone();
    }
}
