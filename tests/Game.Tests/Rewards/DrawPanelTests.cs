/*
 * Exercises the lottery panel and the wheel it owns, from the odds table to the credited prize.
 * One test calls the odds functions alone. The others build a RewardWorld, show the panel and
 * either press its controls or call its methods directly. Where the stock of draws matters it is
 * stored before the panel is shown, because the label and the buttons reflect it on showing.
 * Simulated time moves only when a test steps the world, so a run has to be played out before its
 * prize, log lines and tips panel can be checked.
 */
using Coachline.Game.Data;
using Coachline.Game.Rewards;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

public class DrawPanelTests
{
    [Fact]
    public void Every_r_from_1_to_100_gives_the_prizes_exactly_their_percentages()
    {
        // Feeding in each r once makes the counts exact shares out of 100, so the result needs no
        // random source and no tolerance.
        var weights = goLuckyDraw.ParseOdds(LotteryPrize.Odds);
        var counts = new int[8];
        for (var r = 1; r <= 100; r++)
        {
            counts[goLuckyDraw.Pick(weights, r)]++;
        }

        Assert.Equal([30, 30, 26, 10, 1, 1, 1, 1], counts);
        // Pins the edges of the ranges: r = 29 is still cell 0 and r = 30 is already cell 1, so a
        // bound belongs to the next cell. Cell 0 covers only 1 to 29 that way and gets its
        // thirtieth chance from r = 100, which wraps round to it.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 0], new[] { 29, 30, 60, 86, 96, 97, 98, 99, 100 }.Select(r => goLuckyDraw.Pick(weights, r)));
    }

    [Fact]
    public void The_last_draw_is_used_at_once_and_still_runs_to_its_prize()
    {
        using var w = new RewardWorld();
        // One draw in stock is the edge case: spending it must empty the stock, bring up the
        // button for more draws and still let the run finish.
        w.World.Settings.SetInt(StoredKeys.QuillonLotteryDrawCount, 1);
        var lottery = w.Show<DrawPanel>();
        Assert.Equal("X1", lottery.numTxt!.Text);
        Assert.False(lottery.getCountBtn!.SceneObject.ActiveSelf);

        // No frame runs between the press and the next checks, so the draw is spent and stored by
        // the press itself, not when the wheel stops.
        lottery.drawBtn!.Press();
        Assert.Equal(0, w.World.Settings.GetInt(StoredKeys.QuillonLotteryDrawCount));
        Assert.Equal("X0", lottery.numTxt.Text);
        Assert.True(lottery.getCountBtn.SceneObject.ActiveSelf);
        Assert.False(lottery.drawBtn.Interactable);
        Assert.True(lottery.goLuckyDraw!.isRotate);

        // At most 8 + 16 + 8 steps of 0.1 s.
        w.World.RunFor(3.4f);
        Assert.False(lottery.goLuckyDraw.isRotate);
        Assert.True(RewardWorld.Panels.IsShown<TipsPanel>());
        // The prize is read back from the log because the draw is random. The prefix is three
        // characters long, so the slice leaves just the number, and Single also fails if a run
        // logs two draws.
        var prize = int.Parse(w.Game.Log.Messages.Single(m => m.StartsWith("抽奖:", StringComparison.Ordinal))[3..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(prize, lottery.goLuckyDraw.index);
        Assert.True(w.Game.Log.Contains("prize " + prize));
        Assert.Empty(w.VideoReasons());
    }

    [Fact]
    public void A_second_tap_during_a_run_does_nothing_and_the_panel_cannot_be_closed_mid_run()
    {
        using var w = new RewardWorld();
        // With three in stock a second tap would have a draw to spend, so ending at 2 shows that
        // the running wheel turned it away and not an empty stock.
        w.World.Settings.SetInt(StoredKeys.QuillonLotteryDrawCount, 3);
        var lottery = w.Show<DrawPanel>();

        lottery.drawBtn!.Press();
        w.World.RunFor(0.5f);
        lottery.drawBtn.Press();
        Assert.False(lottery.closeBtn!.Interactable);
        // Together with the 0.5 s above this gives 3.9 s, more than the longest run of 32 steps at
        // 0.1 s.
        w.World.RunFor(3.4f);

        Assert.Equal(2, w.World.Settings.GetInt(StoredKeys.QuillonLotteryDrawCount));
        Assert.Equal(1, w.Game.Log.Count("开始抽奖"));
        Assert.True(lottery.closeBtn.Interactable);
    }

    [Fact]
    public void The_highlight_stops_on_the_drawn_cell_after_four_laps()
    {
        using var w = new RewardWorld();
        w.World.Settings.SetInt(StoredKeys.QuillonLotteryDrawCount, 1);
        var lottery = w.Show<DrawPanel>();
        var board = lottery.goLuckyDraw!;
        var seconds = 0f;

        lottery.drawBtn!.Press();
        // The limit of 5 s lets a wheel that never stops fail the assertions below instead of
        // hanging the test.
        while (board.isRotate && seconds < 5f)
        {
            w.World.Step(0.01f);
            seconds += 0.01f;
        }

        var cell = board.boxList[board.index].LocalPosition;
        // The highlight rests HighlightDrop below the position of its cell, so Y is compared with
        // that offset taken off, while X must match as it is.
        var at = board.transparentBox!.Transform.LocalPosition;
        Assert.Equal(cell.X, at.X, 0.01f);
        Assert.Equal(cell.Y - goLuckyDraw.HighlightDrop, at.Y, 0.01f);
        // The last part of the run depends on the cell: index 7 adds nothing and gives 24 steps,
        // index 0 gives 25 and index 6 gives 31, about 3.1 s.
        var steps = 8 + 16 + (board.index == 7 ? 0 : board.index + 1);
        // Each step's wait ends in the first frame at or after its 0.1 s, so a step may take one frame more.
        Assert.InRange(seconds, (steps * 0.1f) - 0.05f, (steps * 0.11f) + 0.05f);
    }

    [Theory]
    [InlineData(4, "运车拖车", StoredKeys.ItemTrailer3)]
    [InlineData(5, "橙丰卡车", StoredKeys.ItemTruck3)]
    [InlineData(6, "运载拖车", StoredKeys.ItemTrailer4)]
    [InlineData(7, "食物拖车", StoredKeys.ItemTrailer5)]
    public void A_vehicle_prize_stores_its_key_and_shows_its_chinese_name_and_picture(int prize, string name, string key)
    {
        using var w = new RewardWorld();
        var lottery = w.Show<DrawPanel>();

        // Granted twice on purpose: the stored value must stay 1, since the key marks ownership
        // and does not count vehicles.
        lottery.GetRewardDraw(prize);
        lottery.GetRewardDraw(prize);

        Assert.Equal(1, w.World.Settings.GetInt(key));
        Assert.Equal(name, RewardWorld.Tips.countText!.Text);
        // The picture list holds the vehicles only, so prize 4 uses picture 0 and prize 7 uses
        // picture 3.
        Assert.Same(lottery.itemSprite[prize - 4], RewardWorld.Tips.image!.Picture);
        Assert.Equal((0, 0), (RewardWorld.Data.Coins, RewardWorld.Data.Brawns));
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(1, 600, 0)]
    [InlineData(2, 0, 20)]
    [InlineData(3, 1000, 0)]
    public void An_amount_prize_is_credited_and_shown(int prize, int coins, int stamina)
    {
        using var w = new RewardWorld();
        // Stamina starts from zero here so that the value checked afterwards is the prize alone.
        RewardWorld.Data.Brawns = 0;
        var lottery = w.Show<DrawPanel>();

        lottery.GetRewardDraw(prize);

        Assert.Equal((coins, stamina), (RewardWorld.Data.Coins, RewardWorld.Data.Brawns));
        // One of the two amounts is zero in each row, so their sum is the number on the tips
        // panel: prize 3 gives 1000 + 0.
        Assert.Equal((coins + stamina).ToString(System.Globalization.CultureInfo.InvariantCulture), RewardWorld.Tips.countText!.Text);
        w.Collect();
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), RewardWorld.Panels.GetPanel<MainPanel>()!.coins!.Text);
    }

    [Theory]
    [InlineData(true, 7, "Successfully obtained 5 chances of winning the lottery!")]
    [InlineData(false, 2, "Failed to get draw count!")]
    public void Draws_by_video_add_five_only_when_watched(bool watched, int draws, string alert)
    {
        using var w = new RewardWorld();
        w.World.Settings.SetInt(StoredKeys.QuillonLotteryDrawCount, 2);
        var lottery = w.Show<DrawPanel>();

        lottery.AddDrawCount();
        // Asking for the video must not change the stock; the five draws come only with the host's
        // answer, taking 2 to 7.
        Assert.Equal(2, w.World.Settings.GetInt(StoredKeys.QuillonLotteryDrawCount));
        w.AnswerVideo(watched);

        Assert.Equal(["GetDrawCount"], w.VideoReasons());
        Assert.Equal(draws, w.World.Settings.GetInt(StoredKeys.QuillonLotteryDrawCount));
        Assert.Equal("X" + draws, lottery.numTxt!.Text);
        Assert.Equal([alert], w.Alerts());
    }

    [Fact]
    public void A_draw_started_with_none_left_asks_for_the_video_instead()
    {
        using var w = new RewardWorld();
        var lottery = w.Show<DrawPanel>();
        Assert.False(lottery.drawBtn!.Interactable);

        // The draw button is disabled at zero, so the wheel is started directly to reach the
        // branch that asks for a video.
        lottery.goLuckyDraw!.StartLuckyDraw();

        Assert.Equal(["GetDrawCount"], w.VideoReasons());
        Assert.False(lottery.goLuckyDraw.isRotate);
    }
}
