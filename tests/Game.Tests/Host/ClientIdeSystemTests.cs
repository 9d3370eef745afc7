/*
 * Checks the static ClientIdeSystem.Control overloads, which turn game requests into host calls,
 * and the receiver that brings the answers back. A call with a callback first leaves it on the
 * receiver: video callbacks in the single slot Action, bool and channel callbacks in the queues
 * ActionBool and ActionCh. The host's callMsg, callBool and callChannel messages then release them
 * during Deliver. The tests cover the method and argument sent, the log lines, the order of
 * answers, and calls made without a host or a receiver.
 */
using Coachline.Engine.Host;
using Coachline.Engine.Media;
using Coachline.Game.Host;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Host;

public class ClientIdeSystemTests
{
    /// <summary>
    /// Each row holds a label, a call, and the method and argument expected. A true test flag puts
    /// "Test" before the name. Audio calls start with a code that picks the method and pack their
    /// argument as name, flag and two numbers: code 1 with "Music/Menu", false, 1.5 and 0.25 sends
    /// "Music/Menu_true_1.5_0.25", so the false loop flag is not passed on, while code 3 with false
    /// sends "_false_0_0". The written lambda types select the overload.
    /// </summary>
    public static TheoryData<string, Action, string, string> Calls => new()
    {
        { "video with test flag", () => ClientIdeSystem.Control("ADShowVideo", "sign", true, _ => { }), "TestADShowVideo", "sign" },
        { "video without", () => ClientIdeSystem.Control("ADShowVideo", "Random props", false, _ => { }), "ADShowVideo", "Random props" },
        { "native test form", () => ClientIdeSystem.Control("ADShowNative", "101", true), "TestADShowNative", "101" },
        { "name with test flag", () => ClientIdeSystem.Control("ADInterstitial", true), "TestADInterstitial", "" },
        { "index as decimal", () => ClientIdeSystem.Control("onReqOperate", 4), "onReqOperate", "4" },
        { "image index", () => ClientIdeSystem.Control("CustomizeImg", 2, (Picture? _) => { }), "CustomizeImg", "2" },
        { "stop sound", () => ClientIdeSystem.Control(6, "Sounds/Lost", true), "StopSound", "Sounds/Lost_true_0_0" },
        { "play sound", () => ClientIdeSystem.Control(2, "Sounds/Button"), "PlaySound", "Sounds/Button_true_0_0" },
        { "set music travels as open", () => ClientIdeSystem.Control(3, false), "OpenMusic", "_false_0_0" },
        { "loop flag not sent", () => ClientIdeSystem.Control(1, "Music/Menu", false, 1.5f, 0.25f), "PlayMusic", "Music/Menu_true_1.5_0.25" },
        { "pause sound", () => ClientIdeSystem.Control(8), "PauseSound", "_true_0_0" },
        { "privacy text", () => ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => { }), "YinSiZhengCeVal", "" },
        { "advert parameters", () => ClientIdeSystem.Control("getAdInfo", (RpkADInfo _) => { }), "getAdInfo", "" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_form_sends_its_method_and_argument(string why, Action call, string method, string argument)
    {
        using var game = new GameWorld();
        game.AddReceiver();
        // Calls made while the receiver was added would spoil the count of one below.
        game.Host.Clear();
        call();
        // The label is used as the failure message, so a failing row can be recognised.
        Assert.True(game.Host.Calls.Count == 1, why);
        Assert.Equal(new HostCall(method, argument), game.Host.Last);
    }

    /// <summary>
    /// 0 and 9 lie just outside the codes 1 to 8 that the table above draws on, and -1 covers
    /// negative ones.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void An_audio_code_without_a_method_sends_nothing(int code)
    {
        using var game = new GameWorld();
        ClientIdeSystem.Control(code, "Sounds/Button");
        Assert.Empty(game.Host.Calls);
    }

    /// <summary>
    /// The colour depends on the kind of callback: one for a video, another for bool, advert and
    /// text requests, a third for pictures. The getAdInfo line has no parameter part, and the
    /// YinSiZhengCeVal line shows a fixed text although the argument sent is empty.
    /// </summary>
    [Fact]
    public void Debug_lines_carry_their_colour_tags_and_forms()
    {
        using var game = new GameWorld();
        game.AddReceiver();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, _ => { });
        ClientIdeSystem.Control("onInstallShortcut", (bool _) => { });
        ClientIdeSystem.Control("CustomizeImg", "1", (Picture? _) => { });
        ClientIdeSystem.Control("getAdInfo", (RpkADInfo _) => { });
        ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => { });

        Assert.True(game.Log.Contains("<color=#005aff> ============== Cell: TestADShowVideo , parame: Coins ============ </color>"));
        Assert.True(game.Log.Contains("<color=#fbff00> ============== Cell: onInstallShortcut , parame:  ============ </color>"));
        Assert.True(game.Log.Contains("<color=#fbff11> ============== Cell: CustomizeImg , parame: 1 ============ </color>"));
        Assert.True(game.Log.Contains("<color=#fbff00> ============== Cell: 请求AD参数 ============ </color>"));
        Assert.True(game.Log.Contains("<color=#fbff00> ============== Cell: YinSiZhengCeVal , parame: 隐私政策内容 ============ </color>"));
    }

    /// <summary>
    /// The second request overwrites the first callback, which is then never called. The first
    /// callMsg answers and empties the slot, so the second message finds nobody and adds no answer.
    /// </summary>
    [Fact]
    public void The_video_slot_holds_only_the_latest_request_and_one_answer_clears_it()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver();
        var answers = new List<string>();
        ClientIdeSystem.Control("ADShowVideo", "Brawns", true, ok => answers.Add("first " + ok));
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, ok => answers.Add("second " + ok));

        game.Host.Answer("callMsg", "done");
        game.Host.Answer("callMsg", "done");
        game.Deliver();

        Assert.Equal(["second True"], answers);
        Assert.Null(receiver.Action);
    }

    [Fact]
    public void Queued_answers_go_oldest_first_one_per_message()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver();
        var answers = new List<string>();
        ClientIdeSystem.Control("onInstallShortcut", (bool ok) => answers.Add("a " + ok));
        // This is a different host method from the line above, but both callbacks wait in the same
        // bool queue, so the order of asking alone decides who gets which answer.
        ClientIdeSystem.Control("onHasShortcutInstalled", "", (bool ok) => answers.Add("b " + ok));
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => answers.Add("c1 " + c.initChannel));
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => answers.Add("c2 " + c.initChannel));

        // Only lower-case "true" is shown to count as yes here: "TRUE" gives False.
        game.Host.Answer("callBool", "TRUE");
        // Channel answers have a queue of their own, so c1 is served although a bool request is
        // still waiting.
        game.Host.Answer("callChannel", "{\"channelName\":\"vivo\"}");
        game.Deliver();
        Assert.Equal(["a False", "c1 vivo"], answers);
        Assert.Single(receiver.ActionBool);
        Assert.Single(receiver.ActionCh);

        // One bool request is left for two answers. The first serves it, and the second is logged
        // as having no request instead of failing.
        game.Host.Answer("callBool", "true");
        game.Host.Answer("callBool", "true");
        game.Deliver();
        Assert.Equal(["a False", "c1 vivo", "b True"], answers);
        Assert.True(game.Log.Contains("callBool: 没有等待中的请求"));
    }

    /// <summary>
    /// The call itself still goes out, but neither callMsg nor callBool reaches the callback. Code
    /// that needs a bool answer must therefore use a name that has a slot or a queue.
    /// </summary>
    [Fact]
    public void A_bool_callback_for_a_name_that_is_not_a_video_is_never_kept()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver();
        var called = false;
        ClientIdeSystem.Control("onReady", (bool _) => called = true);
        game.Host.Answer("callMsg", "x");
        game.Host.Answer("callBool", "true");
        game.Deliver();
        Assert.False(called);
        Assert.Null(receiver.Action);
        Assert.Equal("onReady", game.Host.Last.Method);
    }

    [Fact]
    public void Without_a_host_the_call_fails_quietly_and_the_callback_stays_pending()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver();
        // The host is replaced after the receiver exists, so the callbacks can be stored and only
        // the sending fails. They stay in place, since a failed call is logged and does not take
        // them back.
        game.World.Host = NoHostActivity.Instance;
        ClientIdeSystem.Control("ADShowVideo", "sign", true, _ => { });
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { });
        Assert.NotNull(receiver.Action);
        Assert.Single(receiver.ActionCh);
        Assert.True(game.Log.Contains("Host call TestADShowVideo failed"));
    }

    /// <summary>
    /// With nobody to receive an answer, the two calls that carry callbacks are logged and held
    /// back. ADShowNative expects none, so it is sent even now.
    /// </summary>
    [Fact]
    public void Without_a_receiver_a_call_that_needs_an_answer_is_not_sent()
    {
        using var game = new GameWorld();
        ClientIdeSystem.Control("ADShowVideo", "sign", true, _ => { });
        ClientIdeSystem.Control("onInstallShortcut", (bool _) => { });
        ClientIdeSystem.Control("ADShowNative", "101");
        Assert.Equal([new HostCall("ADShowNative", "101")], game.Host.Calls);
        Assert.Equal(2, game.Log.Count("No host-message receiver"));
    }
}
