/*
 * Checks the two offers that pay for a watched video, coins in GetCoinsPanel and stamina in
 * BrawnPanel. Pressing the free button only sends a TestADShowVideo call to the scripted host; the
 * test then answers callMsg for a watched video or callFail for an unfinished one. The answer
 * arrives in a later frame and decides the balance, the alert and whether the offer closes, so the
 * world must run before the results are checked.
 */
using Coachline.Game.Data;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Ui;

public class RewardVideoPanelTests
{
    [Theory]
    [InlineData(Language.Chinese, "恭喜成功领取3000金币!")]
    [InlineData(Language.English, "Congratulations on successfully get 3000 coins!")]
    public void A_watched_coin_video_credits_3000_refreshes_the_home_screen_and_closes(Language language, string alert)
    {
        using var w = new SmallPanelWorld();
        LanguageManager.mLanguage = language;
        var panel = w.Show<GetCoinsPanel>();
        Assert.Contains(new HostCall("ADShowNative", "101"), w.Host.Calls);

        panel.freeBtn!.Press();
        Assert.Equal(new HostCall("TestADShowVideo", "Coins"), w.Host.CallsOf("TestADShowVideo").Single());
        // The press has only requested the video; crediting here would pay before it was watched.
        Assert.Equal(0, BrawnManager.Instance.Coins);
        w.Host.Answer("callMsg", "ok");
        // One second covers both the frame that delivers the answer and the delayed removal of the
        // closed panel.
        w.World.RunFor(1f);

        Assert.Equal(3000, BrawnManager.Instance.Coins);
        Assert.Equal(3000, w.World.Settings.GetInt(BrawnManager.CoinsKey));
        // The home screen was not on show: a hidden one was made and refreshed.
        var home = SmallPanelWorld.Panels.GetPanel<MainPanel>()!;
        Assert.Equal("3000", home.coins!.Text);
        Assert.False(home.SceneObject.ActiveSelf);
        Assert.Equal(new HostCall("ADShowAlert", alert), w.Host.CallsOf("ADShowAlert").Single());
        Assert.False(SmallPanelWorld.IsShown<GetCoinsPanel>());
        Assert.Contains(new HostCall("ADShowNative", "106"), w.Host.Calls);
    }

    [Fact]
    public void An_unfinished_coin_video_grants_nothing_and_keeps_the_offer_open()
    {
        using var w = new SmallPanelWorld();
        var panel = w.Show<GetCoinsPanel>();
        panel.freeBtn!.Press();
        w.Host.Answer("callFail", "closed early");
        w.World.RunFor(1f);

        Assert.Equal(0, BrawnManager.Instance.Coins);
        Assert.Equal(new HostCall("ADShowAlert", "Failed to collect coins!"), w.Host.CallsOf("ADShowAlert").Single());
        Assert.True(SmallPanelWorld.IsShown<GetCoinsPanel>());
        // A failed video must not even create the home screen, whereas the watched one makes a
        // hidden one to refresh.
        Assert.False(SmallPanelWorld.Panels.panelDic.ContainsKey(nameof(MainPanel)));
    }

    /// <summary>
    /// Stamina starts at 5. A watched video gives 5 + 10 = 15, which the home screen shows as
    /// "15/10" because the reward is not cut at the cap; a failed one leaves 5 and the offer open.
    /// </summary>
    [Theory]
    [InlineData(true, 15, "Congratulations on successfully get 10 brawns!")]
    [InlineData(false, 5, "Failed to collect brawns!")]
    public void The_stamina_video_adds_10_above_the_cap_only_when_watched(bool watched, int brawns, string alert)
    {
        using var w = new SmallPanelWorld();
        w.Show<MainPanel>();
        BrawnManager.Instance.Brawns = 5;
        var panel = w.Show<BrawnPanel>();

        panel.freeBtn!.Press();
        Assert.Equal(new HostCall("TestADShowVideo", "Brawns"), w.Host.CallsOf("TestADShowVideo").Single());
        w.Host.Answer(watched ? "callMsg" : "callFail", "x");
        w.World.RunFor(1f);

        Assert.Equal(brawns, BrawnManager.Instance.Brawns);
        if (watched)
        {
            Assert.Equal("15/10", SmallPanelWorld.Panels.GetPanel<MainPanel>()!.brawns!.Text);
        }

        Assert.Equal(alert, w.Host.CallsOf("ADShowAlert").Single().Argument);
        Assert.Equal(!watched, SmallPanelWorld.IsShown<BrawnPanel>());
    }

    [Fact]
    public void Declining_an_offer_closes_it_with_a_click_and_the_home_placement()
    {
        using var w = new SmallPanelWorld();
        var panel = w.Show<BrawnPanel>();
        panel.noBtn!.Press();
        // Looked for straight after the press, before any further frame runs; exactly one click
        // sound may exist.
        Assert.Single(w.World.FindAllWithTag(BKMusic.TempSoundsTag));
        w.World.RunFor(1f);

        Assert.False(SmallPanelWorld.IsShown<BrawnPanel>());
        Assert.Empty(w.Host.CallsOf("TestADShowVideo"));
        Assert.Contains(new HostCall("ADShowNative", "106"), w.Host.Calls);
    }
}
