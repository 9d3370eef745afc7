/*
 * Checks the tap challenge, where quick taps fill a draining bar, a full bar closes the panel and
 * requests a video, and a watched video grants a random reward shown in the tips panel. FDPanel
 * draws from the catalogue, while ApologizeFDPanel grants stamina only and fills earlier. Tests
 * open a panel with a chosen tap count through LuckyBagWorld, call onBtn for each tap and answer
 * the video through the scripted host. Several tests follow the time scale, which is 0 while a
 * challenge is open and must return to 1 only if nothing else holds the race.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Rewards;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

public class TapChallengeTests
{
    [Fact]
    public void Three_quick_taps_fill_a_bar_of_three_request_the_video_and_close_at_once()
    {
        using var w = new LuckyBagWorld();
        var panel = w.Challenge<FDPanel>(taps: 3);

        panel.onBtn();
        panel.onBtn();
        // Two of the three taps are in, so a request here would mean the bar fills too early.
        Assert.Empty(w.Videos);
        panel.onBtn();

        Assert.Equal(["Random props"], w.Videos);
        Assert.Equal(1f, panel.fdSlider!.Value);
        // The count goes back to 0 when the bar fills while the slider still shows it full, so the
        // two differ during the fade.
        Assert.Equal(0f, panel.btnNum);
        Assert.True(panel.IsClosing);
        Assert.Equal(3, w.Host.CallsOf("onVibrateShort").Count());
        Assert.True(w.Game.Log.Contains(TapChallengePanel.VideoLog));
        w.World.RunFor(1f);
        Assert.False(LuckyBagWorld.Panels.IsShown<FDPanel>());
    }

    [Fact]
    public void Taps_a_second_apart_never_fill_and_the_bar_drains_to_zero_never_below()
    {
        using var w = new LuckyBagWorld();
        var panel = w.Challenge<FDPanel>(taps: 3);

        // Six taps are twice what the bar needs, so only the drain between them can keep it from
        // filling.
        for (var i = 0; i < 6; i++)
        {
            panel.onBtn();
            w.World.RunFor(1.01f);
        }

        Assert.Empty(w.Videos);
        // Each tap adds one, and less than one is left after 1.01 seconds, so taps this slow do
        // not add up.
        Assert.True(panel.btnNum < 1f);
        w.World.RunFor(5f);
        Assert.Equal(0f, panel.btnNum);
        Assert.Equal(0f, panel.fdSlider!.Value);
        Assert.True(LuckyBagWorld.Panels.IsShown<FDPanel>());
    }

    [Fact]
    public void Taps_on_the_fading_panel_after_a_full_bar_ask_for_no_second_video()
    {
        using var w = new LuckyBagWorld();
        var panel = w.Challenge<FDPanel>(taps: 3);

        // Taps 4 to 6 would fill the bar of three a second time if the closing panel still counted
        // them.
        for (var i = 0; i < 6; i++)
        {
            panel.onBtn();
        }

        Assert.Single(w.Videos);
    }

    /// <summary>
    /// The ways a challenge can end. Grant goes through the full bar as well, and then has the
    /// video answered as watched.
    /// </summary>
    public enum WayOut
    {
        CloseButton,
        FullBar,
        Grant,
    }

    [Theory]
    [InlineData(WayOut.CloseButton)]
    [InlineData(WayOut.FullBar)]
    [InlineData(WayOut.Grant)]
    public void Game_time_stands_still_while_the_challenge_is_open_and_runs_again_after_each_way_out(WayOut way)
    {
        using var w = new LuckyBagWorld();
        var clock = new SceneObject("RaceClock").Add(new SecondsClock());
        w.World.Spawn(clock.SceneObject);
        // Stops about half a second away from the next tick, so a frame more or less cannot change
        // the tick count that is compared later.
        w.World.RunFor(2.5f);
        var ticks = clock.Ticks;
        var before = w.World.Time.Time;
        var panel = w.Challenge<FDPanel>(taps: 3);

        // Six seconds show that time is held, and also outlast the five seconds in which the close
        // button cannot be hit, which the CloseButton case needs.
        w.World.RunFor(6f);
        Assert.Equal(before, w.World.Time.Time, 3);
        Assert.Equal(ticks, clock.Ticks);
        Assert.Equal(0f, w.World.Time.TimeScale);

        if (way == WayOut.CloseButton)
        {
            w.Tap(panel.closeBtn!);
        }
        else
        {
            panel.onBtn();
            panel.onBtn();
            panel.onBtn();
        }

        if (way == WayOut.Grant)
        {
            // The panel's hide already gave the time back; hold it again so only the grant can release it.
            w.World.Time.TimeScale = 0f;
            w.Host.Answer("callMsg", "ok");
            w.World.Step();
        }

        Assert.Equal(1f, w.World.Time.TimeScale);
        w.World.RunFor(2f);
        // Slightly less than the 2 seconds run, to allow for a frame lost at the edges.
        Assert.True(w.World.Time.Time - before > 1.9f);
        Assert.True(clock.Ticks >= ticks + 2);
        Assert.False(LuckyBagWorld.Panels.IsShown<FDPanel>());
    }

    [Fact]
    public void Each_tap_makes_the_item_jump_and_it_settles_back_at_full_size()
    {
        using var w = new LuckyBagWorld();
        var panel = w.Challenge<FDPanel>(taps: 7);
        // The jump moves the first child of the drawn presentation, not the presentation object
        // itself.
        var item = panel.FdTypeObj[panel.fdIndex]!.Transform.GetChild(0);
        panel.onBtn();
        // No frame has run since the tap, so the tap itself sets the smaller size.
        Assert.True(item.LocalScale.X < 0.999f);
        // Game time is stopped while the panel is open, so settling within this wait shows that
        // the jump does not depend on game time.
        w.World.RunFor(0.6f);
        Assert.Equal(Vector3.One, item.LocalScale);
        // Keeps the resting position. The tap further down lands in the middle of a jump, and the
        // item must still come back here and not to wherever that tap caught it.
        var at = item.LocalPosition;

        panel.onBtn();
        w.World.Step(0.02f);
        w.World.Step(0.03f);
        // Confirms that the jump is still under way, by size or by position; otherwise the next
        // tap would not test an interruption.
        Assert.True(item.LocalScale != Vector3.One || item.LocalPosition != at);
        panel.onBtn();
        w.World.RunFor(0.5f);

        Assert.Equal(1f, item.LocalScale.X, 3);
        Assert.Equal(at.X, item.LocalPosition.X, 2);
    }

    [Fact]
    public void The_close_button_cannot_be_hit_for_five_seconds_then_closes_the_panel_without_a_video()
    {
        using var w = new LuckyBagWorld();
        var panel = w.Challenge<FDPanel>(taps: 3);

        w.World.RunFor(4.5f);
        // The button is held back by a scale of zero, so there is nothing for a tap to hit.
        Assert.Equal(Vector3.Zero, panel.closeBtn!.Transform.LocalScale);
        w.Tap(panel.closeBtn);
        Assert.True(LuckyBagWorld.Panels.IsShown<FDPanel>());

        // Brings the total to 6.5 seconds, past the five-second lock and with time left for the
        // button to reach full size.
        w.World.RunFor(2f);
        Assert.Equal(Vector3.One, panel.closeBtn.Transform.LocalScale);
        w.Tap(panel.closeBtn);
        w.World.RunFor(1f);

        Assert.False(LuckyBagWorld.Panels.IsShown<FDPanel>());
        Assert.Empty(w.Videos);
    }

    [Fact]
    public void A_watched_video_arriving_after_the_panel_is_gone_still_grants_a_catalogue_reward_shown_in_the_tips()
    {
        using var w = new LuckyBagWorld();
        var data = BrawnManager.Instance;
        var stamina = data.Brawns;
        var panel = w.Challenge<FDPanel>(taps: 3);
        panel.onBtn();
        panel.onBtn();
        panel.onBtn();
        w.World.RunFor(2f);
        // The panel must really be gone before the answer arrives, so the grant cannot depend on
        // the panel that asked for it.
        Assert.False(BasePanel.IsAlive(panel));

        w.Host.Answer("callMsg", "ok");
        w.World.RunFor(0.5f);

        // The draw is random, so the entry is worked out from the balances. Only one can match:
        // 200 coins fits entry 2 alone, and with stamina unchanged no stamina entry fits. This
        // relies on coins starting at 0.
        var granted = RewardCatalogue.Entries.Take(6).Single(e => e.Kind == RewardKind.Coins ? data.Coins == e.Amount : data.Brawns == stamina + e.Amount);
        Assert.True(w.Game.Log.Contains(granted.Label));
        Assert.True(w.Game.Log.Contains(TapChallengePanel.GrantedLog));
        var tips = LuckyBagWorld.Panels.GetPanel<TipsPanel>()!;
        Assert.True(LuckyBagWorld.Panels.IsShown<TipsPanel>());
        Assert.Equal(granted.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), tips.countText!.Text);

        // The home screen's counters are compared after the collect button is pressed.
        tips.getBtn!.Press();
        var home = LuckyBagWorld.Panels.GetPanel<MainPanel>()!;
        Assert.Equal(data.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), home.coins!.Text);
        Assert.StartsWith(data.Brawns.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/", home.brawns!.Text);
    }

    [Fact]
    public void A_refused_video_grants_nothing_and_shows_nothing()
    {
        using var w = new LuckyBagWorld();
        // Fills stamina to its maximum, so the later comparison with BrawnsMax shows that nothing
        // was added or taken.
        BrawnManager.Instance.InitFirstRun();
        var coins = BrawnManager.Instance.Coins;
        var panel = w.Challenge<FDPanel>(taps: 3);
        panel.onBtn();
        panel.onBtn();
        panel.onBtn();

        w.Host.Answer("callFail", "closed early");
        w.World.RunFor(1f);

        Assert.Equal(coins, BrawnManager.Instance.Coins);
        Assert.Equal(BrawnManager.BrawnsMax, BrawnManager.Instance.Brawns);
        // Looks in the dictionary instead of asking IsShown, because the tips panel must not even
        // have been created.
        Assert.False(LuckyBagWorld.Panels.panelDic.ContainsKey(nameof(TipsPanel)));
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.English)]
    public void Each_opening_shows_one_drawn_presentation_with_its_own_hint_and_caption(Language language)
    {
        var seen = new HashSet<int>();
        // Each seed builds its own world and so its own draw. The twelve together must produce all
        // four presentations, or the final count fails; a change to the order of random draws can
        // upset that.
        for (ulong seed = 1; seed <= 12; seed++)
        {
            using var w = new LuckyBagWorld(seed);
            // Has to be set before the panel is shown, because the hint and caption are compared
            // without another refresh.
            LanguageManager.mLanguage = language;
            var panel = w.Show<FDPanel>();
            var i = panel.fdIndex;
            seen.Add(i);
            // Lists the indexes of the active presentations, so it fails both when the wrong one
            // shows and when a second is left on.
            Assert.Equal([i], Enumerable.Range(0, 4).Where(n => panel.FdTypeObj[n]!.ActiveSelf));
            var chinese = language == Language.Chinese;
            Assert.Equal(chinese ? FDPanel.Hints[i].Chinese : FDPanel.Hints[i].English, panel.fdContext!.Text);
            Assert.Equal(chinese ? FDPanel.Captions[i].Chinese : FDPanel.Captions[i].English, panel.fdBtnText!.Text);
            Assert.InRange(panel.btnMax, 3, 7);
            w.World.RunFor(0.5f);
            Assert.Equal(Vector3.One, panel.FdTypeObj[i]!.Transform.GetChild(0).LocalScale);
        }

        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// The empty name opens no card and serves as the control case: with nothing else holding the
    /// race, time runs again.
    /// </summary>
    [Theory]
    [InlineData(nameof(WinPanel), 0f)]
    [InlineData(nameof(PausePanel), 0f)]
    [InlineData("", 1f)]
    public void A_challenge_opened_over_a_card_that_holds_the_race_leaves_the_race_held(string card, float scaleAfter)
    {
        using var w = new LuckyBagWorld();
        if (card == nameof(WinPanel))
        {
            w.Show<WinPanel>();
        }
        else if (card == nameof(PausePanel))
        {
            w.Show<PausePanel>();
        }

        var panel = w.Challenge<FDPanel>(taps: 3);
        panel.onBtn();
        panel.onBtn();
        panel.onBtn();
        // Closing the challenge and granting the reward are separate places that can release time,
        // so the scale is compared after each of them.
        Assert.Equal(scaleAfter, w.World.Time.TimeScale);
        w.Host.Answer("callMsg", "ok");
        w.World.RunFor(1f);
        Assert.Equal(scaleAfter, w.World.Time.TimeScale);

        // Both the challenge and the reward's tips fade out even while the card keeps game time still, so
        // neither leaves its dim over the card.
        Assert.False(LuckyBagWorld.Panels.IsShown<FDPanel>());
        LuckyBagWorld.Panels.GetPanel<TipsPanel>()!.getBtn!.Press();
        w.World.RunFor(1f);
        Assert.False(LuckyBagWorld.Panels.IsShown<TipsPanel>());
        Assert.Equal(scaleAfter, w.World.Time.TimeScale);
    }

    [Fact]
    public void A_challenge_closed_while_the_rain_is_still_open_leaves_game_time_stopped_until_the_rain_closes()
    {
        using var w = new LuckyBagWorld();
        // The rain is opened first and stops time itself, so the challenge on top must not release
        // it when it closes or when its reward arrives.
        var rain = w.Show<FDYPanel>();
        var panel = w.Challenge<FDPanel>(taps: 3);
        panel.onBtn();
        panel.onBtn();
        panel.onBtn();
        w.Host.Answer("callMsg", "ok");
        w.World.RunFor(1f);
        Assert.Equal(0f, w.World.Time.TimeScale);

        // The closed challenge and its reward's tips still fade out while the rain keeps game time still, so
        // neither leaves its dim over the rain, which still takes taps.
        Assert.False(LuckyBagWorld.Panels.IsShown<FDPanel>());
        LuckyBagWorld.Panels.GetPanel<TipsPanel>()!.getBtn!.Press();
        w.World.RunFor(1f);
        Assert.False(LuckyBagWorld.Panels.IsShown<TipsPanel>());
        Assert.True(LuckyBagWorld.Panels.IsShown<FDYPanel>());

        // Closing the rain removes the last hold, and only then does the scale return to 1.
        rain.onDele();
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    /// <summary>
    /// The rows fit whole-number division done first: 8 / 3 is 2, doubled is 4. Multiplying first
    /// would give 16 / 3, which is 5, so the row for 8 fixes the order of the two steps.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    [InlineData(9, 6)]
    public void The_apology_bar_counts_as_full_at_two_thirds_in_whole_taps(int btnMax, int taps)
    {
        using var w = new LuckyBagWorld();
        var panel = w.Challenge<ApologizeFDPanel>(btnMax);

        for (var i = 1; i < taps; i++)
        {
            panel.onBtn();
        }

        Assert.Empty(w.Videos);
        // Until it is full, the slider shows the share of the whole bar and not of the lower
        // threshold: three taps of seven give 0.4286, and the fourth jumps to 1.
        Assert.Equal((taps - 1) / (float)btnMax, panel.fdSlider!.Value, 4);
        panel.onBtn();
        Assert.Equal(["Random props"], w.Videos);
        Assert.Equal(1f, panel.fdSlider.Value);
    }

    [Fact]
    public void The_apology_challenge_draws_its_taps_from_7_to_9_and_has_no_close_button()
    {
        using var w = new LuckyBagWorld();
        var panel = w.Show<ApologizeFDPanel>();
        Assert.InRange(panel.btnMax, 7, 9);
        Assert.Equal(0f, w.World.Time.TimeScale);
        // Far longer than the five seconds after which FDPanel's close button works, and the panel
        // is still open.
        w.World.RunFor(30f);
        Assert.True(LuckyBagWorld.Panels.IsShown<ApologizeFDPanel>());
    }

    /// <summary>
    /// Draws pair up as draw / 2 + 1 in whole numbers: 4 and 5 both give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    public void Every_apology_draw_is_stamina(int draw, int stamina) => Assert.Equal(stamina, ApologizeFDPanel.StaminaFor(draw));

    [Fact]
    public void An_apology_grant_adds_stamina_only_shows_the_bolt_and_refreshes_the_stamina_counter()
    {
        using var w = new LuckyBagWorld();
        var data = BrawnManager.Instance;
        var stamina = data.Brawns;
        var panel = w.Challenge<ApologizeFDPanel>(7);
        // Four taps fill a bar of seven, as the two-thirds rule gives.
        for (var i = 0; i < 4; i++)
        {
            panel.onBtn();
        }

        w.Host.Answer("callMsg", "ok");
        w.World.RunFor(1f);

        Assert.Equal(0, data.Coins);
        // The amount is drawn at random, so it is taken from the change in the balance and then
        // used to check the log label, the tips text and the home counter.
        var added = data.Brawns - stamina;
        Assert.InRange(added, 1, 3);
        Assert.True(w.Game.Log.Contains("奖励" + added + "体力"));
        var tips = LuckyBagWorld.Panels.GetPanel<TipsPanel>()!;
        Assert.Equal(added.ToString(System.Globalization.CultureInfo.InvariantCulture), tips.countText!.Text);
        tips.getBtn!.Press();
        Assert.StartsWith(data.Brawns + "/", LuckyBagWorld.Panels.GetPanel<MainPanel>()!.brawns!.Text);
    }

    /// <summary>Counts game seconds the way the race's countdown does: one wait of a game second at a time.</summary>
    private sealed class SecondsClock : Behaviour
    {
        public int Ticks { get; private set; }

        protected override void Start() => StartRoutine(Count());

        private System.Collections.IEnumerator Count()
        {
            // The wait is in game seconds, so Ticks stands still while the time scale is 0. One
            // wait object serves every pass of the loop.
            var second = new Engine.Routines.WaitForSeconds(1f);
            while (true)
            {
                yield return second;
                Ticks++;
            }
        }
    }

    [Theory]
    [InlineData(nameof(FDPanel))]
    [InlineData(nameof(FDYPanel))]
    public void The_tap_challenge_and_the_rain_grant_catalogue_entries_0_to_5_and_never_the_others(string game)
    {
        using var w = new LuckyBagWorld();
        // With six entries drawn evenly, 240 draws give about 40 each; the accepted 20 to 60
        // leaves room for chance but fails if an entry is missing or strongly favoured.
        for (var i = 0; i < 240; i++)
        {
            if (game == nameof(FDPanel))
            {
                FDPanel.GetReward();
            }
            else
            {
                FDYPanel.GetReward();
            }
        }

        // Counts log lines by label, since each grant logs the label of its entry. Entries 6 to 8,
        // among them the 2000 coins, must stay at exactly 0.
        var counts = RewardCatalogue.Entries.Select(e => w.Game.Log.Count(e.Label)).ToArray();
        Assert.All(counts[..6], c => Assert.InRange(c, 20, 60));
        Assert.Equal([0, 0, 0], counts[6..]);
    }
}
