/*
 * Tests the saved coins, levels and stamina, and the refill of stamina by elapsed time.
 * BrawnManager.Instance belongs to the current world, so each test creates its GameWorld first and
 * only then fetches the data; the memory backend shows what was really saved. Refill tests store a
 * reference time, shift the world's clock and call RefillBrawnsByTime, which works in intervals of
 * 300 seconds with a cap of 10 points.
 */
using Coachline.Game.Data;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Data;

public class BrawnManagerTests
{
    [Fact]
    public void Coins_levels_and_stamina_are_saved_at_each_write_and_read_back_by_a_new_run()
    {
        var backend = new Engine.Settings.MemorySettingsBackend();
        using (var game = new GameWorld(backend))
        {
            var data = BrawnManager.Instance;
            data.AddCoins(50);
            var saves = backend.SaveCount;
            data.DelCoins(20);
            // One change makes exactly one save, so nothing waits for a later flush.
            Assert.Equal(saves + 1, backend.SaveCount);
            data.AddBrawns(3);
            data.NextLevel();
            data.NextLevel();
        }

        // The first world is disposed by now, and the second shares only the backend, so these
        // values must come from the store: 50 - 20 coins, 3 stamina and 2 levels.
        using var next = new GameWorld(backend);
        Assert.Equal(30, BrawnManager.Instance.Coins);
        Assert.Equal(3, BrawnManager.Instance.Brawns);
        Assert.Equal(2, BrawnManager.Instance.Levels);
        Assert.Equal(30, backend.Saved[StoredKeys.Coins].Int);
    }

    /// <summary>
    /// Sums that fit are exact, such as -5 + 10 = 5. Those that don't stop at the nearest end:
    /// int.MinValue + 3 - 10 gives int.MinValue, where plain int arithmetic would wrap to a large
    /// positive number.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1248, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 5, int.MaxValue - 5)]
    [InlineData(int.MinValue + 3, -10, int.MinValue)]
    [InlineData(-5, 10, 5)]
    public void Additions_stop_at_the_ends_of_the_range_instead_of_wrapping(int start, int amount, int expected)
    {
        using var game = new GameWorld();
        var data = BrawnManager.Instance;
        data.Coins = start;
        data.Brawns = start;
        data.Levels = start;

        data.AddCoins(amount);
        data.AddBrawns(amount);
        Assert.Equal(expected, data.Coins);
        Assert.Equal(expected, data.Brawns);
        Assert.Equal(expected, game.Backend.Saved[StoredKeys.Coins].Int);

        data.Coins = start;
        // Removing a negative amount is an addition, so it has to stop at the same limits as
        // AddCoins.
        data.DelCoins(-amount);
        Assert.Equal(expected, data.Coins);
        data.NextLevel();
        Assert.Equal(start == int.MaxValue ? int.MaxValue : start + 1, data.Levels);
    }

    [Fact]
    public void Stamina_below_zero_refills_one_point_per_interval_as_any_other_count()
    {
        using var game = new GameWorld();
        var data = BrawnManager.Instance;
        // -2 after the refill, not -1: -1 is the count's not-read-yet marker, and a count read from the store is never below 0.
        data.Brawns = -4;
        data.GetBrawnsTime = BrawnManager.FormatTime(game.World.Clock.Now);

        // 601 seconds hold two whole intervals, which takes -4 to -2.
        game.World.Clock.Shift(TimeSpan.FromSeconds(601));
        data.RefillBrawnsByTime();

        Assert.Equal(-2, data.Brawns);
    }

    [Theory]
    [InlineData(StoredKeys.Brawns, -1000, 0)]
    [InlineData(StoredKeys.Brawns, -1, 0)]
    [InlineData(StoredKeys.Brawns, 15, 15)]
    [InlineData(StoredKeys.Coins, -50, 0)]
    [InlineData(StoredKeys.Levels, -3, 0)]
    public void A_stored_count_below_zero_is_read_as_zero_and_logged_once(string key, int stored, int read)
    {
        using var game = new GameWorld();
        game.World.Settings.SetInt(key, stored);
        var data = BrawnManager.Instance;

        int Read() => key switch { StoredKeys.Brawns => data.Brawns, StoredKeys.Coins => data.Coins, _ => data.Levels };

        Assert.Equal(read, Read());
        // The second read shows that the warning is not repeated. Coins are the delicate case,
        // because their cached 0 also means "not read yet".
        Assert.Equal(read, Read());
        Assert.Equal(stored < 0 ? 1 : 0, game.Log.Count("below 0; it is read as 0"));
    }

    [Fact]
    public void Each_world_has_its_own_instance()
    {
        using var a = new GameWorld();
        var first = BrawnManager.Instance;
        Assert.Same(first, BrawnManager.Instance);
        // The first world is still open here, so Instance follows the newest world without waiting
        // for the older one to be disposed.
        using var b = new GameWorld();
        Assert.NotSame(first, BrawnManager.Instance);
    }

    /// <summary>
    /// More than 300 seconds must pass, and then each whole interval is worth one point: 900
    /// seconds take 5 to 8. Landing exactly on 10 is allowed, as in 8 + 2. From 9, two points would
    /// make 11, so neither is added and the cap message is logged. A count already above the cap,
    /// such as 15, is left as it is.
    /// </summary>
    [Theory]
    [InlineData(5, 299, 5, false, false)]
    [InlineData(5, 300, 5, false, false)]
    [InlineData(5, 301, 6, true, false)]
    [InlineData(5, 900, 8, true, false)]
    [InlineData(8, 601, 10, true, false)]
    [InlineData(9, 601, 9, true, true)]
    [InlineData(10, 600, 10, true, true)]
    [InlineData(15, 301, 15, true, true)]
    public void Time_refill_adds_whole_intervals_within_the_cap_all_or_nothing(
        int brawns, int seconds, int expected, bool moved, bool capped)
    {
        using var game = new GameWorld();
        var data = BrawnManager.Instance;
        data.Brawns = brawns;
        data.GetBrawnsTime = BrawnManager.FormatTime(game.World.Clock.Now);
        var before = data.GetBrawnsTime;

        game.World.Clock.Shift(TimeSpan.FromSeconds(seconds));
        // The result tells whether the reference time moved, not whether stamina was added: 9
        // points after 601 seconds return true and stay 9.
        Assert.Equal(moved, data.RefillBrawnsByTime());

        Assert.Equal(expected, data.Brawns);
        Assert.Equal(expected, game.Backend.Saved[StoredKeys.Brawns].Int);
        var after = game.Backend.Saved[StoredKeys.BrawnsTime].String;
        // The reference jumps to the present rather than by whole intervals, so the odd second of
        // 601 is not carried over. When nothing moved, the stored text stays unchanged.
        Assert.Equal(moved ? BrawnManager.FormatTime(game.World.Clock.Now) : before, after);
        Assert.Equal(capped, game.Log.Contains("体力已达上限!"));
    }

    [Fact]
    public void Exactly_300_seconds_is_not_enough_but_the_next_frame_is()
    {
        using var game = new GameWorld();
        var data = BrawnManager.Instance;
        data.Brawns = 4;
        data.GetBrawnsTime = BrawnManager.FormatTime(game.World.Clock.Now);
        game.World.Clock.Shift(TimeSpan.FromSeconds(300));
        Assert.False(data.RefillBrawnsByTime());
        // One frame carries the elapsed time past 300 seconds, which the strict comparison needs.
        game.World.Step();
        Assert.True(data.RefillBrawnsByTime());
        Assert.Equal(5, data.Brawns);
    }

    /// <summary>
    /// The first text is no time at all; the second has the shape of one, but its parts are out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("9999-99-99 99:99:99.999")]
    public void An_unreadable_reference_time_restarts_the_refill_from_now(string stored)
    {
        using var game = new GameWorld();
        game.World.Settings.SetString(StoredKeys.BrawnsTime, stored);
        var data = BrawnManager.Instance;
        data.Brawns = 3;

        // True here means only that the reference was rewritten to now; the stamina stays at 3.
        Assert.True(data.RefillBrawnsByTime());
        Assert.Equal(3, data.Brawns);
        Assert.Equal(BrawnManager.FormatTime(game.World.Clock.Now), game.Backend.Saved[StoredKeys.BrawnsTime].String);

        game.World.Clock.Shift(TimeSpan.FromSeconds(301));
        Assert.True(data.RefillBrawnsByTime());
        Assert.Equal(4, data.Brawns);
    }

    [Fact]
    public void A_reference_time_in_the_future_is_reset_so_the_refill_is_not_held_back()
    {
        using var game = new GameWorld();
        var data = BrawnManager.Instance;
        data.Brawns = 3;
        data.GetBrawnsTime = BrawnManager.FormatTime(game.World.Clock.Now.AddDays(30));
        // This call brings the reference back to now. Otherwise the 301 seconds below would still
        // lie almost 30 days before it and add nothing.
        Assert.True(data.RefillBrawnsByTime());
        game.World.Clock.Shift(TimeSpan.FromSeconds(301));
        data.RefillBrawnsByTime();
        Assert.Equal(4, data.Brawns);
    }

    [Fact]
    public void Without_a_stored_reference_the_refill_counts_from_the_first_read()
    {
        using var game = new GameWorld();
        var data = BrawnManager.Instance;
        data.Brawns = 1;
        Assert.False(data.RefillBrawnsByTime());
        // The starting moment is remembered without being written to the store, yet the wait is
        // counted from it.
        Assert.False(game.World.Settings.HasKey(StoredKeys.BrawnsTime));
        game.World.Clock.Shift(TimeSpan.FromSeconds(301));
        Assert.True(data.RefillBrawnsByTime());
        Assert.Equal(2, data.Brawns);
    }

    [Fact]
    public void First_run_fills_stamina_and_unlocks_one_level_once()
    {
        using var game = new GameWorld();
        var data = BrawnManager.Instance;
        data.InitFirstRun();
        Assert.Equal((10, 1, 0), (data.Brawns, data.Levels, data.Coins));
        Assert.Equal(1, game.World.Settings.GetInt(StoredKeys.FirstTestValue));
        Assert.Equal(1, game.Backend.Saved[StoredKeys.KarvaneTestLevels].Int);

        data.Brawns = 2;
        // A second call must not work as a free refill, so the 2 points left stay as they are.
        data.InitFirstRun();
        Assert.Equal(2, data.Brawns);
    }

    [Fact]
    public void Caches_follow_their_not_read_markers_and_survive_the_developer_reset()
    {
        using var game = new GameWorld();
        var data = BrawnManager.Instance;
        data.Brawns = 7;
        data.Levels = 11;
        data.UnlockAllLevel();
        // Unlocking sets the level count to 10 even when it was higher, here 11.
        Assert.Equal(10, data.Levels);

        LanguageManager.DeveloperReset();
        Assert.Empty(game.Backend.Saved);
        // The store is empty now, but 7 is not the not-read marker, so the cached value is still
        // returned.
        Assert.Equal(7, data.Brawns);

        // A balance of 0 means "not read yet", so a value stored behind the cache's back is picked up.
        game.World.Settings.SetInt(StoredKeys.Coins, 12);
        Assert.Equal(12, data.Coins);
        game.World.Settings.SetFloat(StoredKeys.MusicValue, 0.25f);
        Assert.Equal(0.25f, data.MusicValue);
        // The argument is added to the current value, 0.25 + 1, and the sum is saved without being
        // limited to 1.
        data.ChangeMusicValue(1);
        Assert.Equal(1.25f, game.Backend.Saved[StoredKeys.MusicValue].Float);
    }
}
