/*
 * Tests the lucky-bag rain from its intro card to its end by clock, by enough taps or by closing.
 * StartRain shows the panel, fixes the number of taps and the kind of fall, waits for the card and
 * presses start; the tests then advance time and watch the bags on the canvas. Reaching the number
 * of taps asks for a reward video, while running out of time or closing does not. The time scale
 * is 0 while the panel is open, so the rain has to run independently of it.
 */
using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Rewards;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

public class LuckyBagRainTests
{
    /// <summary>Opens the rain panel and its rain form, as the player's start button does.</summary>
    private static FDYPanel StartRain(LuckyBagWorld w, int taps = 7, bool slanted = false)
    {
        var panel = w.Show<FDYPanel>();
        // Set after showing, because the panel comes up with a number of its own between 3 and 7.
        panel.btnMax = taps;
        // Chosen before start is pressed: false uses the list of straight spawn points, true the
        // slanted one.
        panel.rainAnime!.DownType = slanted;
        Assert.True(panel.OpenForm!.ActiveSelf);
        Assert.False(panel.FDYForm!.ActiveSelf);
        // The player presses start once the card has popped in.
        w.World.RunFor(1f);
        panel.openBtn!.Press();
        w.World.Step();
        return panel;
    }

    [Fact]
    public void One_rain_makes_about_48_bags_over_19_seconds_and_ends_after_20_without_a_video()
    {
        using var w = new LuckyBagWorld();
        var panel = StartRain(w);
        var rain = panel.rainAnime!;
        Assert.Equal("19", rain.timeText!.Text);
        Assert.Equal(0f, w.World.Time.TimeScale);

        w.World.RunFor(19.5f);
        Assert.Equal("0", rain.timeText.Text);
        // One bag every 0.4 s for 19 s is about 47.5, so one either way allows for frame timing.
        Assert.InRange(rain.BagsMade, 47, 49);
        // The countdown reads 0 but the rain has not ended yet; the end comes at about 20 s,
        // within the next wait.
        Assert.True(LuckyBagWorld.Panels.IsShown<FDYPanel>());

        w.World.RunFor(1f);
        Assert.True(w.Game.Log.Contains(RainAnime.EndLog));
        w.World.RunFor(1f);
        Assert.False(LuckyBagWorld.Panels.IsShown<FDYPanel>());
        Assert.Empty(w.Bags);
        Assert.Empty(w.Videos);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Null(w.World.FindWithTag(FDYPanel.LauncherTag));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spawn_points_are_used_in_order_and_start_again_after_the_last(bool slanted)
    {
        using var w = new LuckyBagWorld();
        var panel = StartRain(w, slanted: slanted);
        var rain = panel.rainAnime!;
        var points = slanted ? rain.italicPostions : rain.downPostions;
        var starts = new List<float>();
        var made = 0;
        while (starts.Count < 5)
        {
            // A change in the count marks a new bag. Steps of 0.02 s are far shorter than the 0.4
            // s between bags, so none is missed.
            if (rain.BagsMade > made)
            {
                made = rain.BagsMade;
                // The start of the newest bag is worked out from the rain's own values, not from
                // the bag, which has already begun to fall.
                starts.Add(rain.DownLine.X + rain.DidLine);
            }

            w.World.Step(0.02f);
        }

        // With three spawn points the fourth bag starts at the first point again.
        int[] expected = [0, 1, 2, 0, 1];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(points[expected[i]].Position.X, starts[i], 2);
        }
    }

    [Fact]
    public void Untouched_bags_fall_away_and_do_not_count()
    {
        using var w = new LuckyBagWorld();
        var panel = StartRain(w, taps: 3);
        w.World.RunFor(10f);

        // Ten seconds at 0.4 s a bag make about 25, and 24 leaves room for frame timing.
        Assert.True(panel.rainAnime!.BagsMade >= 24);
        // A bag falls for at most 4 s, one comes every 0.4 s: never more than about ten at once.
        Assert.InRange(w.Bags.Count, 1, 11);
        // The rain's own list must shrink together with the canvas, so a bag that has fallen away
        // is dropped from both.
        Assert.Equal(panel.rainAnime.buttons.Count, w.Bags.Count);
        Assert.Equal(0, panel.btnNum);
        Assert.Empty(w.Videos);
    }

    [Fact]
    public void The_third_of_three_bags_tapped_asks_for_the_rain_video_clears_the_rain_and_a_watched_video_grants()
    {
        using var w = new LuckyBagWorld();
        var data = BrawnManager.Instance;
        // Stamina is noted first because it need not start at zero, and the reward may be of
        // either kind.
        var stamina = data.Brawns;
        var panel = StartRain(w, taps: 3);
        for (var tapped = 0; tapped < 3; tapped++)
        {
            // Longer than the 0.4 s between bags, so there is a fresh bag for each tap.
            w.World.RunFor(0.5f);
            // Through the event system: the falling bag must be hittable where it is drawn.
            w.Tap(w.Bags[^1].GetComponent<Engine.UI.Button>()!);
        }

        Assert.Equal(["Lucky bag rain"], w.Videos);
        // More than 10 s are left on the clock, so it was the third tap that ended the rain and
        // not the time.
        Assert.True(panel.rainAnime!.time > 10);
        Assert.True(w.Game.Log.Contains("福袋雨:3"));
        Assert.Empty(w.Bags);
        w.World.RunFor(2f);
        Assert.False(LuckyBagWorld.Panels.IsShown<FDYPanel>());

        w.Host.Answer("callMsg", "ok");
        w.World.RunFor(0.5f);
        // The reward is random, so a gain in either balance is accepted.
        Assert.True(data.Coins > 0 || data.Brawns > stamina);
        Assert.True(LuckyBagWorld.Panels.IsShown<TipsPanel>());
    }

    [Fact]
    public void Closing_the_rain_clears_the_bags_still_falling_and_makes_no_more()
    {
        using var w = new LuckyBagWorld();
        var panel = StartRain(w);
        w.World.RunFor(5.5f);
        Assert.NotEmpty(w.Bags);

        w.Tap(panel.closeBtn!);
        // The bags must be gone as soon as the tap is handled, before the panel has finished
        // hiding.
        Assert.Empty(w.Bags);
        // A rain still running would make about seven more bags in this time.
        w.World.RunFor(3f);

        Assert.Empty(w.Bags);
        Assert.False(LuckyBagWorld.Panels.IsShown<FDYPanel>());
        Assert.Empty(w.Videos);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void The_intro_waits_for_the_player_and_its_bag_starts_the_rain_too()
    {
        using var w = new LuckyBagWorld();
        var panel = w.Show<FDYPanel>();
        // The rain must not start on its own, however long the card is left open.
        w.World.RunFor(3f);
        Assert.Empty(w.Bags);
        Assert.InRange(panel.btnMax, 3, 7);

        // The bag on the card is a second way to start, separate from the start button that
        // StartRain uses.
        panel.formBtn!.Press();
        w.World.RunFor(1f);
        Assert.False(panel.OpenForm!.ActiveSelf);
        Assert.NotEmpty(w.Bags);
    }
}
