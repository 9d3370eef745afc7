/*
 * Follows best times from an offer through bests.json into a second world that reads them back.
 * Most tests write or block the file in a temporary folder, create a World on that folder, and
 * then call Get or Offer on the PersonalBests taken from it. What went wrong is checked in two
 * places: the captured log and the world's Settings.SaveProblem. An offer can be accepted for the
 * run while its save fails, so the tests check the two separately.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Data;
using Coachline.Tests.Support;

namespace Coachline.Game.Tests.Data;

/// <summary>A best time is replaced only by a faster finish, survives the run in bests.json, and a damaged file is set aside.</summary>
public class PersonalBestsTests
{
    [Fact]
    public void Only_a_faster_finish_replaces_the_best_and_each_level_and_bus_keeps_its_own()
    {
        using var dir = new TempDirectory();
        var bests = PersonalBests.Of(NewWorld(dir.Path, out _));

        Assert.True(bests.Offer(1, 1, new BestTime(50.0, 2)));
        Assert.False(bests.Offer(1, 1, new BestTime(51.2, 0)));
        // An equal time is refused even with fewer respawns (0 against 2): the seconds alone
        // decide.
        Assert.False(bests.Offer(1, 1, new BestTime(50.0, 0)));
        Assert.True(bests.Offer(1, 1, new BestTime(48.36, 1)));
        Assert.True(bests.Offer(1, 2, new BestTime(60.0, 0)));
        // Bus 3 has no best yet, so this is not lost to a faster time; NaN itself is refused.
        Assert.False(bests.Offer(1, 3, new BestTime(double.NaN, 0)));

        // A new world reads what the first one wrote.
        var again = PersonalBests.Of(NewWorld(dir.Path, out _));
        Assert.Equal(new BestTime(48.36, 1), again.Get(1, 1));
        Assert.Equal(new BestTime(60.0, 0), again.Get(1, 2));
        Assert.Null(again.Get(2, 1));
    }

    /// <summary>
    /// Three ways for the whole file to be unusable: text that does not parse, a version the reader
    /// does not accept, and valid JSON whose root is an array.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":7,\"bests\":[]}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_logged_once_set_aside_and_the_next_best_is_kept_afresh(string content)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File(PersonalBests.FileName), content);
        var bests = PersonalBests.Of(NewWorld(dir.Path, out var log));

        Assert.Null(bests.Get(1, 1));
        // The second question must not log or set aside again, which the count of one and the
        // single damaged file below confirm.
        Assert.Null(bests.Get(1, 2));
        Assert.Equal(1, log.Count("best times were damaged"));
        Assert.Single(Directory.GetFiles(dir.Path, "bests.damaged-*.json"));
        // The damaged text must survive unchanged under its new name, since it may be all that is
        // left of the player's times.
        Assert.Equal(content, File.ReadAllText(Directory.GetFiles(dir.Path, "bests.damaged-*.json")[0]));

        Assert.True(bests.Offer(1, 1, new BestTime(70.0, 0)));
        Assert.Equal(new BestTime(70.0, 0), PersonalBests.Of(NewWorld(dir.Path, out _)).Get(1, 1));
    }

    /// <summary>
    /// Covers a negative and a far too large time, text in place of a number, missing values, a
    /// level that is not whole, and an entry that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":1,\"bus\":1,\"seconds\":-5,\"respawns\":0}")]
    [InlineData("{\"level\":1,\"bus\":1,\"seconds\":99999,\"respawns\":0}")]
    [InlineData("{\"level\":1,\"bus\":1,\"seconds\":\"fast\",\"respawns\":0}")]
    [InlineData("{\"level\":1}")]
    [InlineData("{\"level\":1.5,\"bus\":1,\"seconds\":50,\"respawns\":0}")]
    [InlineData("[1]")]
    public void An_entry_out_of_range_or_of_the_wrong_kind_is_dropped_alone(string bad)
    {
        using var dir = new TempDirectory();
        // The bad entry stands between two good ones, so reading has to carry on past it. The log
        // counts entries from 1, which makes it entry 2. Doubled braces are literal braces in an
        // interpolated string.
        var content = $"{{\"version\":1,\"bests\":[{{\"level\":2,\"bus\":1,\"seconds\":47.82,\"respawns\":0}},{bad},{{\"level\":3,\"bus\":2,\"seconds\":66.5,\"respawns\":1}}]}}";
        File.WriteAllText(dir.File(PersonalBests.FileName), content);
        var bests = PersonalBests.Of(NewWorld(dir.Path, out var log));

        Assert.Equal(new BestTime(47.82, 0), bests.Get(2, 1));
        Assert.Equal(new BestTime(66.5, 1), bests.Get(3, 2));
        Assert.Null(bests.Get(1, 1));
        Assert.Equal(1, log.Count("entry 2 lacks a value, has one of the wrong kind or is out of range"));
        // One bad entry does not condemn the file, so it stays in place.
        Assert.Empty(Directory.GetFiles(dir.Path, "bests.damaged-*.json"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_as_an_editor_left_it()
    {
        using var dir = new TempDirectory();
        // This encoding puts the bytes EF BB BF before the first brace, and they must not be taken
        // for damage.
        File.WriteAllText(dir.File(PersonalBests.FileName), "{\"version\":1,\"bests\":[{\"level\":1,\"bus\":1,\"seconds\":47.82,\"respawns\":0}]}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var bests = PersonalBests.Of(NewWorld(dir.Path, out var log));

        Assert.Equal(new BestTime(47.82, 0), bests.Get(1, 1));
        Assert.False(log.Contains("damaged"));
        Assert.Empty(Directory.GetFiles(dir.Path, "bests.damaged-*.json"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over_and_progress_counts_as_not_saved()
    {
        using var dir = new TempDirectory();
        // A folder in its place: the one kind of unreadable file a test running as root can make in this process.
        Directory.CreateDirectory(dir.File(PersonalBests.FileName));
        var world = NewWorld(dir.Path, out var log);
        var bests = PersonalBests.Of(world);

        // True means the time counts for this run; it says nothing about the disk, where the save
        // is refused.
        Assert.True(bests.Offer(1, 1, new BestTime(49.74, 0)));

        Assert.Equal(new BestTime(49.74, 0), bests.Get(1, 1));
        Assert.True(Directory.Exists(dir.File(PersonalBests.FileName)));
        Assert.Equal(1, log.Count("could not be read"));
        Assert.Contains("not written over", world.Settings.SaveProblem);
    }

    [Fact]
    public void A_best_time_that_cannot_be_saved_counts_until_a_later_save_succeeds()
    {
        using var dir = new TempDirectory();
        var world = NewWorld(dir.Path, out var log);
        var bests = PersonalBests.Of(world);
        // Asked before the link exists, so the bests are read from a folder without the file and
        // the trouble below meets the saving alone.
        Assert.Null(bests.Get(1, 1));
        // Written through, this link would swallow the data without an error, so the save has to
        // notice the link itself.
        File.CreateSymbolicLink(dir.File(PersonalBests.FileName), "/dev/null");

        Assert.True(bests.Offer(1, 1, new BestTime(50, 0)));
        Assert.True(bests.Offer(1, 1, new BestTime(49, 0)));
        Assert.Contains("symbolic link", world.Settings.SaveProblem);
        // Two offers failed to save but the log holds one line, so repeated failures do not fill
        // it.
        Assert.Equal(1, log.Count("best times could not be saved"));

        // Deletes the link and not its target, which clears the way for the next save. That save
        // also takes back the reported problem.
        File.Delete(dir.File(PersonalBests.FileName));
        Assert.True(bests.Offer(1, 1, new BestTime(48, 0)));
        Assert.Null(world.Settings.SaveProblem);
        Assert.Equal(new BestTime(48, 0), PersonalBests.Of(NewWorld(dir.Path, out _)).Get(1, 1));
    }

    [Fact]
    public void Without_a_data_folder_the_bests_last_for_the_run()
    {
        // A world without options has no folder to save in, yet offers and answers still work from
        // memory.
        var bests = PersonalBests.Of(new World());

        Assert.True(bests.Offer(4, 1, new BestTime(90.0, 0)));
        Assert.Equal(new BestTime(90.0, 0), bests.Get(4, 1));
    }

    private static World NewWorld(string folder, out CaptureLogSink log)
    {
        // Every world gets its own sink, so a count covers the messages of that world alone.
        log = new CaptureLogSink();
        return new World(new WorldOptions { DataFolder = folder, LogSinks = [log] });
    }
}
