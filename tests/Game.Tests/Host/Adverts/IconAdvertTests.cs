/*
 * Checks the icon advert canvas: where the small icon is placed, whether the small icon or the
 * card appears, which picture is requested, and what is reported to the host on showing, clicking
 * and closing. Each test builds an AdvertWorld, and most fill an advert through
 * AdvertCardTests.Advert and pass it to showNativeAD. Host messages take effect after Deliver,
 * while downloads need StepUntil because they finish on a worker thread.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Tests.Host;

public class IconAdvertTests
{
    /// <summary>
    /// From an edge, half the icon's size is added to the offset and the sign points inward:
    /// "right" 20 gives -(20 + 100) = -120, "top" 30 gives -(30 + 60) = -90, and "left" 15 gives
    /// 115. "middle" or an empty side anchors at 0.5 and uses the offset as it is, so -40 stays
    /// -40. Offsets of 5000 are cut to 1180 across and 660 up or down.
    /// </summary>
    [Theory]
    [InlineData("right", 20, "top", 30, 1f, -120f, 1f, -90f)]
    [InlineData("left", 15, "bottom", 0, 0f, 115f, 0f, 60f)]
    [InlineData("middle", -40, "", 25, 0.5f, -40f, 0.5f, 25f)]
    [InlineData("left", 5000, "top", 5000, 0f, 1180f, 1f, -660f)]
    [InlineData("", -5000, "", 5000, 0.5f, -1180f, 0.5f, 660f)]
    public void The_icon_is_placed_by_the_side_and_offset_and_kept_on_screen(
        string horizontal, int hNum, string vertical, int vNum, float anchorX, float x, float anchorY, float y)
    {
        using var ads = new AdvertWorld();
        var rect = ads.Icon.Icon_miniAD!.Rect();
        rect.SizeDelta = new Vector2(200, 120);

        ads.Icon.positionAssay(rect, new VekIconAd { horizontal = horizontal, horizontal_num = hNum, vertical = vertical, vertical_num = vNum });

        Assert.Equal(new Vector2(anchorX, anchorY), rect.AnchorMin);
        // Equal anchors mean no stretching, which is why Size below still matches SizeDelta.
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
        Assert.Equal(new Vector2(200, 120), rect.Size);
    }

    /// <summary>
    /// The advert carries two candidate addresses, so the request shows which one won: the advert's
    /// own icon if it has one, otherwise the first picture of the list.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1/icon.png", "http://127.0.0.1/icon.png")]
    [InlineData("", "http://127.0.0.1/first.png")]
    public void A_type_2_advert_is_the_small_icon_with_its_own_picture_and_the_card_stays_hidden(string iconAddress, string requested)
    {
        using var ads = new AdvertWorld();
        var data = AdvertCardTests.Advert(2, "icon-1", null, "http://127.0.0.1/first.png");
        data.adList[0].icon = iconAddress;
        data.icon = new VekIconAd { type = 2, horizontal = "right", vertical = "top" };

        ads.Icon.showNativeAD(data);

        Assert.True(ads.Icon.Icon_NativeGroup!.ActiveSelf);
        Assert.True(ads.Icon.Icon_miniAD!.ActiveSelf);
        Assert.False(ads.Icon.Icon_NativeAd!.ActiveSelf);
        // The request does not have to be out when showNativeAD returns, so frames run until it is
        // recorded.
        ads.StepUntil(() => ads.Fetcher.Requested.Count == 1);
        Assert.Equal([requested], ads.Fetcher.Requested);
        Assert.Equal([("icon_reportAdShow", "icon-1")], ads.Reports);
    }

    [Fact]
    public void Another_type_is_the_card_and_a_three_image_advert_shows_only_its_first_picture()
    {
        using var ads = new AdvertWorld();
        // Two pictures are supplied for a layout with three slots, yet num must end at 1: the icon
        // card takes the first and leaves the other.
        var data = AdvertCardTests.Advert(8, "icon-3", null, "http://127.0.0.1/1.png", "http://127.0.0.1/2.png");
        data.icon = new VekIconAd { type = 1 };

        ads.Icon.showNativeAD(data);

        Assert.True(ads.Icon.Icon_NativeAd!.ActiveSelf);
        Assert.False(ads.Icon.Icon_miniAD!.ActiveSelf);
        Assert.True(ads.Icon.Icon_AdThreeGroup!.ActiveSelf);
        Assert.Equal(1, ads.Icon.num);
        Assert.Equal("Coachline", ads.Icon.Icon_AdTitle!.Text);
        Assert.Equal([("icon_reportAdShow", "icon-3")], ads.Reports);
    }

    [Fact]
    public void Closing_by_the_player_reports_and_the_host_hides_shows_and_closes_without_a_report()
    {
        using var ads = new AdvertWorld();
        var data = AdvertCardTests.Advert(5, "icon-c", new VekADConfig { closeBgBtn = true }, "http://127.0.0.1/icon.png");
        data.icon.type = 2;
        ads.Icon.showNativeAD(data);
        // Drops the show report, so the list checked below holds only what closing and clicking
        // cause.
        ads.Game.Host.Clear();

        // With closeBgBtn set, this press is reported as icon_reportAdClick. The close report
        // comes from onNativeClose further down, and the two IconSetActive messages in between add
        // nothing to the list.
        ads.Icon.Icon_miniAdCloseBtn!.Press();
        ads.Game.Host.Answer("IconSetActive", "false");
        ads.Game.Deliver();
        Assert.False(ads.Icon.Icon_NativeGroup!.ActiveSelf);
        ads.Game.Host.Answer("IconSetActive", "true");
        ads.Game.Deliver();
        Assert.True(ads.Icon.Icon_NativeGroup.ActiveSelf);
        ads.Icon.onNativeClose();

        Assert.False(ads.Icon.Icon_NativeGroup.ActiveSelf);
        Assert.Equal([("icon_reportAdClick", "icon-c"), ("icon_reportAdclose", "icon-c")], ads.Reports);

        // The advert is shown a second time because the player's close hid it; hideIconNavite then
        // has something to hide, and must do so without a report.
        ads.Icon.showNativeAD(data);
        ads.Game.Host.Clear();
        ads.Game.Host.Answer("hideIconNavite");
        ads.Game.Deliver();
        Assert.False(ads.Icon.Icon_NativeGroup.ActiveSelf);
        Assert.Empty(ads.Reports);
    }

    [Fact]
    public void A_failed_icon_picture_is_an_error_line_and_the_icon_stays()
    {
        using var ads = new AdvertWorld();
        var data = AdvertCardTests.Advert(5, "icon-f", null, "http://127.0.0.1/gone.png");
        data.icon.type = 2;

        ads.Icon.showNativeAD(data);
        ads.Fetcher.Fail("http://127.0.0.1/gone.png", "HTTP 404 Not Found");
        // The failure is handled on a later frame, so the test waits until no download is running
        // before it looks for the error line.
        ads.StepUntil(() => ads.Icon.DownloadsRunning == 0);

        Assert.True(ads.Icon.Icon_miniAD!.ActiveSelf);
        Assert.Null(ads.Icon.Icon_miniAdImage!.Picture);
        Assert.Single(ads.Game.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Message.Contains("HTTP 404"));
    }
}
