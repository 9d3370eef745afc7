using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Tests.Support;

namespace Coachline.Game.Tests.Data;

/// <summary>The rules every file of the player's records keeps, through its owners: the levels' and the tracks' best times and the daily tracks.</summary>
public class StoredRecordFileTests
{
    private const string Track = "0123456789abcdef";

    private static readonly DateTime Start = new(2026, 12, 25, 10, 0, 0);

    /// <summary>
    /// A damaged file that cannot be moved aside (here a folder already stands at the name it would get) is the
    /// player's only copy: it is left as it is, the new best lasts for the run and the run counts as not saved.
    /// </summary>
    [Theory]
    [InlineData(PersonalBests.FileName, "bests.damaged-20261225-100000.json")]
    [InlineData(TrackBests.FileName, "track-bests.damaged-20261225-100000.json")]
    [InlineData(DailyRecords.FileName, "daily.damaged-20261225-100000.json")]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over(string fileName, string asideName)
    {
        using var dir = new TempDirectory();
        const string Damaged = "{ \"version\":1, \"bests\": [ half written";
        File.WriteAllText(dir.File(fileName), Damaged);
        Directory.CreateDirectory(dir.File(asideName));
        var world = new World(new WorldOptions { DataFolder = dir.Path, SimulatedStart = Start });

        Record(world, fileName);

        Assert.Equal(Damaged, File.ReadAllText(dir.File(fileName)));
        Assert.Contains("could not be moved aside", world.Settings.SaveProblem);
    }

    /// <summary>A file in the way that cannot be read (a folder: what a test running as root can make) is left alone and reported.</summary>
    [Theory]
    [InlineData(PersonalBests.FileName)]
    [InlineData(TrackBests.FileName)]
    [InlineData(DailyRecords.FileName)]
    public void A_file_that_cannot_be_read_is_left_alone_and_the_run_counts_as_not_saved(string fileName)
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir.File(fileName), "inside"));
        var world = new World(new WorldOptions { DataFolder = dir.Path, SimulatedStart = Start });

        Record(world, fileName);

        Assert.True(Directory.Exists(Path.Combine(dir.File(fileName), "inside")));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "*.damaged-*"));
        Assert.Contains("cannot be read", world.Settings.SaveProblem);
    }

    /// <summary>Something each file's owner keeps: a level's best, a track's best, the day's track.</summary>
    private static void Record(World world, string fileName)
    {
        var kept = fileName switch
        {
            PersonalBests.FileName => PersonalBests.Of(world).Offer(1, 1, new BestTime(48.5, 0)),
            TrackBests.FileName => TrackBests.Of(world).Offer(Track, 1, new BestTime(48.5, 0)),
            _ => Offer(DailyRecords.Of(world)),
        };
        Assert.True(kept, "what the run earned is kept for the run");
    }

    private static bool Offer(DailyRecords records)
    {
        var today = DateOnly.FromDateTime(Start);
        records.Offered(today, Track, today);
        return records.TrackOf(today) == Track;
    }
}
