/*
 * Builds the advert canvases from their templates in a small world, taps them at screen positions,
 * and compares the calls that reach the host. Adverts is the shared fixture: it sizes the screen,
 * spawns the receiver and canvases, applies the scaler adjustment, and clears the host's record,
 * so a test starts with no calls from the setup. Showing an advert comes first in a test, then
 * another clear where calls are counted, then the taps. Positions are read from the laid-out
 * rectangles, so frames must have run before bounds are used.
 */
using System.Numerics;
using Coachline.Content.Ui;
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Content.Tests.Ui;

/// <summary>The advert card and the icon advert as built for the scenes, tapped where a player taps them.</summary>
public class AdvertTemplateTests
{
    private const string Picture = "http://127.0.0.1/poster.png";

    /// <summary>
    /// Screen size, then the reference resolution and match value expected for it: one wide screen
    /// and one tall one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1024, 576, 1f)]
    [InlineData(900, 1600, 576, 1024, 0f)]
    public void The_card_canvas_fits_the_screen_as_the_host_views_do(int width, int height, float refWidth, float refHeight, float match)
    {
        using var ads = new Adverts(width, height);

        var scaler = ads.Card.SceneObject.GetComponent<CanvasScaler>()!;

        Assert.Equal(new Vector2(refWidth, refHeight), scaler.ReferenceResolution);
        Assert.Equal(match, scaler.MatchWidthOrHeight);

        // The player turns the window the other way: the card follows, and stays whole on the screen.
        ads.World.Screen.Resize(height, width);
        ads.Card.showNativeAD(Advert(5, "turned", new VekADConfig()));
        // The bounds are read only after two frames, so the layout has time to follow the new
        // screen size.
        ads.World.Step();
        ads.World.Step();
        var card = ads.Card.NativeAd!.Transform.Find("Card")!.SceneObject.Rect().ScreenBounds;
        // Turning the window swaps the expected sides too: a card made for 1024 x 576 must now
        // refer to 576 x 1024.
        Assert.Equal(new Vector2(refHeight, refWidth), scaler.ReferenceResolution);
        // The screen is now height wide and width high, which is why XMax is held against height.
        Assert.True(card.X >= 0 && card.XMax <= height && card.Y >= 0 && card.YMax <= width, $"card {card.X},{card.Y}..{card.XMax},{card.YMax} on {height}x{width}");
    }

    [Fact]
    public void Taps_on_the_card_report_by_what_was_tapped_and_the_close_button_closes_it()
    {
        using var ads = new Adverts(1280, 720);
        ads.Card.showNativeAD(Advert(2, "card-1", new VekADConfig { closeBgBtn = true, isTextBtn = false, closeBtnWidth = 80, closeBtnHeight = 80 }));
        // Drops whatever showing the card reported, so that only the taps are counted below.
        ads.Host.Clear();

        ads.Tap(ads.Card.AdBtn!.SceneObject.Rect().ScreenCenter);
        ads.Tap(ads.Card.AdImageGroup!.Rect().ScreenCenter);
        ads.Tap(ads.Card.AdTitle!.SceneObject.Rect().ScreenCenter);
        var area = ads.Card.AdCloseBtn!.SceneObject.Rect().ScreenBounds;
        // Three pixels inside the corner of the 80 x 80 close area, away from the icon in its
        // middle. The card has to stay open after this tap; only the icon closes it.
        ads.Tap(new Vector2(area.X + 3, area.Y + 3));
        Assert.True(ads.Card.NativeAd!.ActiveSelf);

        ads.Tap(ads.Card.AdCloseIcon!.SceneObject.Rect().ScreenCenter);

        Assert.False(ads.Card.NativeAd.ActiveSelf);
        // Five taps are expected to leave four calls, in this order: the download from the button
        // first, the close last.
        Assert.Equal(["startDownload", "reportAdClick", "reportAdClick", "reportAdclose"], ads.Host.Calls.Select(c => c.Method));
        Assert.All(ads.Host.Calls, c => Assert.Equal("card-1", c.Argument));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(900, 1600)]
    public void The_small_icon_stays_on_screen_at_the_size_of_the_game_panels_and_closes_with_its_button(int width, int height)
    {
        using var ads = new Adverts(width, height);
        var data = Advert(5, "icon-1", new VekADConfig());
        // An offset of 5000 from the right would put the icon far off either screen, so the bounds
        // check passes only if the position is limited.
        data.icon = new VekIconAd { type = 2, horizontal = "right", horizontal_num = 5000, vertical = "top", vertical_num = 30 };

        ads.Icon.showNativeAD(data);
        ads.World.Step();
        var bounds = ads.Icon.Icon_miniAD!.Rect().ScreenBounds;

        // Compared to three decimals with the game's own canvas, so the icon grows and shrinks
        // with the game panels.
        Assert.Equal(ads.GameCanvas.ScaleFactor, ads.Icon.SceneObject.GetComponent<Canvas>()!.ScaleFactor, 3);
        Assert.True(bounds.X >= -0.5f && bounds.XMax <= width + 0.5f, $"{bounds.X}..{bounds.XMax} of {width}");
        Assert.True(bounds.Y >= 0f && bounds.YMax <= height, $"{bounds.Y}..{bounds.YMax} of {height}");

        ads.Host.Clear();
        // The first tap reports a click and must leave the icon open, or the close button would
        // not be there for the second.
        ads.Tap(bounds.Center);
        ads.Tap(ads.Icon.Icon_miniAdCloseIcon!.SceneObject.Rect().ScreenCenter);

        Assert.False(ads.Icon.Icon_NativeGroup!.ActiveSelf);
        Assert.Equal([("icon_reportAdClick", "icon-1"), ("icon_reportAdclose", "icon-1")], ads.Host.Calls.Select(c => (c.Method, c.Argument)));
    }

    /// <summary>
    /// A successful answer holding a single advert; the tests vary only the creative type, the id
    /// by which calls are recognised, and the config.
    /// </summary>
    private static VekNaviteAdData Advert(int creativeType, string id, VekADConfig config) => new()
    {
        code = 200,
        adList = [new VekNaviteAdItem { adId = id, title = "Coachline", source = "House", clickBtnTxt = "Play now", creativeType = creativeType, imgUrlList = [Picture] }],
        config = config,
    };

    /// <summary>A world of the given screen with the receiver, a game canvas and both advert canvases, as a scene holds them.</summary>
    private sealed class Adverts : IDisposable
    {
        /// <summary>
        /// Entered in the constructor and left in Dispose, so the body of a test runs inside this
        /// world without entering it itself.
        /// </summary>
        private readonly WorldScope scope;

        public Adverts(int width, int height)
        {
            World = new World();
            // Resized before the canvases are built, so they never see another screen size.
            World.Screen.Resize(width, height);
            scope = World.Enter();
            Host = new AnsweringHost(World);
            World.Host = Host;
            var receiver = World.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
            GameCanvas = World.Spawn(CanvasTemplate.Build()).GetComponent<Canvas>()!;
            Card = World.Spawn(NativeAdCanvasTemplate.Build()).GetComponent<ADCanvasInfo>()!;
            Icon = World.Spawn(IconAdCanvasTemplate.Build()).GetComponent<ADCanvasIconInfo>()!;
            // One frame passes before the scalers are adjusted, and one more afterwards so the new
            // scale reaches the layout.
            World.Step();

            // What the receiver does after every scene load.
            receiver.AdjustCanvasScalers("");
            World.Step();
            Host.Clear();
        }

        public World World { get; }

        public AnsweringHost Host { get; }

        public Canvas GameCanvas { get; }

        public ADCanvasInfo Card { get; }

        public ADCanvasIconInfo Icon { get; }

        public void Tap(Vector2 point) => UiPointer.Tap(World, point);

        public void Dispose()
        {
            scope.Dispose();
        }
    }
}
