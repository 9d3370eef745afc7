/*
 * Builds the start screen's objects and gives a StartPanel the backdrop, slider, fill and caption
 * it works with. The backdrop begins with no picture, only black, and a PortraitLayout holds
 * second placements for the logo group and the bar.
 */
using System.Numerics;
using Coachline.Content.Menu;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The start screen: the host's picture (black without one), the game's title and the loading bar.</summary>
public static class StartPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new StartPanel();
        var frame = FrameKit.Hud(panel);
        panel.bgImg = frame.Form.Backdrop(null, Colour.Black);
        panel.bgImg.SceneObject.Add(new CoverParent());
        var title = frame.Form.Group("Logo", new Vector2(0, 120), new Vector2(1400, 520));
        title.Glow(760, Palette.Primary.WithAlpha(0.35f));
        title.Icon("bus", 260, new Vector2(0, 130));
        title.Title(("巴士大冒险", "COACHLINE"), new Vector2(0, -70));
        title.Label(("障碍赛道 · 准时到站", "Obstacle courses · on time, every time"), FontSizes.Body, new Vector2(0, -190), colour: Palette.SkyHorizon);
        var bar = frame.Form.LoadingBar(new Vector2(0, 150), new Vector2(1100, 56));
        // A portrait window (1080 wide): the logo and the bar inside the screen's sides.
        var layout = frame.Root.Add(new PortraitLayout());
        // Only the group is narrowed, from 1400 to 1000, which leaves 40 on each side of a 1080
        // screen. Its glow (760) and bus (260) already fit that width, so they get no portrait
        // placement of their own.
        title.InPortrait(layout, new Vector2(0, 120), new Vector2(1000, 520));
        bar.Slider.SceneObject.InPortrait(layout, new Vector2(0, 150), new Vector2(900, 56), Pin.Bottom);
        panel.slider = bar.Slider;
        panel.fillImg = bar.Fill;
        // The bar stands at 150 and is 56 high, so a caption at 220 clears it; move the two
        // together.
        panel.loadText = frame.Form.Label(("加载中...", "Loading..."), FontSizes.Caption, new Vector2(0, 220), pin: Pin.Bottom, name: "LoadText");
        frame.Form.Label(("抵制不良游戏 拒绝盗版游戏", "Play healthy, play fair"), FontSizes.Small, new Vector2(0, 60), colour: Palette.Steel, outline: Colour.Clear, pin: Pin.Bottom, name: "Notice");
        return frame.Root;
    }
}
