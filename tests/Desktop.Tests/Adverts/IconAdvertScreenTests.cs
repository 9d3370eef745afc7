/*
 * Checks that the floating icon advert appears on the home screen, keeps off its buttons and gives
 * way to the panels opened from it. Each test builds a world with the desktop host attached, lets
 * an answer fill the icon canvas, and then judges by what is active in the scene and by the calls
 * the game reported back. The home screen's own first request brings the small icon, so the home
 * screen tests that want the card ask a second time. They also close advert cards first, which
 * could otherwise lie over the buttons being probed.
 */
using Coachline.Content.Ui.Panels;
using Coachline.Desktop.Host;
using Coachline.Desktop.Tests.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Adverts;

/// <summary>The floating icon advert as the desktop host fills it, on the real icon template.</summary>
public class IconAdvertScreenTests
{
    [Fact]
    public void A_small_icon_without_a_picture_address_shows_nothing_reports_nothing_and_logs_an_error()
    {
        var (world, host) = ContentWorld.Create(new HostConfig { AdvertPictures = false });
        using var scope = world.Enter();
        var icon = world.Spawn(IconAdCanvasTemplate.Build()).GetComponent<ADCanvasIconInfo>()!;
        // ContentWorld.Create passes a single CaptureLogSink, which makes this index and cast
        // valid.
        var log = (CaptureLogSink)world.Log.Sinks[0];

        // Send hands the game an answer directly, without a request, so the test can choose the
        // record itself.
        host.Send(nameof(ClientIdeMessage.callIconNaviteData), HouseAdvert.IconJson("no-picture", HouseAdvert.MiniIcon, "", []));
        world.Step();

        Assert.False(icon.Icon_NativeGroup!.ActiveInHierarchy);
        Assert.False(icon.Icon_miniAD!.ActiveSelf);
        Assert.DoesNotContain(host.RecentCalls.ToList(), c => c.Method == ADCanvasIconInfo.ShowReport);
        Assert.True(log.Contains("没有图标地址"));

        // Without pictures the host itself sends the card, which has its texts to show.
        host.Invoke(ClientIde.iconNative, "0_100");
        world.Step();
        Assert.True(icon.Icon_NativeAd!.ActiveInHierarchy);
        Assert.Contains(host.RecentCalls.ToList(), c => c.Method == ADCanvasIconInfo.ShowReport);
    }

    public static TheoryData<string, int> Entrances => new()
    {
        // the home screen's button, and which of the host's icon answers is on show (the small icon, the card)
        { nameof(MainPanel.playOneBtn), HouseAdvert.MiniIcon },
        { nameof(MainPanel.playOneBtn), HouseAdvert.IconCard },
        { nameof(MainPanel.coinsBtn), HouseAdvert.IconCard },
        { nameof(MainPanel.brawnBtn), HouseAdvert.IconCard },
        { nameof(MainPanel.shopBtn), HouseAdvert.IconCard },
        { nameof(MainPanel.settingBtn), HouseAdvert.MiniIcon },
    };

    [Theory]
    [MemberData(nameof(Entrances))]
    public void No_tap_on_a_panel_opened_from_the_home_screen_reaches_the_icon_advert(string entrance, int iconType)
    {
        var (world, host) = ContentWorld.Create();
        using var scope = world.Enter();
        world.Settings.SetInt(StoredKeys.FirstTestValue, 1);
        world.Settings.SetInt(StoredKeys.Levels, 10);
        world.Scenes.LoadNow(SceneNames.MainMenu);
        world.RunFor(3f);
        var icon = world.FindObjectOfType<ADCanvasIconInfo>()!;
        if (iconType == HouseAdvert.IconCard)
        {
            // The home screen asked once (the small icon); asked again, the host sends its card.
            host.Invoke(ClientIde.iconNative, "0_100");
            world.RunFor(0.5f);
        }

        CloseAdvertCards(world);
        var shownPart = iconType == HouseAdvert.MiniIcon ? icon.Icon_miniAD! : icon.Icon_NativeAd!;
        Assert.True(shownPart.ActiveInHierarchy, "the icon advert is on the home screen");
        var home = UIManager.Instance.GetPanel<MainPanel>()!;

        // The theory names a field of MainPanel, and reflection fetches it: it must stay a public
        // field of type Button, for a property would make GetField return null and break the tap.
        UiPointer.Tap(world, ((Button)typeof(MainPanel).GetField(entrance)!.GetValue(home)!).SceneObject.Rect());
        world.RunFor(1.5f);

        var panel = TopPanel(world, home);
        Assert.NotNull(panel);
        // Inactive or disabled buttons cannot be tapped and are left out; the check below insists
        // that some remain, since an empty list would let the loop pass without testing anything.
        var buttons = panel.SceneObject.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(buttons);
        var hits = new List<RaycastResult>();
        foreach (var button in buttons)
        {
            // The first hit is the object that would take the tap, so it is not enough for the
            // panel to be somewhere in the list.
            UiSystem.Of(world).RaycastAll(button.SceneObject.Rect().ScreenCenter, hits);
            Assert.True(hits.Count > 0 && hits[0].SceneObject.Transform.IsChildOf(panel.Transform), $"{panel.GetType().Name}'s {button.Name} is covered by {(hits.Count > 0 ? hits[0].SceneObject.Name : "nothing")}");
        }

        // Leaving the buttons free is not enough: the whole icon group has to be inactive, and the
        // tap on the home screen may not have been reported as a click or a download.
        Assert.False(icon.Icon_NativeGroup!.ActiveInHierarchy, "the icon advert is put away while the panel is open");
        Assert.DoesNotContain(host.RecentCalls.ToList(), c => c.Method is "icon_reportAdClick" or "icon_startDownload");
        if (panel is LevelPanel list)
        {
            // Closed, the level list leaves the home screen alone again, and the icon comes back.
            UiPointer.Tap(world, list.CloseBtn!.SceneObject.Rect());
            world.RunFor(1.5f);
            Assert.True(shownPart.ActiveInHierarchy, "the icon advert is back on the home screen");
        }
    }

    [Theory]
    [InlineData(1280, 720, HouseAdvert.MiniIcon)]
    [InlineData(1280, 720, HouseAdvert.IconCard)]
    [InlineData(2560, 1080, HouseAdvert.IconCard)]
    [InlineData(900, 1600, HouseAdvert.MiniIcon)]
    [InlineData(900, 1600, HouseAdvert.IconCard)]
    public void The_icon_advert_covers_none_of_the_home_screens_buttons(int width, int height, int iconType)
    {
        var (world, host) = ContentWorld.Create();
        using var scope = world.Enter();
        // The size is set before the menu loads, so that the menu is built and the host places its
        // icon for this window.
        world.Screen.Resize(width, height);
        world.Settings.SetInt(StoredKeys.FirstTestValue, 1);
        world.Scenes.LoadNow(SceneNames.MainMenu);
        world.RunFor(3f);
        if (iconType == HouseAdvert.IconCard)
        {
            host.Invoke(ClientIde.iconNative, "0_100");
            world.RunFor(0.5f);
        }

        CloseAdvertCards(world);
        var icon = world.FindObjectOfType<ADCanvasIconInfo>()!;
        // Without this the test would pass just as well with no icon on the screen at all.
        Assert.True((iconType == HouseAdvert.MiniIcon ? icon.Icon_miniAD! : icon.Icon_NativeAd!).ActiveInHierarchy);
        var home = UIManager.Instance.GetPanel<MainPanel>()!;
        var hits = new List<RaycastResult>();
        foreach (var button in home.SceneObject.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled))
        {
            UiSystem.Of(world).RaycastAll(button.SceneObject.Rect().ScreenCenter, hits);
            Assert.True(hits.Count > 0 && hits[0].SceneObject.Transform.IsChildOf(home.Transform), $"{button.Name} is covered by {(hits.Count > 0 ? hits[0].SceneObject.Name : "nothing")}");
        }
    }

    /// <summary>The advert card the menu's own requests may bring is the card's business, not the icon's: closed as a player would.</summary>
    private static void CloseAdvertCards(World world)
    {
        foreach (var card in world.FindObjectsOfType<ADCanvasInfo>())
        {
            // Closing goes through the card's own close handler and touches cards on show alone;
            // the step afterwards lets the closing take effect before anything is probed.
            if (card.NativeAd is { ActiveInHierarchy: true })
            {
                card.onNativeClose();
            }
        }

        world.Step();
    }

    /// <summary>The panel that opened over (or instead of) the home screen.</summary>
    private static BasePanel? TopPanel(World world, MainPanel home)
    {
        BasePanel? top = null;
        foreach (var panel in UIManager.Instance.panelDic.Values)
        {
            // The highest sibling index counts as on top: of two open panels at indexes 2 and 5
            // the one at 5 is kept. The home panel is left out even when still active, and with
            // nothing else open the result stays null.
            if (panel != home && panel.SceneObject.ActiveInHierarchy && (top == null || panel.Transform.GetSiblingIndex() > top.Transform.GetSiblingIndex()))
            {
                top = panel;
            }
        }

        return top;
    }
}
