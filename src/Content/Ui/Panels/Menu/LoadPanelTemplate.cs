/*
 * Builds the loading screen's objects and hands the parts that change while loading, namely the
 * backdrop, slider, fill and caption, to a LoadPanel. Build places everything for a wide window
 * first, then gives one PortraitLayout a second placement for the tip, its words and the bar.
 */
using System.Numerics;
using Coachline.Content.Menu;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The loading screen: a sunny road picture (or the host's), a tip card and the loading bar.</summary>
public static class LoadPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new LoadPanel();
        var frame = FrameKit.Hud(panel);
        panel.bgImg = frame.Form.Backdrop(MenuArt.LoadingBackdrop(), Colour.Black);
        panel.bgImg.SceneObject.Add(new CoverParent { Wide = MenuArt.LoadingBackdrop(), Tall = MenuArt.LoadingBackdrop(tall: true) });
        var tip = frame.Form.Group("Tip", new Vector2(0, 300), new Vector2(1200, 150), Pin.Bottom);
        tip.Add(new Engine.UI.Image { Picture = UiArt.CounterBack(), Type = Engine.UI.ImageType.Sliced, RaycastTarget = false });
        tip.Icon("star", 96, new Vector2(40, 0), Pin.Left);
        // Set 60 right of centre to leave room for the star: in the 1200 wide tip the words span
        // 160 to 1160.
        var words = tip.Label(("小贴士: 少用复位, 多拿星星!", "Tip: fewer respawns earn more stars!"), FontSizes.Body, new Vector2(60, 0), new Vector2(1000, 120));
        var bar = frame.Form.LoadingBar(new Vector2(0, 150), new Vector2(1100, 56));
        panel.slider = bar.Slider;
        panel.fillImg = bar.Fill;
        panel.loadText = frame.Form.Label(("正在前往赛道...", "On the way..."), FontSizes.Caption, new Vector2(0, 220), pin: Pin.Bottom, name: "LoadText");

        // A portrait window (1080 wide): the tip and the bar inside the screen's sides.
        var layout = frame.Root.Add(new PortraitLayout());
        tip.InPortrait(layout, new Vector2(0, 300), new Vector2(960, 150), Pin.Bottom);
        words.SceneObject.InPortrait(layout, new Vector2(60, 0), new Vector2(780, 130));
        // The wide bar's 1100 would overrun a 1080 screen, while 900 leaves 90 on each side. The
        // slider is read back from the panel, so it must be assigned before this.
        panel.slider.SceneObject.InPortrait(layout, new Vector2(0, 150), new Vector2(900, 56), Pin.Bottom);
        return frame.Root;
    }
}
