/*
 * Runs the desktop program as a child process against a data folder made awkward beforehand, then
 * judges it by its exit code, the JSON lines on standard output, standard error and the files left
 * behind. Tests that need a game already holding the folder hand ChildRun.Start a callback, which
 * waits for a line in that game's log, starts the second game and kills the first. Results pass
 * through Show, so a failed assertion has the child's output beside it in the test log. The
 * temporary folder and the list of mounts belong to one test instance, and Dispose takes them down
 * in that order: mounts first, folder after.
 */
using System.Diagnostics;
using System.Text.Json;
using Coachline.Desktop.Launch;
using Coachline.Desktop.Tests.Rendering;
using Xunit.Abstractions;

namespace Coachline.Desktop.Tests.Hostile;

/// <summary>
/// The player's data where the real world touches it, each with the program as a child process: a small disk that
/// is full or fills during the road, two games on one data folder, files the player may not read, links and
/// devices where the game writes. Nothing earned is lost or written over, and a run says whether it was saved.
/// </summary>
public sealed class StorageRunTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Both the chown of the data folder and the child's asUser take this id, so the child owns the
    /// folder it plays in. As a number it needs no account name on the machine.
    /// </summary>
    private const int Nobody = 65534;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("coachline-storage-").FullName;
    /// <summary>
    /// SmallDisk adds a mount here only after it succeeded, so Dispose unmounts nothing that was
    /// never mounted.
    /// </summary>
    private readonly List<string> mounts = [];

    /// <summary>
    /// Only a path: reading it creates nothing. The tests on a small disk use a data folder under
    /// the mount instead.
    /// </summary>
    private string Data => Path.Combine(dir, "data");

    public void Dispose()
    {
        // A mount point cannot be removed while something is mounted on it, so this has to come
        // before the recursive delete.
        foreach (var m in mounts)
        {
            Shell("umount", m);
        }

        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// With false the disk has no room left before the program starts; with true it starts with
    /// room and loses it once its log shows the road running.
    /// </summary>
    [LinuxTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disk_that_is_full_or_fills_during_the_road_never_stops_the_game_and_the_road_says_it_was_not_saved(bool fillsDuringTheRoad)
    {
        var disk = SmallDisk("8m");
        var data = Path.Combine(disk, "data");
        HostileFiles.ReturningPlayer(data);
        var settings = Path.Combine(data, "settings.json");
        var before = File.ReadAllText(settings);
        if (!fillsDuringTheRoad)
        {
            Fill(disk);
        }

        // The callback runs while the child is alive, which is what lets the disk fill in the
        // middle of the road. It is null when the disk is full already.
        Action<Process>? fillOnTheRoad = fillsDuringTheRoad ? _ => FillOnceTheRoadRuns(data, disk) : null;
        var run = Show(ChildRun.Start(["--headless", "--autoplay", "--races", "3", "--data-dir", data], TimeSpan.FromSeconds(120), fillOnTheRoad));

        Assert.False(run.Hung);
        Assert.False(run.HasStackTrace);
        // The races are all finished and yet the exit code is not 0: a script that reads only the
        // code still learns that progress was lost.
        Assert.Equal(SaveReport.NotSaved, run.ExitCode);
        // Trimming drops the last newline, so lines[^1] is the road's closing line and not an
        // empty string.
        var lines = run.Output.Trim().Split('\n');
        Assert.Equal(3, lines.Count(l => l.Contains("\"finished\":true", StringComparison.Ordinal)));
        var road = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal("ok", road.GetProperty("road").GetString());
        Assert.False(road.GetProperty("saved").GetBoolean());
        Assert.Contains("is full", road.GetProperty("saveProblem").GetString());
        // Exactly one: the failed log is reported when it first fails and not again for each later
        // line.
        Assert.Equal(1, Count(run.Error, "cannot be written (the disk is full); the log goes on on standard error only"));
        Assert.DoesNotContain("unexpected error", run.Error);
        Assert.DoesNotContain("could not start", run.Error);
        Assert.EndsWith("Coachline stopped", run.ErrorLines[^1]);
        // What was saved before the disk filled is whole, and no half-written temporary file takes what space is left.
        var kept = File.ReadAllText(settings);
        // The parse is itself a check, since it throws on a file cut short. Equality with the
        // earlier text is asked only when the disk was full from the start; otherwise a save made
        // before the filling may rightly have changed it.
        JsonDocument.Parse(kept);
        if (!fillsDuringTheRoad)
        {
            Assert.Equal(before, kept);
        }

        Assert.Empty(Directory.GetFiles(data, "*.tmp", SearchOption.AllDirectories));
    }

    [DisplayFact]
    public void A_full_disk_under_a_window_tells_the_player_once_and_the_game_plays_on()
    {
        var disk = SmallDisk("2m");
        var data = Path.Combine(disk, "data");
        HostileFiles.ReturningPlayer(data);
        Fill(disk);
        // The picture goes beside the small disk, not on it, so it can be written however full
        // that disk is.
        var shot = Path.Combine(dir, "full-disk.png");

        var run = Show(ChildRun.Start(["--frames", "240", "--lang", "zh", "--data-dir", data, "--screenshot", shot], TimeSpan.FromSeconds(120)));

        Assert.False(run.Hung);
        Assert.False(run.HasStackTrace);
        // Unlike the headless road, which ends with SaveReport.NotSaved, this windowed run is
        // expected to end with 0; the player hears of the trouble through the message counted
        // below.
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, Count(run.Error, "The player is told that progress cannot be saved"));
        Assert.Equal(1, Count(run.Error, "the log goes on on standard error only"));
        Assert.DoesNotContain("could not start", run.Error);
        // The size only rules out an empty or barely begun file; what the picture shows is not
        // examined.
        Assert.True(new FileInfo(shot).Length > 1000, "the last frame was written beside the full disk");
    }

    [Fact]
    public void Two_roads_started_together_on_one_folder_one_plays_and_saves_and_the_other_is_refused_before_it_reads_or_writes()
    {
        HostileFiles.ReturningPlayer(Data);
        string[] road = ["--headless", "--autoplay", "--races", "2", "--data-dir", Data];

        // Both tasks start while the array is built, so waiting on the first Result does not hold
        // back the second run.
        var runs = new[] { Task.Run(() => ChildRun.Start(road, TimeSpan.FromSeconds(120))), Task.Run(() => ChildRun.Start(road, TimeSpan.FromSeconds(120))) }
            .Select(t => Show(t.Result)).ToArray();

        // Either process may take the folder first, so the two runs are told apart by exit code
        // and not by their place in the array.
        var refused = Assert.Single(runs, r => r.ExitCode == 2);
        var played = Assert.Single(runs, r => r.ExitCode == 0);
        Assert.StartsWith($"The data folder {Data} is in use by another Coachline", Assert.Single(refused.ErrorLines), StringComparison.Ordinal);
        Assert.Empty(refused.Output);
        var line = JsonDocument.Parse(played.Output.Trim().Split('\n')[^1]).RootElement;
        Assert.True(line.GetProperty("saved").GetBoolean());
        // The coins on the disk are the ones the road that played reports: nobody wrote an older state over them.
        var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "settings.json"))).RootElement;
        Assert.Equal(line.GetProperty("coins").GetInt32(), stored.GetProperty("ints").GetProperty("TestCoins").GetInt32());
        // One log file for two processes: the refused one was turned away before it opened a log.
        Assert.Single(Directory.GetFiles(Path.Combine(Data, "logs")));
    }

    [LinuxTheory]
    [InlineData("--level 1 --autoplay --headless")]
    [InlineData("--frames 5 --headless")]
    public void A_second_game_on_a_folder_in_use_names_the_running_game_and_a_killed_game_leaves_no_lock(string second)
    {
        HostileFiles.ReturningPlayer(Data);
        ChildRun? refused = null;
        var firstId = 0;

        // The 200 races are there to keep the folder held while the second game tries it; the
        // callback ends the run long before they are all driven.
        Show(ChildRun.Start(["--headless", "--autoplay", "--races", "200", "--data-dir", Data], TimeSpan.FromSeconds(120), p =>
        {
            // Kept outside the callback because the refusal message and the half-written file's
            // name are checked against this id after the process has gone.
            firstId = p.Id;
            // Without this wait the second game could reach the folder first, and the wrong one
            // would be refused.
            WaitForLog(Data, "Road autopilot: level");
            refused = Show(ChildRun.Start([.. second.Split(' '), "--data-dir", Data]));
            p.Kill(); // as hard as a crash: the system ends the process and drops its lock
        }));

        // Null would mean the callback never got as far as starting the second game.
        Assert.NotNull(refused);
        Assert.Equal(2, refused.ExitCode);
        Assert.Equal(
            $"The data folder {Data} is in use by another Coachline (process {firstId}): one game at a time keeps its progress there; close that game or give this one another --data-dir",
            Assert.Single(refused.ErrorLines));
        // The file outlives its owner, and the next run below still starts with exit code 0. So
        // the file's presence alone does not mark the folder as taken; a lock held by a living
        // process does.
        Assert.True(File.Exists(Path.Combine(Data, "coachline.lock")), "the killed game's lock file is still there");
        // As a game killed in the middle of a save leaves it.
        var halfWritten = Path.Combine(Data, $"settings.json.{firstId}-9.tmp");
        File.WriteAllText(halfWritten, "{\"format\":1,\"ints\":{\"TestCo");

        // The same folder again with nothing cleaned up by hand: this run has to take the stale
        // lock file, remove the leftover and save.
        var next = Show(ChildRun.Start(["--headless", "--level", "1", "--autoplay", "--data-dir", Data]));
        Assert.Equal(0, next.ExitCode);
        Assert.True(JsonDocument.Parse(next.Output.Trim()).RootElement.GetProperty("saved").GetBoolean());
        Assert.False(File.Exists(halfWritten), "the killed game's half-written save was removed once the folder was held again");
    }

    /// <summary>
    /// A player who starts the game a second time from the desktop reads no standard error: the refused game opens
    /// a window with the card that says why (here for 30 frames, then its picture), and still writes nothing there, not
    /// even a log.
    /// </summary>
    [DisplayFact]
    public void A_second_game_in_a_window_shows_why_it_does_not_start_and_changes_nothing()
    {
        HostileFiles.ReturningPlayer(Data);
        var shot = Path.Combine(dir, "refused.png");
        ChildRun? refused = null;

        Show(ChildRun.Start(["--headless", "--autoplay", "--races", "200", "--data-dir", Data], TimeSpan.FromSeconds(120), p =>
        {
            WaitForLog(Data, "Road autopilot: level");
            // This second game has no --headless, so it opens a window for its 30 frames; the
            // picture is written outside the data folder, which must stay untouched.
            refused = Show(ChildRun.Start(["--frames", "30", "--screenshot", shot, "--lang", "en", "--data-dir", Data], TimeSpan.FromSeconds(60)));
            p.Kill();
        }));

        Assert.NotNull(refused);
        Assert.Equal(2, refused.ExitCode);
        Assert.StartsWith($"The data folder {Data} is in use by another Coachline", Assert.Single(refused.ErrorLines), StringComparison.Ordinal);
        var picture = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlue);
        // Three bytes per pixel, row by row: the index is (row × width + column) × 3. In a picture
        // of 4 by 4 the centre is row 2, column 2, so (2 × 4 + 2) × 3 = 30, and the green and blue
        // bytes follow at 31 and 32.
        var centre = ((picture.Height / 2 * picture.Width) + (picture.Width / 2)) * 3;
        Assert.True(picture.Data[centre] > 220 && picture.Data[centre + 1] > 220 && picture.Data[centre + 2] > 220, "the white card stands in the middle of the window");
        // The pixel 20 down and 20 across; with a width of 1280 that is (20 × 1280 + 20) × 3 =
        // 76860. Only its red byte is read.
        var corner = ((20 * picture.Width) + 20) * 3;
        Assert.True(picture.Data[corner] < 60, "the window behind the card is dimmed");
        Assert.Single(Directory.GetFiles(Path.Combine(Data, "logs")));
    }

    [Fact]
    public void A_replay_may_be_watched_beside_a_game_that_holds_the_folder()
    {
        HostileFiles.ReturningPlayer(Data);
        var replay = Path.Combine(dir, "race.replay");
        // Recorded into another data folder, so the folder under test has no trace of this run and
        // is not held when the long road starts.
        Assert.Equal(0, Show(ChildRun.Start(["--headless", "--level", "1", "--autoplay", "--record", replay, "--data-dir", Path.Combine(dir, "other")])).ExitCode);
        ChildRun? watched = null;

        Show(ChildRun.Start(["--headless", "--autoplay", "--races", "200", "--data-dir", Data], TimeSpan.FromSeconds(120), p =>
        {
            WaitForLog(Data, "Road autopilot: level");
            // Given the very folder the first game holds, the replay must end with 0, where a game
            // that plays would be refused with 2.
            watched = Show(ChildRun.Start(["--replay", replay, "--headless", "--data-dir", Data]));
            p.Kill();
        }));

        Assert.Equal(0, watched!.ExitCode);
    }

    /// <summary>
    /// The first string both names the case and picks the branch in the two switches below, with
    /// the third case taken by default; a new case needs its own branch in both.
    /// </summary>
    [LinuxTheory]
    [InlineData("replays is a file", "the best run of level 1 could not be saved")]
    [InlineData("bests.json links to a device", "best times in")]
    [InlineData("the best run is a dangling link", "it is a symbolic link, not a file")]
    public void A_run_is_saved_only_when_its_settings_best_times_and_best_runs_are_all_written(string trouble, string said)
    {
        HostileFiles.ReturningPlayer(Data);
        var replays = Path.Combine(Data, "replays");
        var bests = Path.Combine(Data, "bests.json");
        var best = Path.Combine(replays, "level-1.replay");
        switch (trouble)
        {
            case "replays is a file":
                // A plain file where a folder is needed: no best run can be created beneath it.
                File.WriteAllText(replays, "");
                break;
            case "bests.json links to a device":
                // The device accepts whatever is written and keeps nothing, so a program that only
                // looked for write errors would report a save that never happened.
                File.CreateSymbolicLink(bests, "/dev/null");
                break;
            default:
                Directory.CreateDirectory(replays);
                // Writing through this link would create a file outside the data folder, which is
                // why the end of the test looks for nowhere.replay.
                File.CreateSymbolicLink(best, Path.Combine(dir, "nowhere.replay"));
                break;
        }

        var run = Show(ChildRun.Start(["--headless", "--level", "1", "--autoplay", "--data-dir", Data]));

        Assert.Equal(SaveReport.NotSaved, run.ExitCode);
        var line = JsonDocument.Parse(run.Output.Trim()).RootElement;
        Assert.True(line.GetProperty("finished").GetBoolean());
        Assert.False(line.GetProperty("saved").GetBoolean());
        Assert.Contains(said, line.GetProperty("saveProblem").GetString());
        // The trouble with one file must not cost the player the settings, where the coins are
        // kept.
        Assert.Contains("\"TestCoins\"", File.ReadAllText(Path.Combine(Data, "settings.json")), StringComparison.Ordinal);
        // The obstacle itself must still stand: a save that renamed a new file over the link or
        // the plain file would have removed something the player put there.
        switch (trouble)
        {
            case "replays is a file":
                Assert.True(File.Exists(replays));
                break;
            case "bests.json links to a device":
                Assert.Equal("/dev/null", new FileInfo(bests).LinkTarget);
                break;
            default:
                Assert.NotNull(new FileInfo(best).LinkTarget);
                Assert.False(File.Exists(Path.Combine(dir, "nowhere.replay")));
                break;
        }
    }

    [LinuxFact]
    public void Best_times_and_a_best_run_the_player_may_not_read_are_never_written_over()
    {
        // Recorded as the player: the 48.36 s best run of level 1 and three best times.
        Assert.Equal(0, Show(ChildRun.Start(["--headless", "--level", "1", "--bus", "1", "--autoplay", "--data-dir", Data])).ExitCode);
        var bests = Path.Combine(Data, "bests.json");
        var best = Path.Combine(Data, "replays", "level-1.replay");
        // Puts two more times before the closing bracket, so there are three to lose. It relies on
        // the file ending its list with a newline and "]}"; the added text starts with the comma
        // that follows the existing entry.
        File.WriteAllText(bests, File.ReadAllText(bests).Replace("\n]}", ",\n  {\"level\":2,\"bus\":1,\"seconds\":73.74,\"respawns\":0},\n  {\"level\":3,\"bus\":1,\"seconds\":66.28,\"respawns\":0}\n]}", StringComparison.Ordinal));
        // Taken after the edit and before the run, as bytes, so any rewriting shows, even one with
        // the same meaning.
        var (bestsBefore, bestBefore) = (File.ReadAllBytes(bests), File.ReadAllBytes(best));
        // The game runs as a user who owns the data folder but not these two files (mode 600, another owner's).
        Shell("chmod", "755", dir);
        Shell("chown", "-R", $"{Nobody}:{Nobody}", Data);
        // Has to follow the recursive chown, which would otherwise hand these two files to the
        // player as well.
        Shell("chown", "0:0", bests, best);
        Shell("chmod", "600", bests, best);

        // Owning the folder, this user could still replace both files by renaming new ones over
        // them, though it cannot read them. That is the loss the byte comparisons at the end look
        // for.
        var run = Show(ChildRun.Start(["--headless", "--level", "1", "--bus", "2", "--autoplay", "--data-dir", Data], asUser: Nobody));

        Assert.False(run.Hung);
        Assert.Equal(SaveReport.NotSaved, run.ExitCode);
        var line = JsonDocument.Parse(run.Output.Trim()).RootElement;
        Assert.True(line.GetProperty("finished").GetBoolean());
        Assert.False(line.GetProperty("saved").GetBoolean());
        Assert.Contains("cannot be read (permission denied), so", line.GetProperty("saveProblem").GetString());
        // The best times and the ghost are read separately, and each failure is told once.
        Assert.Equal(1, Count(run.Error, "could not be read (permission denied); they are not shown"));
        Assert.Equal(1, Count(run.Error, "could not be read (permission denied); no ghost"));
        Assert.Equal(bestsBefore, File.ReadAllBytes(bests));
        Assert.Equal(bestBefore, File.ReadAllBytes(best));
    }

    /// <summary>A tmpfs of <paramref name="size"/> mounted for this test: CI runs as root, so a test that cannot mount one fails rather than skips.</summary>
    private string SmallDisk(string size)
    {
        // The mount point has a fixed name, so a test can have one small disk.
        var disk = Path.Combine(dir, "disk");
        Directory.CreateDirectory(disk);
        // The size caps the memory-backed disk, so it can be filled quickly and the machine's own
        // disk is left alone.
        var (code, error) = Shell("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", disk);
        Assert.True(code == 0, $"a small disk could not be mounted at {disk} (the test needs root): {error}");
        mounts.Add(disk);
        return disk;
    }

    /// <summary>Writes a file until the disk has no room left.</summary>
    private static void Fill(string disk)
    {
        var chunk = new byte[64 * 1024];
        try
        {
            // A buffer size of 1 turns off the stream's own buffering, so a full disk shows in
            // Write itself and not later, when the stream is closed.
            using var f = new FileStream(Path.Combine(disk, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
            // The IOException for a full disk is the way out of this loop, and the empty catch is
            // its normal end. The filler file stays, since removing it would free the room again.
            while (true)
            {
                f.Write(chunk);
            }
        }
        catch (IOException)
        {
        }
    }

    private static void FillOnceTheRoadRuns(string data, string disk)
    {
        // The game must have opened its log and begun the road while there was room; filling
        // sooner would repeat the other case.
        WaitForLog(data, "Road autopilot: level");
        Fill(disk);
    }

    /// <summary>
    /// Looks every 20 milliseconds through all the log files for the text, for 60 seconds at most,
    /// and then returns without throwing; what follows in the caller decides the test.
    /// </summary>
    private static void WaitForLog(string data, string text)
    {
        var logs = Path.Combine(data, "logs");
        var clock = Stopwatch.StartNew();
        // The folder is checked first because the game creates it only after starting, and
        // enumerating a missing folder throws.
        while (clock.Elapsed < TimeSpan.FromSeconds(60) && !(Directory.Exists(logs) && Directory.EnumerateFiles(logs).Any(f => ReadShared(f).Contains(text, StringComparison.Ordinal))))
        {
            Thread.Sleep(20);
        }
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing, so the reader has to share the file with a
        // writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Arguments go one by one to the program with no shell between, so paths need no quoting. The
    /// exit code is handed back, not checked.
    /// </summary>
    private static (int Code, string Error) Shell(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        // Both streams are emptied before the wait, because a process blocked on a full pipe would
        // not exit.
        var error = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, error);
    }

    /// <summary>
    /// Returns its argument so it can wrap a call to ChildRun.Start in place.
    /// </summary>
    private ChildRun Show(ChildRun run)
    {
        output.WriteLine($"exit {run.ExitCode}");
        output.WriteLine(run.Output);
        // The end of a long log tells most about how a run finished. The length is tested first
        // because a range of the last 3000 characters throws on a shorter text.
        output.WriteLine(run.Error.Length > 3000 ? run.Error[^3000..] : run.Error);
        return run;
    }

    /// <summary>
    /// Counts without overlap, since each search starts after the last match: "aa" is found once in
    /// "aaa". The part must not be empty, or the search would never move on.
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
