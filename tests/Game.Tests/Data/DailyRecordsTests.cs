using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Tests.Support;

namespace Coachline.Game.Tests.Data;

/// <summary>
/// The daily records: a day counts for the streak once and only after the last day counted, a skipped day
/// starts it again, a clock set back grants nothing, a day's finish is read from its own bests, and a day more
/// than a week old is forgotten with its bests and ghost while the player's own tracks are left alone.
/// </summary>
public class DailyRecordsTests
{
    private static readonly DateOnly Monday = new(2027, 3, 1);

    [Theory]
    // Days finished (as offsets from Monday), the day the streak is read, the streak then.
    [InlineData(new[] { 0, 1, 2 }, 2, 3)]
    [InlineData(new[] { 0, 1, 2 }, 3, 3)] // today not yet finished: yesterday's streak stands
    [InlineData(new[] { 0, 1, 2 }, 4, 0)] // a whole day missed
    [InlineData(new[] { 0, 1, 3, 4 }, 4, 2)] // a skipped day starts it again
    [InlineData(new[] { 0, 1, 1, 1 }, 1, 2)] // the same day twice counts once
    [InlineData(new[] { 4, 2, 3 }, 4, 1)] // the clock set back: earlier days grant nothing
    public void The_streak_counts_each_day_once_and_resets_across_a_skipped_day(int[] finished, int readOn, int streak)
    {
        using var dir = new TempDirectory();
        var records = DailyRecords.Of(NewWorld(dir.Path));
        foreach (var day in finished)
        {
            records.Count(Monday.AddDays(day));
        }

        Assert.Equal(streak, records.Current(Monday.AddDays(readOn)));
    }

    [Fact]
    public void A_clock_set_back_never_grants_a_day_twice_and_the_streak_survives_the_run()
    {
        using var dir = new TempDirectory();
        var world = NewWorld(dir.Path);
        var records = DailyRecords.Of(world);
        Finish(world, Monday, "00000000000000a1");
        Finish(world, Monday.AddDays(1), "00000000000000a2");
        Assert.Equal(2, records.StreakOn(Monday.AddDays(1)));

        // The clock goes back a day: Monday is raced again and finished faster; Tuesday is still the last day counted.
        TrackBests.Of(world).Offer("00000000000000a1", 1, new BestTime(50, 0));
        Assert.False(records.Count(Monday));
        Assert.Equal(2, records.StreakOn(Monday));

        var again = DailyRecords.Of(NewWorld(dir.Path));
        Assert.Equal(2, again.Current(Monday.AddDays(2)));
        Assert.Equal(Monday.AddDays(1), again.LastCounted);
        Assert.False(again.Count(Monday.AddDays(1)));
        Assert.True(again.Count(Monday.AddDays(2)));
        Assert.Equal(3, again.Current(Monday.AddDays(2)));
    }

    [Fact]
    public void A_day_offered_but_not_finished_or_still_to_come_does_not_count()
    {
        using var dir = new TempDirectory();
        var world = NewWorld(dir.Path);
        DailyRecords.Of(world).Offered(Monday, "00000000000000b1", Monday);

        // A day still to come, raced early and finished, banks nothing either.
        DailyRecords.Of(world).Offered(Monday.AddDays(1), "00000000000000b2", Monday);
        TrackBests.Of(world).Offer("00000000000000b2", 1, new BestTime(60, 0));

        Assert.Equal(0, DailyRecords.Of(world).StreakOn(Monday));
        Assert.Equal(0, DailyRecords.Of(world).StreakOn(Monday.AddDays(1)));
        Assert.Null(DailyRecords.Of(world).LastCounted);
        Assert.Equal([Monday], DailyRecords.Of(world).Days);
    }

    [Fact]
    public void A_day_older_than_a_week_is_forgotten_with_its_bests_and_ghost_and_nothing_else()
    {
        using var dir = new TempDirectory();
        var world = NewWorld(dir.Path);
        var ownTrack = "00000000000000ff";
        TrackBests.Of(world).Offer(ownTrack, 1, new BestTime(40, 0));
        for (var day = 0; day < 8; day++)
        {
            var hash = $"00000000000000c{day}";
            Finish(world, Monday.AddDays(day), hash);
            var ghost = ReplayArchive.Of(world).PathOfTrack(hash)!;
            Directory.CreateDirectory(Path.GetDirectoryName(ghost)!);
            File.WriteAllBytes(ghost, [1, 2, 3]);
        }

        // On the eighth day the first day falls out of the seven kept.
        DailyRecords.Of(world).Offered(Monday.AddDays(7), "00000000000000c7", Monday.AddDays(7));

        var later = NewWorld(dir.Path);
        var records = DailyRecords.Of(later);
        Assert.Equal(Enumerable.Range(1, 7).Select(d => Monday.AddDays(d)), records.Days);
        Assert.Null(TrackBests.Of(later).Fastest("00000000000000c0"));
        Assert.False(File.Exists(ReplayArchive.Of(later).PathOfTrack("00000000000000c0")));
        Assert.NotNull(TrackBests.Of(later).Fastest("00000000000000c1"));
        Assert.True(File.Exists(ReplayArchive.Of(later).PathOfTrack("00000000000000c1")));
        Assert.NotNull(TrackBests.Of(later).Fastest(ownTrack));
        Assert.Equal(8, records.Current(Monday.AddDays(7)));
    }

    [Fact]
    public void Days_finished_without_a_look_at_the_streak_still_count_before_they_are_forgotten()
    {
        using var dir = new TempDirectory();
        var world = NewWorld(dir.Path);
        for (var day = 0; day < 7; day++)
        {
            var hash = $"00000000000000d{day}";
            DailyRecords.Of(world).Offered(Monday.AddDays(day), hash, Monday.AddDays(day));
            TrackBests.Of(world).Offer(hash, 2, new BestTime(80, 1));
        }

        DailyRecords.Of(world).Offered(Monday.AddDays(7), "00000000000000d7", Monday.AddDays(7));

        Assert.Equal(7, DailyRecords.Of(NewWorld(dir.Path)).Current(Monday.AddDays(7)));
        Assert.Null(TrackBests.Of(NewWorld(dir.Path)).Fastest("00000000000000d0"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"streak\":-3,\"lastCounted\":null,\"days\":[]}")]
    [InlineData("{\"version\":1,\"streak\":2,\"lastCounted\":\"27-03-01\",\"days\":[]}")]
    [InlineData("{\"version\":1,\"streak\":0,\"lastCounted\":null,\"days\":[{\"date\":\"2027-03-01\",\"track\":\"../etc\"}]}")]
    public void A_damaged_file_is_set_aside_and_the_records_start_afresh(string content)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File(DailyRecords.FileName), content);
        var log = new CaptureLogSink();
        var world = new World(new WorldOptions { DataFolder = dir.Path, LogSinks = [log] });

        Assert.Equal(0, DailyRecords.Of(world).Current(Monday));
        Assert.Equal(1, log.Count("daily tracks' records were damaged"));
        Assert.Single(Directory.GetFiles(dir.Path, "daily.damaged-*.json"));
        Assert.True(DailyRecords.Of(world).Count(Monday));
    }

    /// <summary>The day's track offered and finished, as a race of it leaves its best behind.</summary>
    private static void Finish(World world, DateOnly day, string hash)
    {
        DailyRecords.Of(world).Offered(day, hash, day);
        TrackBests.Of(world).Offer(hash, 1, new BestTime(60, 0));
        DailyRecords.Of(world).StreakOn(day);
    }

    private static World NewWorld(string folder) => new(new WorldOptions { DataFolder = folder });
}
