using System.Numerics;
using Coachline.Content.Menu;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Garage;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The home screen over the garage: coins and stamina at the top left, settings and the host's buttons at the
/// top right, the reward games down the left (the channel's entrances, in its order), the shop and the garage
/// on the right, and the two play buttons at the bottom. The background is a vignette that frames the 3D
/// garage until the host sends a picture of its own.
/// </summary>
public static class MainPanelTemplate
{
    /// <summary>How far the periodic video button stands below the garage entrance beside it.</summary>
    private const float PollingDrop = 35;

    public static SceneObject Build()
    {
        var panel = new MainPanel();
        var frame = FrameKit.Hud(panel);
        var form = frame.Form;
        panel.bgImg = form.Backdrop(MenuArt.Vignette(), Colour.Black.WithAlpha(0f));
        panel.bgImg.RaycastTarget = false;

        panel.coins = form.Counter("coin", "0", new Vector2(60, 60), 320, Pin.TopLeft, "Coins");
        panel.coinsBtn = form.RoundButton("CoinsBtn", Tone.Go, "arrow-up", new Vector2(350, 66), 76, Pin.TopLeft);
        panel.brawns = form.Counter("bolt", "10/10", new Vector2(470, 60), 320, Pin.TopLeft, "Brawns");
        panel.brawnBtn = form.RoundButton("BrawnBtn", Tone.Go, "arrow-up", new Vector2(760, 66), 76, Pin.TopLeft);
        panel.brawnsTime = form.Text("0:0", FontSizes.Caption, new Vector2(560, 140), new Vector2(200, 40), Palette.TextLight, pin: Pin.TopLeft, name: "BrawnsTime");

        panel.settingBtn = Entrance(form, "SettingBtn", Tone.Primary, "gear", ("设置", "Settings"), new Vector2(60, 50), Pin.TopRight);
        panel.moveBtn = Entrance(form, "MoreBtn", Tone.Purple, "play", ("更多游戏", "More Games"), new Vector2(250, 50), Pin.TopRight);
        panel.privacyBtn = Entrance(form, "PrivacyBtn", Tone.Quiet, "check", ("隐私政策", "Privacy"), new Vector2(440, 50), Pin.TopRight);

        panel.signBtn = Entrance(form, "SignBtn", Tone.Warm, "calendar", ("签到", "Sign In"), new Vector2(70, 250), Pin.TopLeft);
        panel.turnBtn = Entrance(form, "TurnBtn", Tone.Warm, "wheel", ("幸运转盘", "Prize Wheel"), new Vector2(70, 445), Pin.TopLeft);

        // The channel's entrance list and the oppo rule both switch the wheel: either can hide it.
        Wrap(panel.turnBtn).Add(new AdShowTurn());
        panel.packBtn = Entrance(form, "PackBtn", Tone.Warm, "gift", ("礼包", "Gift Pack"), new Vector2(70, 640), Pin.TopLeft);
        panel.girdBtn = Entrance(form, "GirdBtn", Tone.Warm, "star", ("九宫格", "Lucky Grid"), new Vector2(250, 250), Pin.TopLeft);
        panel.sceneEntrance = [EntranceOf(panel.signBtn), EntranceOf(panel.turnBtn), EntranceOf(panel.packBtn), EntranceOf(panel.girdBtn)];

        // The track workshop stands beside the reward games, but is none of the entrances the host switches by index.
        var workshop = Entrance(form, "WorkshopBtn", Tone.Purple, "trophy", ("工坊", "Workshop"), new Vector2(250, 640), Pin.TopLeft);
        workshop.OnClick.AddListener(() =>
        {
            PanelAudio.Click();
            World.Current.Scenes.Load(Workshop.WorkshopScene.Name);
        });

        panel.shopBtn = Entrance(form, "ShopBtn", Tone.Go, "cart", ("车辆商店", "Bus Shop"), new Vector2(70, 250), Pin.TopRight);
        var garage = Entrance(form, "GarageBtn", Tone.Primary, "bus", ("车库", "Garage"), new Vector2(70, 445), Pin.TopRight);
        // The host's periodic video button, under Add to Desktop (the side bar has the foot of the right column),
        // low enough that its FREE badge clears the two lines "Add to Desktop" takes in English.
        var polling = PollingVideoButtonTemplate.Build(form, new Vector2(235, PollingDrop + 445), Pin.TopRight);
        garage.OnClick.AddListener(() =>
        {
            GarageMode.OpenFromHome();
            PanelAudio.Click();
        });

        var sideBar = Entrance(form, "SideBarBtn", Tone.Purple, "arrow-left", ("侧边栏", "Side Bar"), new Vector2(70, 640), Pin.TopRight);
        sideBar.OnClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<SidebarPanel>();
            PanelAudio.Click();
        });
        Group(sideBar).Add(new AdShowSideBar());
        var desktop = Entrance(form, "DesktopBtn", Tone.Go, "home", ("添加到桌面", "Add to Desktop"), new Vector2(250, 250), Pin.TopRight);
        var desktopEntrance = Group(desktop);
        desktop.OnClick.AddListener(() =>
        {
            AdShow.AdDesktop(
                () =>
                {
                    desktopEntrance.SetActive(false);
                    AdShow.AdAlert("已添加到桌面", "Added to your desktop");
                },
                () => AdShow.AdAlert("没有添加到桌面", "The shortcut was not added"));
            PanelAudio.Click();
        });
        desktopEntrance.Add(new AdShowDesktop());

        // The home screen asks for the floating icon advert each time it is made.
        frame.Root.Add(new AdShowNotBtnView());

        panel.playOneBtn = form.Button("PlayOneBtn", Tone.Go, ("开始游戏", "PLAY"), "play", new Vector2(0, 70), new Vector2(560, 160), Pin.Bottom, FontSizes.Heading);
        panel.playTwoBtn = form.Button("PlayTwoBtn", Tone.Primary, ("快速比赛", "Quick Race"), "next", new Vector2(570, 88), new Vector2(380, 124), Pin.Bottom);
        panel.Entrance(panel.playOneBtn, panel.playTwoBtn);
        Portrait(frame.Root, panel, garage, sideBar, desktop, polling, workshop);
        return frame.Root;
    }

    private static SceneObject Group(Button button) => button.SceneObject.Transform.Parent!.SceneObject;

    /// <summary>
    /// The entrance group of a button with its caption: the object the channel switches and the portrait form
    /// moves, even where <see cref="Wrap"/> put the button one layer deeper.
    /// </summary>
    private static SceneObject EntranceOf(Button button)
    {
        var t = button.SceneObject.Transform.Parent!;
        while (!t.SceneObject.Name.EndsWith("Entrance", StringComparison.Ordinal) && t.Parent != null)
        {
            t = t.Parent;
        }

        return t.SceneObject;
    }

    /// <summary>Puts the entrance's button and caption into a layer of their own, for a second switch.</summary>
    private static SceneObject Wrap(Button button)
    {
        var group = Group(button);
        var inner = group.Layer("Content");
        foreach (var child in group.Transform.Children.ToArray())
        {
            if (child.SceneObject != inner)
            {
                child.SetParent(inner.Transform, keepWorldPose: false);
            }
        }

        return inner;
    }

    /// <summary>
    /// The portrait form (1080 wide): the host's buttons drop below the counters, the side columns follow them
    /// down, and Quick Race stands above PLAY.
    /// </summary>
    private static void Portrait(SceneObject root, MainPanel panel, Button garage, Button sideBar, Button desktop, JAutomaticPollingAd polling, Button workshop)
    {
        var layout = root.Add(new PortraitLayout());
        void Move(Button? button, Vector2 at, Pin pin)
        {
            if (button != null)
            {
                EntranceOf(button).InPortrait(layout, at, null, pin);
            }
        }

        Move(panel.settingBtn, new Vector2(60, 200), Pin.TopRight);
        Move(panel.moveBtn, new Vector2(250, 200), Pin.TopRight);
        Move(panel.privacyBtn, new Vector2(440, 200), Pin.TopRight);
        Move(panel.signBtn, new Vector2(70, 450), Pin.TopLeft);
        Move(panel.girdBtn, new Vector2(250, 450), Pin.TopLeft);
        Move(panel.turnBtn, new Vector2(70, 645), Pin.TopLeft);
        Move(panel.packBtn, new Vector2(70, 840), Pin.TopLeft);
        Move(panel.shopBtn, new Vector2(70, 450), Pin.TopRight);
        Move(garage, new Vector2(70, 645), Pin.TopRight);
        Move(sideBar, new Vector2(70, 840), Pin.TopRight);
        Move(desktop, new Vector2(250, 450), Pin.TopRight);
        Move(workshop, new Vector2(250, 840), Pin.TopLeft);
        polling.SceneObject.InPortrait(layout, new Vector2(235, PollingDrop + 645), null, Pin.TopRight);
        panel.playTwoBtn!.SceneObject.InPortrait(layout, new Vector2(0, 290), new Vector2(460, 124), Pin.Bottom);
    }

    /// <summary>A round entrance with its caption under it, grouped so the channel can switch the entrance as a whole.</summary>
    private static Button Entrance(SceneObject form, string name, Tone tone, string icon, Words caption, Vector2 at, Pin pin)
    {
        var group = form.Group(name + "Entrance", at, new Vector2(150, 180), pin);
        var button = group.RoundButton(name, tone, icon, new Vector2(0, 0), 128, Pin.Top);

        // The caption hangs under the button, so a channel that hides the button hides its caption too.
        var label = button.SceneObject.Label(caption, FontSizes.Caption, new Vector2(0, -52), new Vector2(220, 44), pin: Pin.Bottom, name: "Caption");
        label.RaycastTarget = false;
        return button;
    }
}
