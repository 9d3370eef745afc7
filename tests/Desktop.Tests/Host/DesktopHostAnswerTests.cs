/*
 * Checks what the desktop host sends back for the game's calls, and how its configuration, the
 * window and a running race change that. The tests work through HostFixture: Call makes one
 * request and returns the answers it brought as pairs of handler and payload, while Received
 * gathers them across several requests made with Invoke. Advert records are read back with the
 * game's own parser, so they are checked in the form the game sees. The host counts requests and
 * takes its adverts in turn, so tests start from a fresh fixture and the order of calls within a
 * test matters.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Game.Host;
using Coachline.Game.Ui;

namespace Coachline.Desktop.Tests.Host;

public class DesktopHostAnswerTests
{
    /// <summary>
    /// The host matches method names as plain text, so the odd spellings, such as showIconNavtive,
    /// are part of the contract and must not be tidied. A row with no handler means the call must
    /// bring no reply.
    /// </summary>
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
        // A fresh host per row starts its counters at zero, which is why a single ADShowNative or
        // onReqOperate gets no answer here although later ones can.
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

    /// <summary>
    /// Watch stands here just without a window: with nowhere to show a video, the host grants the
    /// reward at once.
    /// </summary>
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
        // Seven offers are made; the third and sixth are accepted, the third with LBR and the
        // sixth with RP, and the seventh starts the next count of three.
        foreach (var index in new[] { "1", "3", "4", "1", "3", "4", "1" })
        {
            var received = f.Call("onReqOperate", index);
            // An offer that brings nothing is recorded as null; otherwise exactly one of the
            // messages must be the acceptance, and other handlers may come along with it.
            answers.Add(received.Count == 0 ? null : Assert.Single(received, r => r.Handler == "callAcceptOperate").Payload);
        }

        Assert.Equal([null, null, JOperate.LBR, null, null, JOperate.RP, null], answers);
    }

    /// <summary>
    /// Four requests are made in each row: with every = 1 all four are answered, with every = 2 two
    /// are. Switching adverts off gives none, while switching pictures off still gives four, as
    /// text.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, 4)]
    [InlineData(2, true, true, 2)]
    [InlineData(1, false, true, 0)]
    [InlineData(1, true, false, 4)]
    public void Native_adverts_answer_per_configuration_with_a_record_the_game_reads(int every, bool enabled, bool pictures, int expected)
    {
        using var f = new HostFixture(new HostConfig { NativeEvery = every, NativeAdverts = enabled, AdvertPictures = pictures });

        var answers = Enumerable.Range(0, 4).SelectMany(_ => f.Call("ADShowNative", "101")).ToList();

        Assert.Equal(expected, answers.Count);
        Assert.All(answers, a => Assert.Equal("callNaviteData", a.Handler));
        var ids = new HashSet<string>();
        for (var n = 0; n < answers.Count; n++)
        {
            var data = VekNaviteAdData.FromJson(answers[n].Payload);
            Assert.NotNull(data);
            Assert.Equal(200, data.code);
            var item = Assert.Single(data.adList);
            Assert.Equal(HouseAdvert.Title, item.title);
            Assert.Equal(HouseAdvert.ButtonText, item.clickBtnTxt);
            // The rotation moves on with each answer, not with each request: with every = 2 the
            // two answers from four requests take entries 0 and 1. The list has to hold at least
            // four entries for the row that gets four answers with pictures.
            Assert.Equal(pictures ? HouseAdvert.NativeRotation[n] : HouseAdvert.TextOnly, item.creativeType);
            Assert.All(item.imgUrlList, a => Assert.StartsWith("http://127.0.0.1:", a));
            Assert.True(ids.Add(item.adId), "every advert has its own id");
        }
    }

    [Fact]
    public void A_chinese_game_gets_the_house_advert_in_chinese()
    {
        using var f = new HostFixture(new HostConfig { NativeEvery = 1, NativeAdverts = true });
        // The language changes after the host has started, so the host has to look it up when
        // asked, not once at the start.
        LanguageManager.mLanguage = Language.Chinese;

        var item = Assert.Single(VekNaviteAdData.FromJson(Assert.Single(f.Call("ADShowNative", "101")).Payload)!.adList);

        Assert.Equal((HouseAdvert.TaglineChinese, HouseAdvert.SourceChinese, HouseAdvert.ButtonTextChinese), (item.desc, item.source, item.clickBtnTxt));
    }

    [Theory]
    [InlineData(Language.Chinese, HousePictures.PosterChinese, HousePictures.VideoStillChinese)]
    [InlineData(Language.English, HousePictures.Poster, HousePictures.VideoStill)]
    public void The_poster_and_the_video_still_carry_words_in_the_games_language(Language language, string poster, string still)
    {
        using var f = new HostFixture(new HostConfig { NativeEvery = 1, NativeAdverts = true, AdvertPictures = true });
        LanguageManager.mLanguage = language;

        var first = Assert.Single(VekNaviteAdData.FromJson(Assert.Single(f.Call("ADShowNative", "101")).Payload)!.adList);
        // The second request moves the rotation on from the large image to the video still, so the
        // order of these two requests decides which picture each one gets.
        var second = Assert.Single(VekNaviteAdData.FromJson(Assert.Single(f.Call("ADShowNative", "101")).Payload)!.adList);

        Assert.Equal((HouseAdvert.LargeImage, HouseAdvert.VideoStill), (first.creativeType, second.creativeType));
        Assert.EndsWith(poster, Assert.Single(first.imgUrlList));
        Assert.EndsWith(still, Assert.Single(second.imgUrlList));
    }

    [Fact]
    public async Task The_house_pictures_download_through_the_real_path_and_other_paths_are_not_found()
    {
        using var f = new HostFixture();
        var server = f.Host.PictureServer!;
        var fetcher = new Coachline.Engine.Net.HttpPictureFetcher();
        string[] paths = [HousePictures.Poster, HousePictures.VideoStill, HousePictures.PosterChinese, HousePictures.VideoStillChinese, HousePictures.Coach, HousePictures.Icon, .. HousePictures.Three];

        var results = new List<Coachline.Engine.Net.PictureFetchResult>();
        foreach (var path in paths)
        {
            results.Add(await fetcher.FetchAsync(new Uri(server.Address(path)), CancellationToken.None));
        }

        // Uri folds the .. segment away, so the request asks for /settings.json, a path that
        // belongs to no picture.
        var missing = await fetcher.FetchAsync(new Uri(server.Address("/adverts/../settings.json")), CancellationToken.None);

        Assert.All(results, r => Assert.True(r.Succeeded, r.Error));
        Assert.Equal((1000, 500), (results[0].Picture!.Width, results[0].Picture!.Height));
        Assert.Contains("404", missing.Error);
        // The request for the missing path is not counted, or this would be one more than the
        // number of paths.
        Assert.Equal(paths.Length, server.Served);
    }

    [Fact]
    public void Driving_in_a_running_race_gets_no_advert_but_the_race_panels_do()
    {
        using var f = new HostFixture(new HostConfig { NativeEvery = 1 });
        // Loading the race scene would otherwise take away the recorder that receives the host's
        // answers.
        f.World.KeepAlive(f.Recorder!.SceneObject);
        // An empty scene under the race's name will do, since the host holds its adverts back
        // without any race objects in it.
        f.World.Scenes.Register(Coachline.Game.Scenes.SceneNames.RaceLevels, -1, _ => { });
        f.World.Scenes.LoadNow(Coachline.Game.Scenes.SceneNames.RaceLevels);

        Assert.Empty(f.Call("ADShowNative", DesktopHost.InRacePosition));
        // Stopped time stands for a race that is not being driven, as with a panel open: the same
        // position that was refused a line earlier is now answered.
        f.World.Time.TimeScale = 0f;
        Assert.Single(f.Call("ADShowNative", DesktopHost.InRacePosition));
        Assert.Single(f.Call("TestADShowNative", "103"));
    }

    [Fact]
    public void The_icon_advert_alternates_the_small_icon_and_the_card_and_can_be_switched_off()
    {
        // Both requests go to one host, because it is the host that remembers which of the two
        // comes next.
        using var on = new HostFixture();
        var mini = VekNaviteAdData.FromJson(Assert.Single(on.Call("showIconNavtive", "0_100")).Payload)!;
        var card = VekNaviteAdData.FromJson(Assert.Single(on.Call("showIconNavtive", "0_100")).Payload)!;

        Assert.Equal((HouseAdvert.MiniIcon, "left", "bottom"), (mini.icon.type, mini.icon.horizontal, mini.icon.vertical));
        Assert.EndsWith(HousePictures.Icon, mini.adList[0].icon);
        Assert.Equal((HouseAdvert.IconCard, "center", "bottom"), (card.icon.type, card.icon.horizontal, card.icon.vertical));
        Assert.Equal(HouseAdvert.LargeImage, card.adList[0].creativeType);

        using var off = new HostFixture(new HostConfig { IconAdverts = false });
        Assert.Empty(off.Call("showIconNavtive", "0_100"));
    }

    [Fact]
    public void In_a_portrait_window_the_icon_advert_stands_above_the_stacked_play_buttons()
    {
        using var f = new HostFixture();
        // The size changes before the first request and both answers follow it: the small icon
        // moves from the left, where it stands at the fixture's own size, to the right, and each
        // kind gets its own vertical_num.
        f.World.Screen.Resize(900, 1600);

        var mini = VekNaviteAdData.FromJson(Assert.Single(f.Call("showIconNavtive", "0_100")).Payload)!.icon;
        var card = VekNaviteAdData.FromJson(Assert.Single(f.Call("showIconNavtive", "0_100")).Payload)!.icon;

        Assert.Equal(("right", "bottom", 460), (mini.horizontal, mini.vertical, mini.vertical_num));
        Assert.Equal(("center", "bottom", 470), (card.horizontal, card.vertical, card.vertical_num));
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
            var bytes = PngEncoder.Encode(new Picture("banner", 4, 2));
            File.WriteAllBytes(Path.Combine(dir, "banner.png"), bytes);
            var config = new HostConfig { BaseDirectory = dir, CustomPictures = ["banner.png", "", "gone.png"] };
            using var f = new HostFixture(config);

            // The number in front is the picture's place in CustomPictures, counted from 1, and
            // the file's bytes follow unchanged in base64.
            Assert.Equal(("callImgArr", "1_Vek_" + Convert.ToBase64String(bytes)), Assert.Single(f.Call("CustomizeImg", "1")));
            Assert.Equal(("callImgArr", "2_Vek_"), Assert.Single(f.Call("CustomizeImg", "2")));
            Assert.Equal(("callImgArr", "3_Vek_"), Assert.Single(f.Call("CustomizeImg", "3")));
            Assert.True(f.Log.Contains("Custom picture 3"));
            Assert.True(f.Log.Contains("could not be read"));
        }
        finally
        {
            // The fixture is declared inside the try block and so is disposed before the directory
            // it read from is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The 5 bytes are one filter byte and four bytes for the single pixel. The bomb and the bad
    /// checksum run with and without a window, because with one the check happens off the main
    /// thread.
    /// </summary>
    public static TheoryData<string, bool, string> RefusedPictures => new()
    {
        { "bomb", false, "its image data inflates to more than the 5 bytes its 1×1 header needs" },
        { "bomb", true, "its image data inflates to more than the 5 bytes its 1×1 header needs" },
        { "bad checksum", false, "its IDAT chunk's checksum is wrong" },
        { "bad checksum", true, "its IDAT chunk's checksum is wrong" },
        { "not a picture", false, "not a PNG or JPEG image" },
    };

    [Theory]
    [MemberData(nameof(RefusedPictures))]
    public void A_custom_picture_that_does_not_decode_is_never_sent_and_is_told_once(string kind, bool interactive, string reason)
    {
        using var dir = new TempDirectory();
        var chunks = TestPng.Chunks(8, 8, 6, 8);
        File.WriteAllBytes(Path.Combine(dir.Path, "picture.png"), kind switch
        {
            "bomb" => TestPng.Bomb(1, 1, 64),
            "bad checksum" => TestPng.Assemble([chunks[0], chunks[1] with { BadChecksum = true }, chunks[2]]),
            _ => [0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4],
        });
        var config = new HostConfig { BaseDirectory = dir.Path, CustomPictures = ["picture.png", "picture.png"] };
        using var f = new HostFixture(config, interactive);

        f.Host.Invoke("CustomizeImg", "1");
        f.Host.Invoke("CustomizeImg", "2");
        f.Host.Invoke("CustomizeImg", "1");
        AnswerInRealTime(f, 3);

        Assert.Equal([("callImgArr", "1_Vek_"), ("callImgArr", "2_Vek_"), ("callImgArr", "1_Vek_")], f.Received);
        // Picture 1 was asked for twice but may be warned about once; the prefix with its number
        // keeps any line about picture 2 out of the count.
        var told = Assert.Single(f.Log.Entries, e => e.Message.StartsWith("Custom picture 1 (", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, told.Level);
        Assert.Contains("cannot be shown (" + reason, told.Message);
        Assert.EndsWith("the game's own picture is used", told.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void With_a_window_a_picture_is_checked_off_the_main_thread_and_the_answers_keep_the_order_asked()
    {
        using var dir = new TempDirectory();
        // The picture is large so that checking it takes a while; request 2 has no picture of its
        // own to check and could overtake if answers were sent as soon as they were ready.
        var large = TestPng.Make(3000, 2000, 3, 1);
        File.WriteAllBytes(Path.Combine(dir.Path, "large.png"), large);
        var config = new HostConfig { BaseDirectory = dir.Path, CustomPictures = ["large.png"] };
        using var f = new HostFixture(config, interactive: true);

        f.Host.Invoke("CustomizeImg", "1");
        f.Host.Invoke("CustomizeImg", "2");
        f.Host.Invoke("CustomizeImg", "1");
        AnswerInRealTime(f, 3);

        var picture = "1_Vek_" + Convert.ToBase64String(large);
        Assert.Equal([("callImgArr", picture), ("callImgArr", "2_Vek_"), ("callImgArr", picture)], f.Received);
    }

    /// <summary>Steps the host's world on the wall clock until it has sent <paramref name="answers"/> answers: checks off the main thread take real time.</summary>
    private static void AnswerInRealTime(HostFixture f, int answers)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Each pass steps the world, so that finished checks can be sent, then sleeps briefly to
        // leave time to the checking thread. The 20 s limit turns an answer that never comes into
        // a failure, not an endless loop; if the answers are already there, no step is run.
        while (f.Received.Count < answers)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "every request was answered");
            f.World.Step();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void The_ring_keeps_the_last_fifty_calls_oldest_first()
    {
        using var f = new HostFixture();
        // Of the arguments 0 to 59 the last fifty stay, so 10 is the oldest left and 59 the
        // newest.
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
