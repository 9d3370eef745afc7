/*
 * Checks how the host message receiver starts, matches answers to parked requests and passes host
 * commands on to the scene. Requests are parked with ClientIdeSystem.Control. Answers arrive by
 * calling a handler method directly, through ReceiveHostMessage, or by queuing them with
 * game.Host.Answer and then calling game.Deliver. Matching goes by order of arrival and not by any
 * id, so most tests assert both who was served and what is left waiting. The receiver is reached
 * through the static ClientIdeMessage.Instance, so each test creates its own GameWorld and adds a
 * receiver before it parks anything.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Host;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Host;

public class ReceiverTests
{
    // A 2×1 PNG: one red pixel, one green.
    private const string Png =
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwHwQBEPgD/U6VwW8AAAAASUVORK5CYII=";

    [Fact]
    public void Start_up_makes_its_children_says_ready_and_survives_scene_loads()
    {
        using var game = new GameWorld();
        FakeHostOperations.Register(game.World);
        // The scene is registered with an empty build step, so loading it brings in nothing that
        // could stand in for the receiver checked afterwards.
        game.World.Scenes.Register("Next", 1, _ => { });
        var receiver = game.AddReceiver();

        Assert.Same(receiver, ClientIdeMessage.Instance);
        Assert.True(game.Log.Contains("赋值自身instance"));
        Assert.True(game.Log.Contains("没有添加隐私政策UI!"));
        Assert.NotNull(receiver.HostOperations);
        // Compares the whole call list, so start-up must send onReady once and nothing else.
        Assert.Equal([new HostCall("onReady", "")], game.Host.Calls);

        game.World.Scenes.LoadNow("Next");
        Assert.True(Component.IsAlive(receiver));
        Assert.Same(receiver, ClientIdeMessage.Instance);
    }

    [Fact]
    public void A_second_receiver_destroys_itself_and_answers_still_reach_the_first()
    {
        using var game = new GameWorld();
        var first = game.AddReceiver();
        var answered = false;
        // Parked while only the first receiver exists, so the answer sent through the second one
        // below has to find its way to this callback.
        ClientIdeSystem.Control("ADShowVideo", "sign", true, ok => answered = ok);
        var second = game.AddReceiver();

        Assert.True(game.Log.Contains("销毁自身"));
        Assert.Same(first, ClientIdeMessage.Instance);
        Assert.Single(game.Host.CallsOf("onReady"));
        // The second object has not yet left the world here, since destruction takes effect in the
        // Step below. A message that reaches it in between must still be answered.
        second.ReceiveHostMessage("callMsg", "ok");
        Assert.True(answered);
        game.World.Step();
        Assert.False(Component.IsAlive(second));
        Assert.True(Component.IsAlive(first));
    }

    [Fact]
    public void Single_slots_answer_once_and_keep_their_callback_on_an_empty_success()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver();
        var answers = new List<string>();
        ClientIdeSystem.Control("ADShowVideo", "sign", true, ok => answers.Add("video " + ok));
        // An empty success is not taken as an answer: the callback stays in its slot, and the
        // failure that follows is what answers it.
        receiver.callMsg("");
        Assert.NotNull(receiver.Action);
        receiver.callFail("closed early");
        // The slot was emptied by the first failure, so this call finds nobody, which is why the
        // expected list holds a single video entry.
        receiver.callFail("again");
        Assert.True(game.Log.Contains("err：closed early"));

        ClientIdeSystem.Control("YinSiZhengCeVal", (string t) => answers.Add("text " + t));
        // Unlike callMsg, this handler takes an empty text as an answer. The callback receives an
        // empty string, and the later text reaches no one.
        receiver.callYSVal("");
        receiver.callYSVal("late");
        Assert.Equal(["video False", "text "], answers);
        Assert.True(game.Log.Contains("没有接收到参数"));
    }

    [Fact]
    public void A_callback_that_asks_again_keeps_its_new_request_and_a_failing_one_does_not_block_the_next()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver();
        var answers = new List<bool>();
        // The callback parks a new request in the very slot that is being answered. The slot
        // therefore has to be cleared before the callback runs; clearing it afterwards would wipe
        // out the new request, and the second callMsg would reach nobody.
        ClientIdeSystem.Control("ADShowVideo", "Draws", true, ok =>
        {
            answers.Add(ok);
            ClientIdeSystem.Control("ADShowVideo", "Draws", true, again => answers.Add(again));
        });
        receiver.callMsg("done");
        Assert.NotNull(receiver.Action);
        receiver.callMsg("done");
        Assert.Equal([true, true], answers);

        ClientIdeSystem.Control("onHasShortcutInstalled", (bool _) => throw new InvalidOperationException("broken panel"));
        ClientIdeSystem.Control("onHasShortcutInstalled", (bool ok) => answers.Add(ok));
        // The throwing callback uses up this answer. Its exception is logged rather than passed
        // on, and the next answer goes to the second request, which adds the false.
        receiver.callBool("true");
        receiver.callBool("false");
        Assert.Equal([true, true, false], answers);
        Assert.Empty(receiver.ActionBool);
        Assert.True(game.Log.Contains("callBool callback failed"));
    }

    [Fact]
    public void An_answer_whose_requester_is_gone_is_consumed_and_the_next_request_is_served()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver();
        var panel = new SceneObject("Panel").Add(new Probe());
        game.World.Spawn(panel.SceneObject);
        var served = new List<string>();
        // WhileAlive ties the callback to the panel. The request stays in the queue after the
        // panel is destroyed, and only the call into the panel is dropped.
        ClientIdeSystem.Control("onChannelInfo", ClientIdeSystem.WhileAlive(panel, (ChannelObj _) => served.Add("panel")));
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => served.Add("later"));
        game.World.Destroy(panel.SceneObject);
        // Destruction takes effect in a step, so without this one the panel could still count as
        // alive when the answers arrive.
        game.World.Step();

        // Two answers for two requests: the first is spent on the destroyed panel and the second
        // serves the later request. Keeping this one-to-one pairing matters, because nothing in an
        // answer says which request it belongs to.
        game.Host.Answer("callChannel", "");
        game.Host.Answer("callChannel", "");
        game.Deliver();
        Assert.Equal(["later"], served);
        Assert.Empty(receiver.ActionCh);
        Assert.True(game.Log.Contains("Answer for Probe dropped"));
    }

    /// <summary>
    /// Each row breaks a different part of the index, marker and base64 format. An unreadable
    /// answer must not use up a request, so the single request is still queued at the end. The
    /// second argument only serves as the failure message.
    /// </summary>
    [Theory]
    [InlineData("x_Vek_", "not a number")]
    [InlineData("2", "no marker")]
    [InlineData("3_Vek_", "no third default")]
    [InlineData("0_Vek_", "indexes start at 1")]
    [InlineData("1_Vek_%%%%", "not base64")]
    [InlineData("1_Vek_" + Png + "_Vek_", "marker inside the image")]
    public void An_image_answer_that_cannot_be_read_answers_nobody(string payload, string why)
    {
        using var game = new GameWorld();
        FakeHostOperations.Register(game.World);
        var receiver = game.AddReceiver();
        var served = 0;
        ClientIdeSystem.Control("CustomizeImg", 1, (Picture? _) => served++);
        receiver.callImgArr(payload);
        Assert.True(served == 0, why);
        Assert.Single(receiver.ActionIMG);
    }

    /// <summary>
    /// The number in an answer selects a default picture when no image data follows; it does not
    /// select the request. Requests for 1, 3 and 3 are answered with 2, 1 and 9, and are still
    /// served in the order in which they were parked.
    /// </summary>
    [Fact]
    public void An_image_answer_goes_to_the_oldest_request_whatever_its_index()
    {
        using var game = new GameWorld();
        FakeHostOperations.Register(game.World);
        var receiver = game.AddReceiver();
        var served = new List<(string Who, Picture? Picture)>();
        ClientIdeSystem.Control("CustomizeImg", "1", (Picture? p) => served.Add(("first", p)));
        ClientIdeSystem.Control("CustomizeImg", "3", (Picture? p) => served.Add(("second", p)));
        ClientIdeSystem.Control("CustomizeImg", "3", (Picture? p) => served.Add(("third", p)));

        receiver.callImgArr("2_Vek_");
        // Valid base64 that is no image still answers the request, with null, whereas text that is
        // not base64 leaves the request waiting.
        receiver.callImgArr("1_Vek_AAAA");
        // No default is needed when image data is present, so an index of 9 does no harm here.
        receiver.callImgArr("9_Vek_" + Png);
        Assert.Equal("first", served[0].Who);
        Assert.Equal("default2", served[0].Picture!.Name);
        Assert.True(game.Log.Contains("没有自定义图片使用默认参数"));
        Assert.Equal(("second", (Picture?)null), served[1]);
        var (who, picture) = served[2];
        Assert.Equal(("third", 2, 1), (who, picture!.Width, picture.Height));
        Assert.Equal(new Colour(0, 1, 0, 1), picture.GetPixel(1, 0));
        Assert.Empty(receiver.ActionIMG);

        // With nothing waiting, the answer is only logged.
        receiver.callImgArr("1_Vek_");
        Assert.True(game.Log.Contains("callImgArr: 没有等待中的图片请求"));
    }

    /// <summary>
    /// Four requests receive two payloads, each sent twice. The good picture comes back as the same
    /// object even under index 3, so the index plays no part in the sharing. The bad one gives null
    /// both times but logs its decoding failure once, so failures are remembered too. No
    /// FakeHostOperations is registered, since answers that carry data need no defaults.
    /// </summary>
    [Fact]
    public void The_same_custom_picture_asked_for_again_or_for_another_index_is_decoded_once_and_shared()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver();
        var served = new List<Picture?>();
        for (var i = 0; i < 4; i++)
        {
            ClientIdeSystem.Control("CustomizeImg", "1", (Picture? p) => served.Add(p));
        }

        receiver.callImgArr("1_Vek_" + Png);
        receiver.callImgArr("3_Vek_" + Png);
        receiver.callImgArr("2_Vek_bm90IGFuIGltYWdl");
        receiver.callImgArr("2_Vek_bm90IGFuIGltYWdl");

        Assert.Equal(4, served.Count);
        Assert.NotNull(served[0]);
        Assert.Same(served[0], served[1]);
        Assert.Null(served[2]);
        Assert.Null(served[3]);
        Assert.Equal(1, game.Log.Count("was not decoded"));
    }

    [Fact]
    public void Advert_parameters_are_read_by_field_name_and_anything_else_is_no_record()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver();
        var served = new List<RpkADInfo>();
        ClientIdeSystem.Control("getAdInfo", (RpkADInfo i) => served.Add(i));
        ClientIdeSystem.Control("getAdInfo", (RpkADInfo i) => served.Add(i));

        // Text that is not JSON is logged and leaves both requests waiting, so the record below
        // serves the first and one remains.
        receiver.callRpkAdInfo("not json");
        // NativeId arrives as a number where text is expected and reads as an empty string without
        // spoiling the other fields; the unknown extra field is ignored.
        receiver.callRpkAdInfo("""{"bannerInterval":30,"RewardId":"r-1","AdMask":true,"NativeId":5,"extra":[1]}""");
        Assert.True(game.Log.Contains("未获取到参数"));
        var info = Assert.Single(served);
        Assert.Equal((30, "r-1", true, ""), (info.bannerInterval, info.RewardId, info.AdMask, info.NativeId));
        Assert.Single(receiver.ActionRpkAd);
    }

    [Fact]
    public void Host_requests_reach_the_behaviours_of_the_scene()
    {
        using var game = new GameWorld();
        FakeHostOperations.Register(game.World);
        var receiver = game.AddReceiver();
        var scene = new SceneObject("Menu");
        var seams = scene.Add(new SeamProbe());
        game.World.Spawn(scene);

        // Eleven messages give nine entries in Seen: the accepted operation goes to HostOperations
        // instead, and the empty icon list only logs a load failure. TRUE in capitals switches the
        // icon off, because the comparison is case-sensitive.
        foreach (var (handler, payload) in new[]
                 {
                     ("callAcceptOperate", "Lucky bag rain"), ("SetAutoVideoAd", "30"), ("callSHowPP", "jump"),
                     ("callSHowPP", "other"), ("abMask", ""), ("IconSetActive", "true"), ("IconSetActive", "TRUE"),
                     ("callNaviteData", """{"code":200,"adList":[{"adId":"a1","creativeType":7}]}"""),
                     ("callIconNaviteData", "[]"), ("hideNavite", ""), ("hideIconNavite", ""),
                 })
        {
            game.Host.Answer(handler, payload);
        }

        // Queued behind the valid messages; a name without a handler is reported in the log
        // together with the target object's name.
        game.Host.Answer("noSuchHandler", "");
        game.Deliver();

        Assert.Equal(["Lucky bag rain"], ((FakeHostOperations)receiver.HostOperations!).Accepted);
        Assert.Equal(
            ["auto True 30", "openGame", "showPPScene", "mask", "icon True", "icon False", "native a1 7", "native closed", "icon closed"],
            seams.Seen);
        Assert.True(game.Log.Contains("原生ICON加载失败"));
        Assert.True(game.Log.Contains("noSuchHandler for 'ClientIdeMessage' has no handler"));
    }
}
