/*
 * Puts unexpected things at the settings path and checks what StoredSettings and
 * FileSettingsBackend do on load and on save. Three outcomes are told apart: content that is
 * readable after all, content that is damaged and moved aside, and a path that is refused and left
 * untouched. Each test works in its own temporary directory and reads the log through the sink
 * from NewLog, because the number of messages matters as much as their text.
 */
using System.Text;
using Coachline.Engine.Logging;
using Coachline.Engine.Settings;
using Coachline.Engine.Tests.Files;

namespace Coachline.Engine.Tests.Settings;

/// <summary>Settings files that are not what the game wrote: from an editor, a device, a pipe, a folder, a huge file.</summary>
public class HostileSettingsFileTests
{
    private static DiagnosticLog NewLog(out CaptureLogSink capture)
    {
        capture = new CaptureLogSink();
        var log = new DiagnosticLog(() => 0);
        log.AddSink(capture);
        return log;
    }

    [Fact]
    public void A_file_saved_by_an_editor_with_a_byte_order_mark_keeps_its_progress()
    {
        using var dir = new TempDirectory();
        var path = dir.File("settings.json");
        // The mark's bytes precede the JSON, so a reader that took them for content would reject a
        // file that is otherwise valid.
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. "{\"format\":1,\"ints\":{\"TestCoins\":77}}"u8.ToArray()]);
        var log = NewLog(out var capture);

        var s = new StoredSettings(new FileSettingsBackend(path, log), log);

        Assert.Equal(77, s.GetInt("TestCoins"));
        Assert.False(capture.Contains("damaged"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    [LinuxTheory]
    [InlineData("zero device")]
    [InlineData("named pipe")]
    [InlineData("folder")]
    public void Something_that_is_not_a_file_is_refused_with_one_line_left_alone_and_progress_is_reported_unsaved(string kind)
    {
        using var dir = new TempDirectory();
        var path = dir.File("settings.json");
        HostileFiles.Make(kind, path);
        var log = NewLog(out var capture);

        // Construction must return even though a pipe can block its reader and a zero device never
        // ends, so the kind of thing has to be recognised before its content is read.
        var s = new StoredSettings(new FileSettingsBackend(path, log), log);
        s.SetInt("TestCoins", 5);
        var saved = s.Save();
        s.SetInt("TestCoins", 6);
        s.Save();

        Assert.False(saved);
        Assert.NotNull(s.SaveProblem);
        Assert.Contains("cannot be read", s.SaveProblem);
        // Both saves count as failures, yet the log holds a single entry for the load and the two
        // saves together.
        Assert.Equal(2, s.FailedSaves);
        Assert.Contains("could not be read", Assert.Single(capture.Entries).Message);
        // A folder needs its own check because File.Exists is false for it; the link test accepts
        // a path that is a symbolic link.
        Assert.True(kind == "folder" ? Directory.Exists(path) : File.Exists(path) || new FileInfo(path).LinkTarget != null, "the thing at the path stays as it was");
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_huge_file_is_damaged_moved_aside_unread_and_saving_works_again()
    {
        using var dir = new TempDirectory();
        var path = dir.File("settings.json");
        HostileFiles.Make("huge file", path);
        var log = NewLog(out var capture);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var s = new StoredSettings(new FileSettingsBackend(path, log), log);

        // The limit of 8 MiB on this thread shows that the file was judged without being loaded
        // into memory.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 8 * 1024 * 1024);
        Assert.True(capture.Contains("damaged"));
        Assert.Single(Directory.GetFiles(dir.Path, "settings.damaged-*.json"));
        // Moving the damaged file away frees the path, so the next save can create a new one.
        s.SetInt("TestCoins", 9);
        Assert.True(s.Save());
        Assert.Null(s.SaveProblem);
    }

    [Fact]
    public void A_link_put_in_place_of_the_settings_file_fails_every_save_with_one_line_until_it_is_gone()
    {
        using var dir = new TempDirectory();
        var path = dir.File("settings.json");
        // A folder where the fixed temporary name of older builds was no longer stops a save: each save has its own.
        Directory.CreateDirectory(path + ".tmp");
        var log = NewLog(out var capture);
        var s = new StoredSettings(new FileSettingsBackend(path, log), log);
        File.WriteAllText(dir.File("elsewhere.json"), "kept");
        // The link is made after the settings were loaded, so it is the save that meets it, not
        // the load.
        File.CreateSymbolicLink(path, dir.File("elsewhere.json"));

        for (var i = 0; i < 5; i++)
        {
            s.SetInt("TestCoins", i);
            Assert.False(s.Save());
        }

        Assert.Contains("symbolic link", s.SaveProblem);
        Assert.Equal(5, s.FailedSaves);
        // Five failed saves produce one message; repeats are counted in FailedSaves and not logged
        // again.
        Assert.Equal(1, capture.Count("could not be saved"));
        // Writing through the link would have changed this file, and replacing the link would fail
        // the check that follows.
        Assert.Equal("kept", File.ReadAllText(dir.File("elsewhere.json")));
        Assert.NotNull(new FileInfo(path).LinkTarget);

        File.Delete(path);
        // Nothing is set again before this save, so the values from the failed attempts must have
        // been kept in memory; the last one was 4.
        Assert.True(s.Save());
        Assert.Null(s.SaveProblem);
        Assert.True(capture.Contains("saved again"));
        Assert.Equal(4, new StoredSettings(new FileSettingsBackend(path, log), log).GetInt("TestCoins"));
        // Failed saves must clean up as well. The folder made above does not count, since GetFiles
        // lists no directories.
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.*.tmp"));
    }
}
