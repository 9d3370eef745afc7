/*
 * Checks the native advert card from the advert data it is given to the layout, texts, pictures
 * and reports that follow. Tests build the data with Advert, pass it to showNativeAD on the card
 * of an AdvertWorld, and compare the reports that reached the host. Pictures arrive later: the
 * test tells the fetcher how each address ends and steps the world until the downloads are done.
 * Because showing an advert already sends a report, tests of later reports clear the host first.
 */
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Tests.Host;

public class AdvertCardTests
{
    /// <summary>
    /// The addresses also serve as keys, by which a test tells the fetcher which download succeeds
    /// or fails.
    /// </summary>
    private const string A = "http://127.0.0.1/a.png";
    private const string B = "http://127.0.0.1/b.png";
    private const string C = "http://127.0.0.1/c.png";

    /// <summary>
    /// Without images the address list is empty but not null, and without a config a default one is
    /// used. The code 200 marks a good answer; a test that wants a refusal changes it afterwards.
    /// </summary>
    public static VekNaviteAdData Advert(int creativeType, string id = "ad-1", VekADConfig? config = null, params string[] images) => new()
    {
        code = 200,
        adList = [new VekNaviteAdItem
        {
            adId = id, title = "Coachline", source = "House", clickBtnTxt = "Play now", creativeType = creativeType, imgUrlList = [.. images],
        }],
        config = config ?? new VekADConfig(),
    };

    /// <summary>
    /// Types 5 and 42 have no picture group, yet their texts are shown and the advert is reported.
    /// Type 8 starts four downloads for three addresses: one for each of the three slots, and the
    /// first address once more for the picture on the group itself.
    /// </summary>
    [Theory]
    [InlineData(2, "AdImageGroup", 1)]
    [InlineData(104, "AdImageGroup", 1)]
    [InlineData(6, "AdVideoGroup", 1)]
    [InlineData(109, "AdVideoGroup", 1)]
    [InlineData(7, "AdSmallGroup", 1)]
    [InlineData(8, "AdThreeGroup", 4)]
    [InlineData(5, "", 0)]
    [InlineData(42, "", 0)]
    public void Each_creative_type_gets_its_layout_texts_downloads_and_one_show_report(int type, string group, int downloads)
    {
        using var ads = new AdvertWorld();
        var card = ads.Card;

        card.showNativeAD(Advert(type, "ad-7", null, A, B, C));

        Assert.True(card.NativeAd!.ActiveSelf);
        string[] groups = ["AdImageGroup", "AdVideoGroup", "AdSmallGroup", "AdThreeGroup"];
        // Filtering the same list on both sides checks that the expected group is active and the
        // other groups are not; an empty name expects none.
        Assert.Equal(groups.Where(g => g == group), groups.Where(g => card.NativeAd.Transform.Find(g)!.SceneObject.ActiveSelf));
        Assert.Equal(("Coachline", "House", "Play now"), (card.AdTitle!.Text, card.AdSourceText!.Text, card.AdBtnText!.Text));
        Assert.Equal(downloads, card.num);
        Assert.Equal([("reportAdShow", "ad-7")], ads.Reports);
        Assert.Equal("ad-7", card.adId);
    }

    /// <summary>
    /// The list has one entry, an empty string. For these types that stops the advert before the
    /// card is shown, so no view is reported for something the player did not see.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(8)]
    public void An_image_advert_without_its_first_address_shows_and_reports_nothing(int type)
    {
        using var ads = new AdvertWorld();

        ads.Card.showNativeAD(Advert(type, "ad-1", null, ""));

        Assert.False(ads.Card.NativeAd!.ActiveSelf);
        Assert.Empty(ads.Reports);
    }

    [Fact]
    public void A_small_image_advert_with_an_empty_first_address_shows_its_texts_and_reports()
    {
        using var ads = new AdvertWorld();

        // Type 7 is more lenient than the types above: it skips the download but still counts as
        // shown.
        ads.Card.showNativeAD(Advert(7, "ad-s", null, ""));

        Assert.True(ads.Card.NativeAd!.ActiveSelf);
        Assert.True(ads.Card.AdSmallGroup!.ActiveSelf);
        Assert.Equal("Coachline", ads.Card.AdTitle!.Text);
        Assert.Equal(0, ads.Card.num);
        Assert.Equal([("reportAdShow", "ad-s")], ads.Reports);
    }

    [Fact]
    public void Missing_content_ends_in_the_log_after_the_reset_and_shows_nothing()
    {
        using var ads = new AdvertWorld();
        // Fills the texts first, so that the empty title below proves a reset and not just a fresh
        // card.
        ads.Card.showNativeAD(Advert(5, "old"));
        ads.Game.Host.Clear();

        ads.Card.showNativeAD(new VekNaviteAdData { code = 200 });
        Assert.Equal("", ads.Card.AdTitle!.Text);
        // A type 2 advert needs a picture and ends in the log, while the type 5 advert after it
        // has no images either and is shown.
        ads.Card.showNativeAD(Advert(2, "no-images"));
        ads.Card.showNativeAD(Advert(5, "absent"));
        var refused = Advert(5, "refused");
        refused.code = 404;
        ads.Card.showNativeAD(refused);

        // Of the four adverts since the clearing, one was reported; missing content and the code
        // 404 each prevent it.
        Assert.Equal([("reportAdShow", "absent")], ads.Reports);
        Assert.True(ads.Game.Log.Contains("adList is empty"));
        Assert.True(ads.Game.Log.Contains("imgUrlList is empty"));
        Assert.Equal(2, ads.Game.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("原生广告")));
    }

    [Fact]
    public void The_close_area_follows_the_config_and_shows_only_in_tests()
    {
        using var ads = new AdvertWorld();
        var config = new VekADConfig { closeBtnWidth = 90, closeBtnHeight = 70, closePosX = 12, closePosY = 30, isTest = true };

        ads.Card.showNativeAD(Advert(5, "ad", config));
        var rect = ads.Card.AdCloseBtn!.SceneObject.Rect();
        var image = ads.Card.AdCloseBtn.SceneObject.GetComponent<Coachline.Engine.UI.Image>()!;

        Assert.Equal(new System.Numerics.Vector2(90, 70), rect.SizeDelta);
        // The config counts closePosY downwards and the anchored position upwards, so 30 becomes
        // -30.
        Assert.Equal(new System.Numerics.Vector2(12, -30), rect.AnchoredPosition);
        Assert.Equal(Colour.FromBytes(0, 255, 34, 120), image.Colour);
        // The default config is no test, so the same image turns fully transparent and loses the
        // tint it had just been given.
        ads.Card.showNativeAD(Advert(5, "ad", new VekADConfig()));
        Assert.Equal(0f, image.Colour.A);
    }

    /// <summary>
    /// The last row shows that isTextBtn, which makes taps on the text count, has no effect on the
    /// close area.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void A_tap_on_the_close_area_counts_as_a_click_only_with_closeBgBtn_and_the_card_stays(bool closeBgBtn, bool isTextBtn, bool click)
    {
        using var ads = new AdvertWorld();
        ads.Card.showNativeAD(Advert(5, "ad-c", new VekADConfig { closeBgBtn = closeBgBtn, isTextBtn = isTextBtn }));
        // Drops the report of the showing, so that what remains comes from the tap.
        ads.Game.Host.Clear();

        ads.Card.AdCloseBtn!.Press();

        Assert.True(ads.Card.NativeAd!.ActiveSelf);
        Assert.Equal(click ? [("reportAdClick", "ad-c")] : [], ads.Reports);
        Assert.True(ads.Game.Log.Contains("点击关闭"));
    }

    [Fact]
    public void Text_taps_click_with_isTextBtn_and_the_button_reports_the_download()
    {
        using var ads = new AdvertWorld();
        ads.Card.showNativeAD(Advert(5, "ad-t", new VekADConfig { isTextBtn = true }));
        ads.Game.Host.Clear();

        ads.Card.clickNativeTextGroup();
        ads.Card.onNativeDownload();

        Assert.Equal([("reportAdClick", "ad-t"), ("startDownload", "ad-t")], ads.Reports);
    }

    [Fact]
    public void Closing_reports_the_last_id_even_an_empty_one_and_the_host_closes_without_a_report()
    {
        using var ads = new AdvertWorld();
        // No advert has been shown, so the id is still empty: closing reports it all the same,
        // while a click on the button reports nothing.
        ads.Card.onNativeClose();
        ads.Card.clickNativeBtn();
        Assert.Equal([("reportAdclose", "")], ads.Reports);

        ads.Card.showNativeAD(Advert(5, "ad-x"));
        ads.Game.Host.Clear();
        // The host hides the card itself and so gets no report back. The id is kept, which is why
        // the later onNativeClose still reports ad-x.
        ads.Game.Host.Answer("hideNavite");
        ads.Game.Deliver();
        Assert.False(ads.Card.NativeAd!.ActiveSelf);
        Assert.Empty(ads.Reports);

        ads.Card.onNativeClose();
        Assert.Equal([("reportAdclose", "ad-x")], ads.Reports);
        Assert.Equal("", ads.Card.AdTitle!.Text);
    }

    [Fact]
    public void The_receiver_hands_the_host_message_to_the_card_of_the_scene()
    {
        using var ads = new AdvertWorld();
        // The message carries no config and no source, so the card must cope with both being
        // absent.
        var json = "{\"code\":200,\"adList\":[{\"adId\":\"h1\",\"title\":\"Coachline\",\"creativeType\":2,\"imgUrlList\":[\"" + A + "\"]}]}";

        ads.Game.Host.Answer("callNaviteData", json);
        ads.Game.Deliver();

        Assert.True(ads.Card.AdImageGroup!.ActiveSelf);
        Assert.Equal([("reportAdShow", "h1")], ads.Reports);
        Assert.False(ads.Game.Log.Contains("No native advert canvas"));
    }

    [Fact]
    public void A_downloaded_picture_lands_on_its_image_and_a_failure_leaves_the_card_as_it_is()
    {
        using var ads = new AdvertWorld();
        ads.Card.showNativeAD(Advert(8, "three", null, A, B));
        // A slot stays disabled until its picture arrives, so no empty image is drawn meanwhile.
        Assert.False(ads.Card.AdThreeImages[0].Enabled);

        ads.Fetcher.Succeed(A, 16, 9);
        ads.Fetcher.Fail(B, "HTTP 404 Not Found");
        // An answer reaches the card while the world steps, so checking straight after Succeed
        // would be too early.
        ads.StepUntil(() => ads.Card.DownloadsRunning == 0);

        Assert.Equal(16, ads.Card.AdThreeImages[0].Picture!.Width);
        Assert.True(ads.Card.AdThreeImages[0].Enabled);
        // The group's own image takes the first address too, so A fills two places.
        Assert.NotNull(ads.Card.AdThreeGroup!.GetComponent<Coachline.Engine.UI.Image>()!.Picture);
        Assert.Null(ads.Card.AdThreeImages[1].Picture);
        Assert.False(ads.Card.AdThreeImages[1].Enabled);
        Assert.True(ads.Card.NativeAd!.ActiveSelf);
        // B was wanted by one slot only, so its failure is logged once, and the slot stays
        // disabled without taking the card down.
        Assert.Equal(1, ads.Game.Log.Count("HTTP 404 Not Found" + AdImageLoader.ErrorMarker));
        Assert.True(ads.Game.Log.Contains("图片加载完成"));
    }

    [Fact]
    public void A_late_picture_of_a_replaced_advert_is_dropped()
    {
        using var ads = new AdvertWorld();
        ads.Card.showNativeAD(Advert(2, "first", null, A));
        // Replaces the first advert while its picture is still on the way.
        ads.Card.showNativeAD(Advert(2, "second", null, B));

        ads.Fetcher.Succeed(A);
        ads.Fetcher.Succeed(B, 32, 18);
        // Waits for the world's downloads as well as the card's own count, so that the late answer
        // for A has been dealt with before the check.
        ads.StepUntil(() => ads.Card.DownloadsRunning == 0 && ads.World.Downloads.Running == 0);

        // A picture is named after its address, which tells whose download ended up on the image.
        Assert.Equal(B, ads.Card.AdImage!.Picture!.Name);
        ads.Card.onNativeClose();
        Assert.Null(ads.Card.AdImage.Picture);
    }

    [Fact]
    public void More_three_image_addresses_than_slots_fill_the_slots_and_warn()
    {
        using var ads = new AdvertWorld();

        ads.Card.showNativeAD(Advert(108, "many", null, A, B, C, "http://127.0.0.1/d.png", "http://127.0.0.1/e.png"));

        Assert.True(ads.Card.NativeAd!.ActiveSelf);
        // Three slots and the group's own picture make four downloads; the fourth and fifth
        // addresses are left out with a warning, and the advert still counts as shown.
        Assert.Equal(4, ads.Card.num);
        Assert.True(ads.Game.Log.Contains("5 addresses and 3 image slots"));
        Assert.Equal([("reportAdShow", "many")], ads.Reports);
    }
}
