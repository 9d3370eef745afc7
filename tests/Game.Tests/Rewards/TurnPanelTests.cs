/*
 * Drives the prize wheel panel in a simulated game world, from button press to collected prize.
 * Each test builds its own RewardWorld, stores any balance it needs before showing the panel,
 * presses a draw button or calls the draw directly, then moves simulated time, since a prize
 * appears only about four seconds into a spin. The panel numbers the drawn segment in dwId from 1,
 * so a prize is entry dwId - 1 of the catalogue and the wheel rests at 45 degrees times dwId - 1.
 * A spin paid by video starts only once the test has answered the video request.
 */
using Coachline.Game.Rewards;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

public class TurnPanelTests
{
    [Fact]
    public void With_499_coins_the_coin_spin_opens_the_coin_offer_and_keeps_the_balance()
    {
        using var w = new RewardWorld();
        // One coin short of the price of 500, so the refusal is tested right at its edge.
        RewardWorld.Data.Coins = 499;
        var wheel = w.Show<TurnPanel>();
        Assert.Equal("X500", wheel.price!.Text);

        wheel.coinDrawBtn!.Press();
        // Longer than a whole spin, so a missing prize panel proves that no spin was started.
        w.World.RunFor(5f);

        Assert.Equal(499, RewardWorld.Data.Coins);
        Assert.True(RewardWorld.Panels.IsShown<GetCoinsPanel>());
        Assert.False(RewardWorld.Panels.IsShown<TipsPanel>());
        Assert.True(wheel.coinDrawBtn.Interactable);
    }

    [Fact]
    public void With_500_coins_the_balance_is_0_before_the_wheel_moves_and_the_prize_comes_after_four_seconds()
    {
        using var w = new RewardWorld();
        RewardWorld.Data.Coins = 500;
        var wheel = w.Show<TurnPanel>();

        wheel.coinDrawBtn!.Press();
        // No time has passed since the press, so the charge must be written to the settings inside
        // the press itself, not when the prize arrives.
        Assert.Equal(0, w.World.Settings.GetInt(Coachline.Game.Data.StoredKeys.Coins));
        Assert.Equal("0", RewardWorld.Panels.GetPanel<MainPanel>()!.coins!.Text);
        Assert.All(new[] { wheel.adDrawBtn, wheel.coinDrawBtn, wheel.closeBtn }, b => Assert.False(b!.Interactable));

        // 3.9 and then 0.2 seconds bracket the four-second mark: no prize at 3.9, a prize by 4.1.
        w.World.RunFor(3.9f);
        Assert.False(RewardWorld.Panels.IsShown<TipsPanel>());
        w.World.RunFor(0.2f);
        Assert.True(RewardWorld.Panels.IsShown<TipsPanel>());
        var entry = RewardCatalogue.Entries[wheel.dwId - 1];
        Assert.Equal(entry.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), RewardWorld.Tips.countText!.Text);
        Assert.True(w.Game.Log.Contains("奖牌ID:" + wheel.dwId));

        // The buttons stay locked until the prize is collected, not just until the wheel stops.
        w.Collect();
        Assert.All(new[] { wheel.adDrawBtn, wheel.coinDrawBtn, wheel.closeBtn }, b => Assert.True(b!.Interactable));
        Assert.False(wheel.Drawflag);
    }

    /// <summary>
    /// The starts include angles just short of a full turn and just short of a segment edge, where
    /// an error in wrapping or rounding would show. The seed varies the segment drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, 1UL)]
    [InlineData(17.5f, 2UL)]
    [InlineData(180f, 3UL)]
    [InlineData(359.5f, 4UL)]
    [InlineData(44.99f, 5UL)]
    public void A_spin_stops_exactly_on_the_drawn_segments_angle_from_any_start(float start, ulong seed)
    {
        using var w = new RewardWorld();
        w.World.Random.Reseed(seed);
        RewardWorld.Data.Coins = 500;
        var wheel = w.Show<TurnPanel>();
        wheel.turnTable!.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, start);
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        wheel.coinDrawBtn!.Press();
        // 250 steps of 1/60 second are about 4.17 seconds, just enough for one spin, and the bound
        // keeps a spin that never ends from hanging the test.
        for (var i = 0; i < 250 && !RewardWorld.Panels.IsShown<TipsPanel>(); i++)
        {
            w.World.Step(1f / 60f);
            lowest = MathF.Min(lowest, wheel.WheelAngle);
            highest = MathF.Max(highest, wheel.WheelAngle);
        }

        Assert.True(RewardWorld.Panels.IsShown<TipsPanel>());
        // Segment 7, for example, is expected at 45 * 6 = 270 degrees.
        var expected = 45f * (wheel.dwId - 1) % 360f;
        var off = MathF.Abs(wheel.WheelAngle - expected);
        // The distance is measured both ways round, so 359.995 against 0 counts as 0.005 and not
        // as 359.995.
        Assert.True(MathF.Min(off, 360f - off) < 0.01f, $"stopped at {wheel.WheelAngle}, segment {wheel.dwId} is at {expected}");
        // A wheel that jumped straight to its segment would pass the angle check, so the angles
        // seen on the way must also span most of a turn.
        Assert.True(highest - lowest > 300f, "the wheel went round");
    }

    [Fact]
    public void The_segment_draw_yields_1_to_7_and_never_8()
    {
        using var w = new RewardWorld();
        var wheel = w.Show<TurnPanel>();
        // Nine slots let index 0 and index 8 catch a draw outside 1 to 7.
        var hits = new int[9];
        for (var i = 0; i < 1400; i++)
        {
            wheel.PlayDraw();
            hits[wheel.dwId]++;
        }

        Assert.Equal(0, hits[0] + hits[8]);
        // 1400 draws over seven segments average 200 each, and the range allows 80 either way. The
        // slice ends before index 8.
        Assert.All(hits[1..8], h => Assert.InRange(h, 120, 280));
    }

    [Fact]
    public void A_watched_video_gives_exactly_five_spins_each_granted_and_collected_before_the_next()
    {
        using var w = new RewardWorld();
        var wheel = w.Show<TurnPanel>();
        wheel.adDrawBtn!.Press();
        Assert.Equal(["Draws"], w.VideoReasons());
        Assert.False(RewardWorld.Panels.IsShown<TipsPanel>());
        w.AnswerVideo(watched: true);

        var (coins, stamina) = (0, 0);
        for (var spin = 0; spin < 5; spin++)
        {
            Assert.False(wheel.closeBtn!.Interactable);
            w.World.RunFor(4.1f);
            var entry = RewardCatalogue.Entries[wheel.dwId - 1];
            (coins, stamina) = entry.Kind == RewardKind.Coins ? (coins + entry.Amount, stamina) : (coins, stamina + entry.Amount);
            // Compared before the collect, so the prize must already be in the balance while its
            // panel is still showing.
            Assert.Equal((coins, stamina), (RewardWorld.Data.Coins, RewardWorld.Data.Brawns));
            // The next spin waits for the collect.
            w.World.RunFor(3f);
            Assert.True(RewardWorld.Panels.IsShown<TipsPanel>());
            w.Collect();
        }

        // Long enough for a sixth spin to reach its prize, so the checks below show that the
        // series really ended at five.
        w.World.RunFor(6f);
        Assert.False(RewardWorld.Panels.IsShown<TipsPanel>());
        Assert.Equal((coins, stamina), (RewardWorld.Data.Coins, RewardWorld.Data.Brawns));
        Assert.Equal(1, w.Game.Log.Count("结束抽奖"));
        Assert.True(wheel.closeBtn!.Interactable);
    }

    [Theory]
    [InlineData(Language.English, "Lottery failed!")]
    [InlineData(Language.Chinese, "抽奖失败!")]
    public void A_refused_video_shows_the_alert_and_nothing_else(Language language, string alert)
    {
        using var w = new RewardWorld();
        LanguageManager.mLanguage = language;
        RewardWorld.Data.Coins = 800;
        var wheel = w.Show<TurnPanel>();

        wheel.adDrawBtn!.Press();
        w.AnswerVideo(watched: false);
        w.World.RunFor(5f);

        Assert.Equal([alert], w.Alerts());
        Assert.Equal((800, 0), (RewardWorld.Data.Coins, RewardWorld.Data.Brawns));
        Assert.False(RewardWorld.Panels.IsShown<TipsPanel>());
        Assert.True(wheel.adDrawBtn.Interactable);
    }
}
