using Coachline.Desktop.Host;
using Coachline.Game.Host;

namespace Coachline.Desktop.Tests.Host;

public class DesktopHostAnswerTests
{
    public static TheoryData<string, string, string?, string?> Answers => new()
    {
        // method, argument, expected handler (null: no answer), expected payload (null: not checked here)
        { "ADShowVideo", "Coins", "callMsg", DesktopHost.GrantedAnswer },
        { "TestADShowVideo", "sign", "callMsg", DesktopHost.GrantedAnswer },
        { "onChannelInfo", "", "callChannel", HostConfig.DefaultChannel().ToJsonString() },
        { "CustomizeImg", "2", "callImgArr", "2_Vek_" },
        { "onHasShortcutInstalled", "", "callBool", "false" },
        { "onInstallShortcut", "", "callBool", "false" },
        { "YinSiZhengCeVal", "", "callYSVal", PrivacyNotice.Default },
        { "showIconNavtive", "0_100", "callIconNaviteData", null },
        { "ADShowNative", "101", null, null },
        { "TestADShowNative", "103", null, null },
        { "onReqOperate", "1", null, null },
        { "ADShowAlert", "Failed to collect brawns!", null, null },
        { "TestADInterstitial", "", null, null },
        { "ADShowQuit", "", null, null },
        { "ADShowMoreExciting", "", null, null },
        { "YinSiZhengCe", "", null, null },
        { "onShowSideCardView", "", null, null },
        { "onLogout", "", null, null },
        { "onVibrateShort", "", null, null },
        { "onVibrateLong", "", null, null },
        { "onReady", "", null, null },
        { "onEnterGame", "", null, null },
        { "reportAdShow", "coachline-house-1", null, null },
        { "icon_reportAdclose", "coachline-house-1", null, null },
        { "PlaySound", "Sounds/Button_true_0_0", null, null },
        { "StopSound", "Sounds/Lost_true_0_0", null, null },
        { "noSuchMethod", "x", null, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_host_method_gets_its_answer_or_none_and_one_log_line(string method, string argument, string? handler, string? payload)
    {
        using var f = new HostFixture();

        var received = f.Call(method, argument);

        if (handler == null)
        {
            Assert.Empty(received);
        }
        else
        {
            var answer = Assert.Single(received);
            Assert.Equal(handler, answer.Handler);
            if (payload != null)
            {
                Assert.Equal(payload, answer.Payload);
            }
        }

        Assert.Equal(1, f.Log.Count($"Host call {method}(\"{argument}\")"));
        Assert.Equal(method == "noSuchMethod", f.Log.Contains("unknown method"));
        Assert.Equal(method, f.Host.RecentCalls[^1].Method);
    }

    [Theory]
    [InlineData(VideoAnswer.Succeed, true, "callMsg")]
    [InlineData(VideoAnswer.Fail, true, "callFail")]
    [InlineData(VideoAnswer.Fail, false, "callFail")]
    [InlineData(VideoAnswer.Watch, false, "callMsg")]
    public void Immediate_video_answers_need_no_overlay(VideoAnswer mode, bool interactive, string handler)
    {
        using var f = new HostFixture(new HostConfig { VideoAnswer = mode }, interactive);

        var answer = Assert.Single(f.Call("TestADShowVideo", "unLock"));

        Assert.Equal(handler, answer.Handler);
        Assert.NotEqual("", answer.Payload); // an empty success would be ignored by the receiver
        Assert.Null(f.Host.Video);
    }

    [Fact]
    public void Every_third_operation_offer_is_accepted_with_the_two_operations_in_turn()
    {
        using var f = new HostFixture();
        var answers = new List<string?>();
        foreach (var index in new[] { "1", "3", "4", "1", "3", "4", "1" })
        {
            var received = f.Call("onReqOperate", index);
            answers.Add(received.Count == 0 ? null : Assert.Single(received, r => r.Handler == "callAcceptOperate").Payload);
        }

        Assert.Equal([null, null, JOperate.LBR, null, null, JOperate.RP, null], answers);
    }

    [Theory]
    [InlineData(1, true, 4)]
    [InlineData(2, true, 2)]
    [InlineData(1, false, 0)]
    public void Native_adverts_answer_per_configuration_with_a_record_the_game_reads(int every, bool enabled, int expected)
    {
        using var f = new HostFixture(new HostConfig { NativeEvery = every, NativeAdverts = enabled });

        var answers = Enumerable.Range(0, 4).SelectMany(_ => f.Call("ADShowNative", "101")).ToList();

        Assert.Equal(expected, answers.Count);
        Assert.All(answers, a => Assert.Equal("callNaviteData", a.Handler));
        var ids = new HashSet<string>();
        foreach (var (_, payload) in answers)
        {
            var data = VekNaviteAdData.FromJson(payload);
            Assert.NotNull(data);
            Assert.Equal(200, data.code);
            var item = Assert.Single(data.adList);
            Assert.Equal(HouseAdvert.Title, item.title);
            Assert.Equal(HouseAdvert.ButtonText, item.clickBtnTxt);
            Assert.Equal(HouseAdvert.TextOnly, item.creativeType);
            Assert.True(ids.Add(item.adId), "every advert has its own id");
        }
    }

    [Fact]
    public void The_icon_advert_is_placed_at_a_corner_and_can_be_switched_off()
    {
        using var on = new HostFixture();
        var data = VekNaviteAdData.FromJson(Assert.Single(on.Call("showIconNavtive", "0_100")).Payload);
        Assert.Equal("right", data!.icon.horizontal);
        Assert.Equal("top", data.icon.vertical);

        using var off = new HostFixture(new HostConfig { IconAdverts = false });
        Assert.Empty(off.Call("showIconNavtive", "0_100"));
    }

    [Fact]
    public void Configured_answers_come_from_the_configuration()
    {
        var config = new HostConfig { ShortcutInstalled = true, PrivacyText = "", ChannelJson = "" };
        using var f = new HostFixture(config);

        Assert.Equal(("callBool", "true"), Assert.Single(f.Call("onInstallShortcut")));
        Assert.Equal(("callYSVal", "-1"), Assert.Single(f.Call("YinSiZhengCeVal")));
        Assert.Equal(("callChannel", ""), Assert.Single(f.Call("onChannelInfo")));
    }

    [Fact]
    public void A_custom_picture_file_is_sent_in_base64_and_a_missing_one_falls_back_with_a_log_line()
    {
        var dir = Directory.CreateTempSubdirectory("coachline-host-").FullName;
        try
        {
            byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4];
            File.WriteAllBytes(Path.Combine(dir, "banner.png"), bytes);
            var config = new HostConfig { BaseDirectory = dir, CustomPictures = ["banner.png", "", "gone.png"] };
            using var f = new HostFixture(config);

            Assert.Equal(("callImgArr", "1_Vek_" + Convert.ToBase64String(bytes)), Assert.Single(f.Call("CustomizeImg", "1")));
            Assert.Equal(("callImgArr", "2_Vek_"), Assert.Single(f.Call("CustomizeImg", "2")));
            Assert.Equal(("callImgArr", "3_Vek_"), Assert.Single(f.Call("CustomizeImg", "3")));
            Assert.True(f.Log.Contains("Custom picture 3"));
            Assert.True(f.Log.Contains("could not be read"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_ring_keeps_the_last_fifty_calls_oldest_first()
    {
        using var f = new HostFixture();
        for (var i = 0; i < 60; i++)
        {
            f.Host.Invoke("onEnterGame", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var calls = f.Host.RecentCalls;
        Assert.Equal(DesktopHost.RecentCallCapacity, calls.Count);
        Assert.Equal("10", calls[0].Argument);
        Assert.Equal("59", calls[^1].Argument);
    }
}
