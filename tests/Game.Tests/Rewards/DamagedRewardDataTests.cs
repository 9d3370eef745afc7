/*
 * Puts out-of-range values into the settings, opens the lottery, sign-in and grid panels on them
 * and uses each once. The checks read the stored counts back, or look in the log for failed button
 * handlers.
 */
using Coachline.Game.Data;
using Coachline.Game.Rewards;

namespace Coachline.Game.Tests.Rewards;

/// <summary>Stored values no build writes (a hand-edited or damaged settings file): the games open and play on.</summary>
public class DamagedRewardDataTests
{
    /// <summary>
    /// A watched video adds 5 draws. A negative count is treated as 0, so -3 gives 5, and
    /// int.MaxValue - 2 stops at int.MaxValue instead of wrapping to a negative.
    /// </summary>
    [Theory]
    [InlineData(-3, 5)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, 5)]
    public void Draws_by_video_never_wrap_round_or_vanish(int stored, int after)
    {
        using var w = new RewardWorld();
        w.World.Settings.SetInt(StoredKeys.QuillonLotteryDrawCount, stored);
        var lottery = w.Show<DrawPanel>();

        lottery.AddDrawCount();
        w.AnswerVideo(watched: true);

        Assert.Equal(after, w.World.Settings.GetInt(StoredKeys.QuillonLotteryDrawCount));
    }

    /// <summary>
    /// A full count stays at int.MaxValue after another sign-in, and -4 restarts at 1 rather than
    /// going to -3.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "2026-03-01", 2, int.MaxValue)]
    [InlineData(-4, "", 1, 1)]
    public void The_sign_in_count_never_wraps_round(int stored, string start, int records0, int after)
    {
        using var w = new RewardWorld(now: new DateTime(2026, 3, 2, 12, 0, 0));
        var s = w.World.Settings;
        s.SetInt(StoredKeys.CheckDayCount, stored);
        s.SetString(StoredKeys.CheckDay, start);
        s.SetInt(StoredKeys.CheckInRecord(0), records0);

        w.Show<SignPanel>().Sign(1);

        Assert.Equal(after, s.GetInt(StoredKeys.CheckDayCount));
    }

    [Theory]
    [InlineData(7, 99, "0001-01-01")]
    [InlineData(-1, -5, "9999-12-31")]
    public void Odd_cell_and_day_states_open_and_play_without_a_fault(int box, int record, string start)
    {
        using var w = new RewardWorld(now: new DateTime(2026, 3, 2, 12, 0, 0));
        var s = w.World.Settings;
        for (var n = 0; n < 9; n++)
        {
            // All nine cells get the same odd state, 7 or -1; the grid must still offer all nine,
            // and one free press must take exactly one away.
            s.SetInt(StoredKeys.GirdBox(n), box);
        }

        s.SetInt(StoredKeys.CheckDayCount, 1);
        s.SetString(StoredKeys.CheckDay, start);
        for (var d = 0; d < 7; d++)
        {
            s.SetInt(StoredKeys.CheckInRecord(d), record);
        }

        var grid = w.Show<GirdPanel>();
        Assert.Equal(9, grid.dwIds.Count);
        grid.freeBtn!.Press();
        Assert.Equal(8, grid.dwIds.Count);

        // The sign-in panel opens in the same world, so the log check below covers the handlers of
        // both panels.
        var sign = w.Reopen<SignPanel>();
        sign.Sign(1);
        // A fault in a button handler is caught and logged by the button; none may be.
        Assert.DoesNotContain(w.Game.Log.Messages, m => m.StartsWith("UI listener failed", StringComparison.Ordinal));
        Assert.True(RewardWorld.Panels.IsShown<SignPanel>());
    }
}
