/*
 * Builds the headless world that shop tests run in. The constructor registers one template per
 * panel with MenuWorld, each callback filling in the panel fields the tests need, and then spawns
 * a garage unless told not to. A test sets Coins or stored values, opens a panel with Show,
 * presses its buttons or calls it directly, and reads the outcome through Coins, Stored, Shows and
 * CarouselBus. The static helpers at the end create the child objects that the templates wire.
 */
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Rewards;
using Coachline.Game.Tests.Menu;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Shop;

/// <summary>
/// A headless world for the shops: bare templates of the car shop (one page and item per bus, priced by
/// <see cref="Prices"/>), the skin shop (its items bound to its own buy and use), the home screen, the offers,
/// the message and unlock panels and the video skin shop, and a garage carousel with <see cref="Buses"/> buses.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    /// <summary>
    /// The index is both the page number and the item id, and the length decides how many pages the
    /// car shop gets. Entry 0 costs nothing.
    /// </summary>
    public static readonly int[] Prices = [0, 1500, 3000, 4500, 6000];
    public static readonly int[] SkinPrices = [0, 600, 800];

    public ShopWorld(bool withGarage = true)
    {
        // MenuWorld has to exist first, since the registrations below and the World used by
        // AddGarage go through it.
        Menu = new MenuWorld();
        Menu.Panel<ShopPanel>((p, form) =>
        {
            p.coins = Label("Coins", form);
            (p.CloseBtn, p.GetCoinsBtn, p.PreBtn, p.NextBtn) = (Button("Close", form), Button("GetCoins", form), Button("Pre", form), Button("Next", form));
            p.pages = new SceneObject[Prices.Length];
            p.skinItems = new SkinItem[Prices.Length];
            for (var n = 0; n < Prices.Length; n++)
            {
                p.pages[n] = MenuWorld.Child("Page" + n, form);
                p.skinItems[n] = Item(p.pages[n], n, Prices[n]);
                // Only page 0 starts active, so the shop opens with a single page visible.
                p.pages[n].SetActive(n == 0);
            }
        });
        Menu.Panel<SkinShopPanel>((p, form) =>
        {
            p.coins = Label("Coins", form);
            (p.CloseBtn, p.GetCoinsBtn) = (Button("Close", form), Button("GetCoins", form));
            // The handlers are taken from the panel instance being built, so each opened panel's
            // items call that same panel. The car shop items above leave both handlers null.
            p.skinItems = [.. SkinPrices.Select((price, n) => Item(MenuWorld.Child("Skin" + n, form), n, price, p.Buy, p.Use))];
        });
        Menu.Panel<MainPanel>((p, form) => (p.coins, p.shopBtn) = (Label("Coins", form), Button("Shop", form)));
        Menu.Panel<GetCoinsPanel>((p, form) => (p.noBtn, p.freeBtn) = (Button("No", form), Button("Free", form)));
        Menu.Panel<MsgPanel>((p, form) => (p.message, p.okBtm) = (Label("Message", form), Button("Ok", form)));
        Menu.Panel<UnlockPanel>((p, form) =>
        {
            (p.unLockBtn, p.closeBtn) = (Button("UnLock", form), Button("Close", form));
            (p.levelOffer, p.skinOffer) = (MenuWorld.Child("LevelOffer", form), MenuWorld.Child("SkinOffer", form));
            // The level offer stays active and the skin offer starts hidden, so the two are not
            // shown together at first.
            p.skinOffer.SetActive(false);
        });
        if (withGarage)
        {
            // Without a garage this property stays null, and CarouselBus, which reads Garage.Cars,
            // cannot be used.
            Garage = AddGarage();
        }
    }

    /// <summary>
    /// Keep this equal to the number of entries in Prices and in the garage's CarPrice, so that
    /// each bus has a price in both.
    /// </summary>
    public const int Buses = 5;

    public MenuWorld Menu { get; }

    public World World => Menu.World;

    public ScriptedHost Host => Menu.Host;

    public MainMenuController? Garage { get; }

    public static UIManager Panels => UIManager.Instance;

    public int Coins
    {
        get => BrawnManager.Instance.Coins;
        set => BrawnManager.Instance.Coins = value;
    }

    /// <summary>
    /// Returns the fallback when the key is absent. Pass a value the test does not expect, such as
    /// -1, to tell a missing key from a stored 0.
    /// </summary>
    public int Stored(string key, int fallback = 0) => World.Settings.GetInt(key, fallback);

    /// <summary>Shows a panel and runs a frame, so it has started and its buttons are wired.</summary>
    public T Show<T>() where T : BasePanel
    {
        // The result is assumed not to be null, so a panel type needs a registered template before
        // it is shown.
        var panel = Panels.ShowPanel<T>()!;
        World.Step();
        return panel;
    }

    /// <summary>The garage bus on show (the one active carousel entry).</summary>
    public int CarouselBus() => Array.FindIndex(Garage!.Cars, c => c.ActiveSelf);

    /// <summary>Which of price, buy, use and in-use an item shows.</summary>
    public static string Shows(SkinItem item) =>
        string.Concat(
            item.priceObj!.ActiveSelf ? "P" : "",
            item.buyBtn!.SceneObject.ActiveSelf ? "B" : "",
            item.UseBtn!.SceneObject.ActiveSelf ? "U" : "",
            item.UsedBtn!.SceneObject.ActiveSelf ? "I" : "");

    public void Dispose() => Menu.Dispose();

    /// <summary>
    /// Puts an Image and a Button on the same new child object and returns the Button.
    /// </summary>
    public static Button Button(string name, SceneObject parent)
    {
        var o = MenuWorld.Child(name, parent);
        o.Add(new Image());
        return o.Add(new Button());
    }

    public static Label Label(string name, SceneObject parent) => MenuWorld.Add(name, parent, new Label());

    /// <summary>
    /// Hangs the price, text and three buttons beside each other under the parent, which also
    /// carries the SkinItem. Shows reads the active flags of these same objects.
    /// </summary>
    private static SkinItem Item(SceneObject parent, int id, int price, Action<int>? buy = null, Action<int>? use = null) =>
        parent.Add(new SkinItem
        {
            id = id,
            price = price,
            priceObj = MenuWorld.Child("Price", parent),
            priceText = Label("PriceText", parent),
            buyBtn = Button("Buy", parent),
            UseBtn = Button("Use", parent),
            UsedBtn = Button("Used", parent),
            buyHandler = buy,
            useHandler = use,
        });

    private MainMenuController AddGarage()
    {
        var root = new SceneObject(MainMenuController.ObjectName);
        // The garage has its own price list, separate from Prices: bus 1 costs 3000 here but 1500
        // in the car shop.
        var garage = root.Add(new MainMenuController
        {
            Cars = [.. Enumerable.Range(0, Buses).Select(n =>
            {
                var o = new SceneObject("Bus" + n);
                o.Transform.SetParent(root.Transform, keepWorldPose: false);
                // One entry starts active because CarouselBus returns the index of the first
                // active bus, or -1 if there is none.
                o.SetActive(n == 0);
                return o;
            })],
            CarPrice = [0, 3000, 5000, 8000, 12000],
        });
        World.Spawn(root);
        // The frame lets the garage start before the constructor returns, so tests receive it
        // already running.
        World.Step();
        return garage;
    }
}
