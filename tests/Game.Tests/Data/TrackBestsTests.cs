/*
 * Checks the best times of tracks, which TrackBests keys by a hash string and a bus number and
 * keeps in a file apart from the levels' bests. Tests offer times in one world and read them back
 * through a second world on the same folder, or put a damaged, unreadable or linked file in the
 * way first. Failures are looked for in the captured log and in the world's Settings.SaveProblem.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Data;
using Coachline.Tests.Support;

namespace Coachline.Game.Tests.Data;

/// <summary>A track's bests are keyed by its content hash and bus, survive the run in their own file, and never touch the levels' bests.</summary>
public class TrackBestsTests
{
    /// <summary>
    /// Sixteen lowercase hexadecimal digits, a form the store accepts as a key.
    /// </summary>
    private const string Track = "0123456789abcdef";
    /// <summary>
    /// Stands for the same track after a change: another hash, so none of the earlier times apply
    /// to it.
    /// </summary>
    private const string Edited = "fedcba9876543210";

    [Fact]
    public void Only_a_faster_finish_replaces_a_track_best_and_an_edited_track_starts_fresh()
    {
        using var dir = new TempDirectory();
        var bests = TrackBests.Of(NewWorld(dir.Path, out _));

        Assert.True(bests.Offer(Track, 1, new BestTime(50.0, 0)));
        Assert.False(bests.Offer(Track, 1, new BestTime(50.5, 0)));
        // Faster by 0.75 seconds and accepted despite one more respawn, as only the time is
        // compared.
        Assert.True(bests.Offer(Track, 1, new BestTime(49.25, 1)));
        Assert.True(bests.Offer(Track, 3, new BestTime(47.0, 0)));
        // At 40.0 this would be the fastest time of all, so it is the key that gets it refused.
        Assert.False(bests.Offer("../../etc/passwd", 1, new BestTime(40.0, 0)));

        var again = TrackBests.Of(NewWorld(dir.Path, out _));
        Assert.Equal(new BestTime(49.25, 1), again.Get(Track, 1));
        // Fastest looks across the buses of a track: 49.25 on bus 1 against 47.0 on bus 3 gives
        // 47.0.
        Assert.Equal(new BestTime(47.0, 0), again.Fastest(Track));
        Assert.Null(again.Get(Edited, 1));
        Assert.Null(again.Fastest(Edited));
        Assert.False(File.Exists(dir.File(PersonalBests.FileName)), "the levels' bests are not written for a track");
    }

    /// <summary>
    /// Here one bad entry condemns the file, unlike in the levels' bests, where it is dropped
    /// alone: a negative time or a key that is no hash is enough to have the whole file set aside.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"bests\":[{\"track\":\"0123456789abcdef\",\"bus\":1,\"seconds\":-5,\"respawns\":0}]}")]
    [InlineData("{\"version\":1,\"bests\":[{\"track\":\"NOT-A-HASH\",\"bus\":1,\"seconds\":5,\"respawns\":0}]}")]
    [InlineData("{\"version\":2,\"bests\":[]}")]
    public void A_damaged_file_is_set_aside_and_the_next_best_is_kept_afresh(string content)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File(TrackBests.FileName), content);
        var bests = TrackBests.Of(NewWorld(dir.Path, out var log));

        Assert.Null(bests.Get(Track, 1));
        Assert.Equal(1, log.Count("tracks' best times were damaged"));
        Assert.Single(Directory.GetFiles(dir.Path, "track-bests.damaged-*.json"));
        Assert.True(bests.Offer(Track, 1, new BestTime(70.0, 0)));
        // A second world finds the new time, so setting the damaged file aside has freed the name
        // for a proper save.
        Assert.Equal(new BestTime(70.0, 0), TrackBests.Of(NewWorld(dir.Path, out _)).Get(Track, 1));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over_and_progress_counts_as_not_saved()
    {
        using var dir = new TempDirectory();
        // A folder in its place: the one kind of unreadable file a test running as root can make in this process.
        Directory.CreateDirectory(dir.File(TrackBests.FileName));
        var world = NewWorld(dir.Path, out var log);
        var bests = TrackBests.Of(world);

        Assert.True(bests.Offer(Track, 1, new BestTime(49.74, 0)));

        Assert.Equal(new BestTime(49.74, 0), bests.Get(Track, 1));
        Assert.True(Directory.Exists(dir.File(TrackBests.FileName)));
        Assert.Equal(1, log.Count("could not be read"));
        // The problem is reported on the world's settings and not by the bests, so code that
        // watches the settings learns of it too.
        Assert.Contains("not written over", world.Settings.SaveProblem);
    }

    [Fact]
    public void A_track_best_that_cannot_be_saved_counts_as_not_saved()
    {
        using var dir = new TempDirectory();
        var world = NewWorld(dir.Path, out _);
        var bests = TrackBests.Of(world);
        // Makes the bests read the folder before the link is there, so that the link troubles the
        // save and not the reading.
        Assert.Null(bests.Get(Track, 1));
        File.CreateSymbolicLink(dir.File(TrackBests.FileName), "/dev/null");

        // The offer is accepted although nothing reaches the disk; the failure shows in
        // SaveProblem alone.
        Assert.True(bests.Offer(Track, 1, new BestTime(50, 0)));

        Assert.Contains("symbolic link", world.Settings.SaveProblem);
    }

    private static World NewWorld(string folder, out CaptureLogSink log)
    {
        log = new CaptureLogSink();
        return new World(new WorldOptions { DataFolder = folder, LogSinks = [log] });
    }
}
