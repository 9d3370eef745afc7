/*
 * Checks the calls AdShow makes to the host and how it acts on the host's answers. AdShow is
 * static, so each test creates a GameWorld first, whose Host records the calls. Where an answer is
 * needed, the test adds a receiver, makes the request, queues the reply with Host.Answer and lets
 * Deliver bring it in, after which the matching callback must have run. The remaining tests cover
 * the choice of language and the counting of days.
 */
using Coachline.Game.Host;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Host;

public class AdShowTests
{
    /// <summary>
    /// Each row holds a placement, the host method it must call and the argument it must send.
    /// AdWin and AdLost go through TestADShowNative and not ADShowNative, and calls without a
    /// position send an empty string.
    /// </summary>
    public static TheoryData<Action, string, string> Placements => new()
    {
        { AdShow.AdCom, "ADShowNative", "101" },
        { AdShow.AdLoad, "ADShowNative", "102" },
        { AdShow.AdWin, "TestADShowNative", "103" },
        { AdShow.AdLost, "TestADShowNative", "104" },
        { AdShow.AdLevelChoose, "ADShowNative", "105" },
        { AdShow.AdHome, "ADShowNative", "106" },
        { AdShow.AdOther, "ADShowNative", "107" },
        { AdShow.AdInGame, "ADShowNative", "108" },
        { AdShow.AdInGamePause, "ADShowNative", "109" },
        { AdShow.AdStartToGame, "ADShowNative", "110" },
        { AdShow.AdLoadEnd, "ADShowNative", "144" },
        { AdShow.AdQuit, "ADShowQuit", "" },
        { AdShow.AdLogout, "onLogout", "" },
        { AdShow.AdYscl, "YinSiZhengCe", "" },
        { AdShow.AdMore, "ADShowMoreExciting", "" },
        { AdShow.AdSideBar, "onShowSideCardView", "" },
        { AdShow.AdVibShort, "onVibrateShort", "" },
        { AdShow.AdVibLong, "onVibrateLong", "" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_placement_sends_its_method_and_position(Action placement, string method, string argument)
    {
        using var game = new GameWorld();
        placement();
        // The whole list is compared, so a second, unwanted call would fail the row as well.
        Assert.Equal([new HostCall(method, argument)], game.Host.Calls);
    }

    [Fact]
    public void Pause_shows_the_common_advert_then_the_interstitial()
    {
        using var game = new GameWorld();
        AdShow.AdPause();
        Assert.Equal([new HostCall("ADShowNative", "101"), new HostCall("TestADInterstitial", "")], game.Host.Calls);
    }

    /// <summary>
    /// AdAlert sends the chosen text to the host while AdFanYi returns it; both take the Chinese
    /// text first and the English second.
    /// </summary>
    [Theory]
    [InlineData(Language.Chinese, "领取体力失败!")]
    [InlineData(Language.English, "Failed to collect brawns!")]
    public void Alerts_and_texts_follow_the_current_language(Language language, string expected)
    {
        using var game = new GameWorld();
        LanguageManager.mLanguage = language;
        AdShow.AdAlert("领取体力失败!", "Failed to collect brawns!");
        Assert.Equal(new HostCall("ADShowAlert", expected), game.Host.Last);
        Assert.Equal(expected, AdShow.AdFanYi("领取体力失败!", "Failed to collect brawns!"));
    }

    /// <summary>
    /// The first callback is the game's own quit flow and the second the plain exit: showExit true
    /// picks the first, false the second.
    /// </summary>
    [Theory]
    [InlineData("""{"showExit":false}""", "exit")]
    [InlineData("""{"showExit":true}""", "own")]
    public void Quit_runs_the_flow_the_channel_asks_for(string channel, string expected)
    {
        using var game = new GameWorld();
        game.AddReceiver();
        var ran = new List<string>();
        AdShow.AdQuitFrom(() => ran.Add("own"), () => ran.Add("exit"));
        // The question must have gone out before the answer is queued, as the answer decides which
        // callback runs.
        Assert.Equal(new HostCall("onChannelInfo", ""), game.Host.Last);
        game.Host.Answer("callChannel", channel);
        game.Deliver();
        Assert.Equal([expected], ran);
    }

    /// <summary>
    /// The second name starts with the first, so a comparison by prefix or by part of the name
    /// would wrongly let it through.
    /// </summary>
    [Theory]
    [InlineData("oppo", true)]
    [InlineData("oppo_rpk", false)]
    public void Only_the_oppo_channel_itself_counts_as_oppo(string channel, bool runs)
    {
        using var game = new GameWorld();
        game.AddReceiver();
        var ran = false;
        AdShow.AdIsOppo(() => ran = true);
        // With two dollar signs a value needs double braces, which leaves the single ones as plain
        // JSON.
        game.Host.Answer("callChannel", $$"""{"channelName":"{{channel}}"}""");
        game.Deliver();
        Assert.Equal(runs, ran);
    }

    [Theory]
    [InlineData("true", "yes", "创建桌面图标成功!")]
    [InlineData("no", "no", "创建桌面图标失败!")]
    public void The_desktop_shortcut_answer_picks_the_action(string answer, string expected, string line)
    {
        using var game = new GameWorld();
        game.AddReceiver();
        var ran = new List<string>();
        AdShow.AdDesktop(() => ran.Add("yes"), () => ran.Add("no"));
        Assert.Equal("onInstallShortcut", game.Host.Last.Method);
        game.Host.Answer("callBool", answer);
        game.Deliver();
        Assert.Equal([expected], ran);
        Assert.True(game.Log.Contains(line));
    }

    /// <summary>
    /// Times of day are ignored: two minutes across midnight count as 1, nearly a full day within
    /// one date as 0. Going back three and a half days from 5 to 1 March gives -4, and 28 February
    /// to 1 March 2024 gives 2 because of the leap day.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01 23:59", "2024-03-02 00:01", 1)]
    [InlineData("2024-03-01 00:01", "2024-03-01 23:59", 0)]
    [InlineData("2024-03-05 08:00", "2024-03-01 20:00", -4)]
    [InlineData("2024-02-28 12:00", "2024-03-01 01:00", 2)]
    public void Day_difference_counts_calendar_days(string start, string end, int days)
    {
        using var game = new GameWorld();
        // The fixed culture keeps the reading of the dates independent of the machine's settings.
        Assert.Equal(days, AdShow.AdDayDiff(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture),
            DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture)));
    }
}
