using Coachline.Engine.Core;
using Coachline.Engine.Settings;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The car shop: one page per bus, in the garage's bus order, so the 3D bus on the garage's turntable behind the
/// shop is the bus of the visible page. Buses are bought with coins and put in use; the bus in use is the one
/// the race spawns. It replaces the home screen while it is open.
/// </summary>
public sealed class ShopPanel : ItemShopPanel
{
    public Button? PreBtn;
    public Button? NextBtn;

    /// <summary>One page per bus; one is visible at a time.</summary>
    public SceneObject[] pages = [];

    public int pageIndex;

    /// <summary>The garage whose carousel turns with the pages; found when the shop first starts.</summary>
    public MainMenuController? mainMenuController;

    public ShopPanel() => SaveSkinName = StoredKeys.DovrelItemSkinPrefix;

    protected override string InUseKey => StoredKeys.DovrelCurrentNum;

    public override void Init()
    {
        mainMenuController = World!.Find(MainMenuController.ObjectName)?.GetComponent<MainMenuController>();
        PanelAudio.OnClick(PreBtn, PagePrev);
        PanelAudio.OnClick(NextBtn, PageNext);
        InitShop(Close);
        ShowPage();
        TurnCarouselToFirstBus();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        GarageMode.InScene()?.ShopOpened();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        GarageMode.InScene()?.ShopClosed();
    }

    /// <summary>Buys bus <paramref name="id"/> with coins; without enough coins the coin offer opens and nothing is bought.</summary>
    public void Buy(int id)
    {
        AdShow.AdCom();
        PanelAudio.Click();
        BuyItem(id);
    }

    /// <summary>Puts bus <paramref name="id"/> in use: the race spawns it from now on.</summary>
    public void Use(int id)
    {
        PanelAudio.Click();
        AdShow.AdLevelChoose();
        if (!UseItem(id))
        {
            return;
        }

        var settings = Settings;
        settings.SetInt(StoredKeys.DovrelSelectedCar, id);
        settings.Save();
        RefItem();
    }

    /// <summary>
    /// Stores bus <paramref name="id"/> as bought and in use, as a purchase and Use in the shop would leave it, but
    /// without charging: the choice of bus made outside the shop (the command line). The bus in use before becomes
    /// owned, the free first bus counts as owned from the start, and the bus every race spawns is the one the shop
    /// shows in use.
    /// </summary>
    public static void StoreInUse(StoredSettings settings, int id, int busCount)
    {
        var buses = OwnedItems.WithOneInUse(settings, StoredKeys.DovrelItemSkinPrefix, busCount, StoredKeys.DovrelCurrentNum);
        buses.Grant(0);
        buses.PutInUse(id);
        settings.SetInt(StoredKeys.DovrelSelectedCar, id);
    }

    public void PageNext()
    {
        if (pages.Length == 0)
        {
            return;
        }

        pageIndex = pageIndex + 1 >= pages.Length ? 0 : pageIndex + 1;
        ShowPage();
        mainMenuController?.NextCar();
        AdShow.AdLevelChoose();
    }

    public void PagePrev()
    {
        if (pages.Length == 0)
        {
            return;
        }

        pageIndex = pageIndex - 1 < 0 ? pages.Length - 1 : pageIndex - 1;
        ShowPage();
        mainMenuController?.PreviousCar();
        AdShow.AdLevelChoose();
    }

    /// <summary>The home screen comes back and the shop goes.</summary>
    private static void Close()
    {
        UIManager.Instance.ShowPanel<MainPanel>();
        UIManager.Instance.HidePanel<ShopPanel>();
    }

    private void ShowPage()
    {
        for (var n = 0; n < pages.Length; n++)
        {
            pages[n]?.SetActive(n == pageIndex);
        }
    }

    /// <summary>
    /// The shop opens on its first page, so the carousel is brought to the first bus: after a visit to the garage
    /// it may still show another one, and paging from there would keep the turntable one bus off the page.
    /// </summary>
    private void TurnCarouselToFirstBus()
    {
        var garage = mainMenuController;
        if (garage == null || garage.Cars.Length == 0)
        {
            return;
        }

        for (var turns = 0; turns < garage.Cars.Length && !(garage.Cars[0]?.ActiveSelf ?? true); turns++)
        {
            garage.NextCar();
        }
    }
}
