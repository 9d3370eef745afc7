/*
 * Runs the program as a child process after putting something unreadable, oversized or misleading
 * where it expects a picture, its settings, its host configuration or a replay. Each test lays out
 * its files first, then calls Run, which adds the data folder and makes the checks common to these
 * tests: no hang, no stack trace, bounded memory. The test then looks at the exit code and counts
 * the matching error text, so a repeated message fails as well as a missing one. xUnit builds a
 * new instance for each case, so every case has its own temporary folder, removed by Dispose.
 */
using Xunit.Abstractions;

namespace Coachline.Desktop.Tests.Hostile;

/// <summary>
/// The program run over hostile files where it reads: every one is refused or read within its cap, with a
/// line in the log, no stack trace, no hang and a bounded peak memory.
/// </summary>
public class HostileFileRunTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>An ordinary headless run of the menu peaks near 200 MB; a file read whole or decoded would take gigabytes.</summary>
    private const long PeakLimitKilobytes = 450 * 1024;

    private readonly string dir = Directory.CreateTempSubdirectory("coachline-hostile-").FullName;

    /// <summary>
    /// The constructor does not create this folder; a test that puts files in it must create it
    /// first.
    /// </summary>
    private string Data => Path.Combine(dir, "data");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The byte counts in the bomb rows follow from four bytes per pixel plus one filter byte per
    /// row: 1 × (1 + 4) = 5, and 1024 × (1 + 4096) = 4195328.
    /// </summary>
    [LinuxTheory]
    [InlineData("zero device", "could not be read (it is a device")]
    [InlineData("random device", "could not be read (it is a device")]
    [InlineData("named pipe", "could not be read (it is a named pipe")]
    [InlineData("folder", "could not be read (it is a folder")]
    [InlineData("9 MB file", "could not be read (it is larger than")]
    [InlineData("20000x20000 picture", "20000×20000 pixels")]
    [InlineData("30000x30000 picture", "30000×30000 pixels")]
    [InlineData("2 MB bomb", "its image data inflates to more than the 5 bytes its 1×1 header needs")]
    [InlineData("8 MB bomb", "its image data inflates to more than the 4195328 bytes its 1024×1024 header needs")]
    [InlineData("bad checksum picture", "its IDAT chunk's checksum is wrong")]
    public void A_custom_picture_that_is_no_picture_file_is_refused_once_within_bounded_memory(string kind, string logged)
    {
        // This has to come first, because it creates the data folder that host-config.json is
        // written to below.
        HostileFiles.ReturningPlayer(Data);
        HostileFiles.Make(kind, Path.Combine(dir, "picture.png"));
        // The path leads out of the data folder to the picture made above. It is listed twice, so
        // the count of one below proves that the refusal is not logged per entry.
        File.WriteAllText(Path.Combine(Data, "host-config.json"), """{"customPictures":["../picture.png","../picture.png"]}""");

        var run = Run("--headless", "--frames", "700");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(logged, run.Error);
        Assert.Equal(1, Count(run.Error, logged));
        Assert.Contains("Host call CustomizeImg(\"3\")", run.Error); // the main menu was reached and asked for its own picture
    }

    /// <summary>
    /// Exit code 3 goes with the kinds that are not regular files. The huge file is one, and its
    /// run must end with 0.
    /// </summary>
    [LinuxTheory]
    [InlineData("zero device", 3, "could not be read (it is a device")]
    [InlineData("named pipe", 3, "could not be read (it is a named pipe")]
    [InlineData("folder", 3, "could not be read (it is a folder")]
    [InlineData("huge file", 0, "damaged (it is larger than")]
    public void A_settings_file_that_is_not_one_is_refused_with_one_line_and_never_blocks(string kind, int exitCode, string logged)
    {
        Directory.CreateDirectory(Data);
        HostileFiles.Make(kind, Path.Combine(Data, "settings.json"));

        var run = Run("--headless", "--frames", "50");

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Equal(1, Count(run.Error, logged));
        // This checks both directions: the message must be there when the exit code is 3 and
        // absent when it is 0.
        Assert.Equal(exitCode == 3, run.Error.Contains("Progress could not be saved", StringComparison.Ordinal));
    }

    [LinuxTheory]
    [InlineData("zero device", "it is a device")]
    [InlineData("named pipe", "it is a named pipe")]
    [InlineData("folder", "it is a folder")]
    [InlineData("huge file", "it is larger than")]
    public void A_host_configuration_that_is_not_one_is_refused_and_the_defaults_are_used(string kind, string logged)
    {
        var config = Path.Combine(dir, "host.json");
        HostileFiles.Make(kind, config);

        var run = Run("--headless", "--frames", "50", "--host-config", config);

        Assert.Equal(0, run.ExitCode);
        // The expected text continues inside the bracket, so the path and the reason must stand in
        // the same message.
        Assert.Equal(1, Count(run.Error, $"Host configuration {config} could not be read ({logged}"));
    }

    [LinuxTheory]
    [InlineData("missing", "it does not exist")]
    [InlineData("zero device", "it is a device")]
    [InlineData("named pipe", "it is a named pipe")]
    [InlineData("folder", "it is a folder")]
    [InlineData("huge file", "it is larger than")]
    [InlineData("9 MB file", "it is larger than")]
    [InlineData("settings file", "it is not a replay file")]
    public void A_replay_that_is_not_one_is_refused_with_one_line_before_anything_runs(string kind, string said)
    {
        var replay = Path.Combine(dir, "race.replay");
        // Two kinds are handled here and not by HostileFiles: valid JSON that is no replay, and
        // "missing", for which nothing is created.
        if (kind == "settings file")
        {
            File.WriteAllText(replay, "{\"TestCoins\":{\"int\":5}}");
        }
        else if (kind != "missing")
        {
            HostileFiles.Make(kind, replay);
        }

        var run = Run("--replay", replay, "--headless");

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"--replay {replay} cannot be played: {said}", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    private ChildRun Run(params string[] args)
    {
        // The data folder is added last, so callers pass only the options their case is about.
        var run = ChildRun.Start([.. args, "--data-dir", Data], TimeSpan.FromSeconds(60));
        output.WriteLine($"exit {run.ExitCode}, peak {run.PeakKilobytes / 1024} MB");
        output.WriteLine(run.Error.Length > 4000 ? run.Error[..4000] : run.Error);
        Assert.False(run.Hung, "the run ended on its own");
        Assert.False(run.HasStackTrace);
        // The lower bound matters: ChildRun reports 0 when it could not read the peak, and such a
        // run must fail instead of passing unmeasured.
        Assert.InRange(run.PeakKilobytes, 1, PeakLimitKilobytes);
        return run;
    }

    /// <summary>
    /// Counts occurrences that do not overlap, since the search resumes after each match: "aa" is
    /// found twice in "aaaa". The part must not be empty, or the search would never move on.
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
