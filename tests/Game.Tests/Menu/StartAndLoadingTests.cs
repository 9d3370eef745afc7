/*
 * Checks the start screen and the two loading scenes, whose panels wait for a picture from the
 * host, fill a progress bar and then load the next scene. BarParts builds the shared slider,
 * background, fill and text for either panel type, and StartScene puts the scene's behaviour into
 * the world. Tests then advance simulated time in small slices and answer the host's picture
 * request by hand, or leave it unanswered to reach the timeout.
 */
using Coachline.Engine.UI;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Menu;

public class StartAndLoadingTests
{
    /// <summary>
    /// The caller passes an assign callback because T is known only as a BasePanel, which does not
    /// give this helper typed access to the bar fields.
    /// </summary>
    private static void BarParts<T>(MenuWorld menu, Action<T, Slider, Image, Image, Label> assign) where T : BasePanel, new() =>
        menu.Panel<T>((panel, form) =>
        {
            var slider = MenuWorld.Add("Slider", form, new Slider());
            // Fill hangs under the slider and is hidden along with it, while the background and
            // text sit directly on the form.
            assign(panel, slider, MenuWorld.Add("Bg", form, new Image()), MenuWorld.Add("Fill", slider.SceneObject, new Image()), MenuWorld.Add("Text", form, new Label()));
        });

    private static MenuWorld WithStartPanel()
    {
        var menu = new MenuWorld();
        BarParts<StartPanel>(menu, (p, s, bg, fill, text) => (p.slider, p.bgImg, p.fillImg, p.loadText) = (s, bg, fill, text));
        return menu;
    }

    [Fact]
    public void The_bar_waits_for_the_picture_then_reaches_0_6_a_second_after_the_fade_and_1_a_second_later_before_the_menu_loads()
    {
        using var menu = WithStartPanel();
        menu.StartScene("Start", 1, new StartScene());
        menu.World.Step();
        var panel = UIManager.Instance.GetPanel<StartPanel>()!;
        Assert.Contains(menu.Host.Calls, c => c.Method == "CustomizeImg" && c.Argument == "1");
        // Two seconds without a reply must not start the bar; only the picture or the timeout
        // does.
        menu.World.RunFor(2f);
        Assert.False(panel.slider!.SceneObject.ActiveSelf);

        menu.Host.Answer("callImgArr", "1_Vek_" + MenuWorld.Png);
        menu.World.Step();
        Assert.Equal(Engine.Media.Colour.White, panel.bgImg!.Colour);
        Assert.True(menu.World.RunUntil(() => panel.slider.SceneObject.ActiveSelf, 0.25f));
        // From the moment the slider appears, the checks fall at about 0.98, 1.98, 2.03, 2.93 and
        // 3.03 seconds: near 0, just under 0.6, just past 0.6, still on Start, then full with the
        // menu loaded.
        menu.World.RunFor(0.98f);
        Assert.InRange(panel.slider.Value, 0f, 0.01f);
        menu.World.RunFor(1f);
        Assert.InRange(panel.slider.Value, 0.5f, 0.6f);
        menu.World.RunFor(0.05f);
        Assert.InRange(panel.slider.Value, 0.6f, 0.65f);
        menu.World.RunFor(0.9f);
        Assert.Equal("Start", menu.ActiveScene);
        menu.World.RunFor(0.1f);
        Assert.Equal(1f, panel.slider.Value);
        Assert.Equal("MainMenu", menu.ActiveScene);
    }

    [Fact]
    public void Without_a_start_picture_the_screen_stays_black_and_a_silent_host_does_not_hold_the_player_for_ever()
    {
        using var menu = WithStartPanel();
        menu.StartScene("Start", 1, new StartScene());
        var panel = UIManager.Instance.GetPanel<StartPanel>()!;

        // The extra 3.5 seconds cover the roughly three seconds the bar needs once the wait for
        // the picture has run out.
        menu.World.RunFor(LoadingBar.PictureTimeout + 3.5f);

        Assert.Equal(Engine.Media.Colour.Black, panel.bgImg!.Colour);
        Assert.Contains(menu.Game.Log.Messages, l => l.Contains("未获得开始页面图片", StringComparison.Ordinal));
        Assert.Equal("MainMenu", menu.ActiveScene);
    }

    [Theory]
    [InlineData(false, "RaceLevels")]
    [InlineData(true, "MainMenu")]
    public void A_loading_scene_hides_the_panels_of_the_scene_before_and_loads_its_target(bool home, string target)
    {
        using var menu = new MenuWorld();
        BarParts<LoadPanel>(menu, (p, s, bg, fill, text) => (p.slider, p.bgImg, p.fillImg, p.loadText) = (s, bg, fill, text));
        menu.Panel<LostPanel>();
        menu.Panel<PausePanel>();
        menu.Panel<GamePanel>();
        // MsgPanel is the control case: it is open like the other three but must survive the scene
        // change.
        menu.Panel<MsgPanel>();
        var manager = UIManager.Instance;
        manager.ShowPanel<GamePanel>();
        manager.ShowPanel<PausePanel>();
        manager.ShowPanel<LostPanel>();
        manager.ShowPanel<MsgPanel>();
        menu.World.RunFor(0.5f);

        if (home)
        {
            menu.StartScene("LoadHomeScene", -1, new LoadHomeScene());
        }
        else
        {
            menu.StartScene("LoadScene", -1, new LoadScene());
        }

        menu.World.RunFor(0.6f);
        // Checking the dictionary rather than IsShown proves that the panels were removed, not
        // merely hidden.
        Assert.False(manager.panelDic.ContainsKey(nameof(LostPanel)));
        Assert.False(manager.panelDic.ContainsKey(nameof(PausePanel)));
        Assert.False(manager.panelDic.ContainsKey(nameof(GamePanel)));
        Assert.True(manager.panelDic.ContainsKey(nameof(MsgPanel)));
        Assert.True(manager.IsShown<LoadPanel>());
        Assert.Equal(Engine.Media.Colour.Black, manager.GetPanel<LoadPanel>()!.bgImg!.Colour);

        // The loading panel's picture carries the prefix 2, where the start panel's carries 1.
        menu.Host.Answer("callImgArr", "2_Vek_" + MenuWorld.Png);
        menu.World.RunFor(3.3f);
        Assert.Equal(target, menu.ActiveScene);
        // The loading panel outlives the scene switch, so it gets a further 0.6 seconds to
        // disappear over the target scene.
        menu.World.RunFor(0.6f);
        Assert.False(manager.panelDic.ContainsKey(nameof(LoadPanel)));
    }
}
