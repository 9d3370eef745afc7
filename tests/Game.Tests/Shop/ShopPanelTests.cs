/*
 * Tests the bus shop together with the garage carousel behind it, the home screen that opens it
 * and the coin offer that refreshes it. Each test creates a ShopWorld, stores coins or bus states
 * first, then shows the panel and works through its buttons or its methods. A bus is stored as 0
 * for sale, 1 owned or 2 in use, and the bus in use is also written to two separate number keys.
 * Page number and carousel position have to agree whenever a garage is present.
 */
using Coachline.Game.Data;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Shop;

public class ShopPanelTests
{
    [Fact]
    public void The_first_opening_puts_bus_0_in_use_and_shows_every_other_bus_for_sale()
    {
        using var w = new ShopWorld();

        var shop = w.Show<ShopPanel>();

        Assert.Equal("I", ShopWorld.Shows(shop.skinItems[0]));
        Assert.All(shop.skinItems.Skip(1), item => Assert.Equal("PB", ShopWorld.Shows(item)));
        Assert.Equal(2, w.Stored("DovrelItemSkin0"));
        Assert.True(w.World.Settings.HasKey(StoredKeys.DovrelCurrentNum));
        // Reading with a fallback of -1 makes sure the 0 was really stored and is not just a
        // default.
        Assert.Equal(0, w.Stored(StoredKeys.DovrelCurrentNum, -1));
        Assert.Equal(0, shop.pageIndex);
        Assert.True(shop.pages[0].ActiveSelf);
        Assert.Contains(w.Host.Calls, c => c.Method == "ADShowNative" && c.Argument == "101");

        // An item writes its price when its page first shows.
        shop.PageNext();
        w.World.Step();
        Assert.Equal("X1500", shop.skinItems[1].priceText!.Text);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_and_shows_the_use_button()
    {
        using var w = new ShopWorld();
        w.Coins = 3000;
        var shop = w.Show<ShopPanel>();

        // Two pages forward bring up bus 2, and the step lets its item start before its button is
        // pressed.
        shop.PageNext();
        shop.PageNext();
        w.World.Step();
        shop.skinItems[2].buyBtn!.Press();

        Assert.Equal(0, w.Coins);
        // The balance is checked in the settings too, with a fallback of -1 so that a missing key
        // cannot pass for 0.
        Assert.Equal(0, w.Stored(StoredKeys.Coins, -1));
        Assert.Equal(1, w.Stored("DovrelItemSkin2"));
        Assert.Equal("U", ShopWorld.Shows(shop.skinItems[2]));
        Assert.Equal("0", shop.coins!.Text);
        // A bought bus is owned, not in use: the race still spawns the bus in use.
        Assert.Equal("I", ShopWorld.Shows(shop.skinItems[0]));
        Assert.Equal(0, w.Stored(StoredKeys.DovrelSelectedCar));
    }

    /// <summary>
    /// No coins at all, and one coin short of bus 2's price of 3000.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2999)]
    public void Without_enough_coins_the_coin_offer_opens_and_nothing_is_bought(int coins)
    {
        using var w = new ShopWorld();
        w.Coins = coins;
        var shop = w.Show<ShopPanel>();

        // Called directly because the shop is still on page 0, where bus 2's button is not on
        // show.
        shop.Buy(2);

        Assert.True(ShopWorld.Panels.IsShown<GetCoinsPanel>());
        Assert.Equal(coins, w.Stored(StoredKeys.Coins));
        Assert.Equal(0, w.Stored("DovrelItemSkin2"));
        Assert.Equal("PB", ShopWorld.Shows(shop.skinItems[2]));
    }

    /// <summary>
    /// 1 is owned and 2 is in use; a purchase that wrote 1 without looking would go unnoticed in
    /// the first case but not in the second.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Buying_a_bus_already_owned_or_in_use_charges_nothing_and_keeps_its_state(int state)
    {
        using var w = new ShopWorld();
        w.Coins = 10_000;
        w.World.Settings.SetInt("DovrelItemSkin3", state);
        var shop = w.Show<ShopPanel>();

        shop.Buy(3);

        Assert.Equal(10_000, w.Coins);
        Assert.Equal(state, w.Stored("DovrelItemSkin3"));
    }

    [Fact]
    public void Using_bus_2_while_bus_0_is_in_use_leaves_exactly_bus_2_in_use_and_selected()
    {
        using var w = new ShopWorld();
        w.World.Settings.SetInt("DovrelItemSkin2", 1);
        var shop = w.Show<ShopPanel>();

        shop.PageNext();
        shop.PageNext();
        w.World.Step();
        shop.skinItems[2].UseBtn!.Press();

        // Bus 0 goes from 2 to 1, so it stays owned, and bus 2 goes from 1 to 2. Buses never
        // bought remain at 0.
        Assert.Equal([1, 0, 2, 0, 0], Enumerable.Range(0, 5).Select(n => w.Stored("DovrelItemSkin" + n)));
        // Both keys must follow the choice; if only one changed, code reading the other would
        // still get bus 0.
        Assert.Equal(2, w.Stored(StoredKeys.DovrelSelectedCar));
        Assert.Equal(2, w.Stored(StoredKeys.DovrelCurrentNum));
        Assert.Equal("U", ShopWorld.Shows(shop.skinItems[0]));
        Assert.Equal("I", ShopWorld.Shows(shop.skinItems[2]));
        Assert.Contains(w.Host.Calls, c => c.Method == "ADShowNative" && c.Argument == "105");
    }

    [Fact]
    public void Paging_past_the_last_page_returns_to_page_0_and_turns_the_carousel_one_step_further()
    {
        using var w = new ShopWorld();
        var shop = w.Show<ShopPanel>();

        // Walks pages 1 to 4 and compares the carousel after each press, so a drift between the
        // two shows at the step where it begins.
        for (var n = 1; n < ShopWorld.Buses; n++)
        {
            shop.NextBtn!.Press();
            Assert.Equal(n, shop.pageIndex);
            Assert.Equal(n, w.CarouselBus());
        }

        // The fifth press goes from page 4 back to page 0, and the carousel has to end on bus 0 as
        // well.
        shop.NextBtn!.Press();

        Assert.Equal(0, shop.pageIndex);
        Assert.Equal(0, w.CarouselBus());
        Assert.Equal([true, false, false, false, false], shop.pages.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void Paging_back_from_the_first_page_shows_the_last_bus_on_both()
    {
        using var w = new ShopWorld();
        var shop = w.Show<ShopPanel>();

        shop.PreBtn!.Press();

        // Stepping back from 0 must give 4, not -1, on the page and the carousel alike.
        Assert.Equal(ShopWorld.Buses - 1, shop.pageIndex);
        Assert.Equal(ShopWorld.Buses - 1, w.CarouselBus());
        Assert.True(shop.pages[^1].ActiveSelf);
    }

    [Fact]
    public void A_shop_opened_after_the_garage_showed_another_bus_brings_the_carousel_to_the_first_page_s_bus()
    {
        using var w = new ShopWorld();
        // Three turns move the carousel away from bus 0 before the shop exists. The shop opens on
        // page 0, so it has to bring the carousel back or the two would stay out of step on every
        // later page.
        w.Garage!.NextCar();
        w.Garage.NextCar();
        w.Garage.NextCar();

        var shop = w.Show<ShopPanel>();
        Assert.Equal(0, w.CarouselBus());
        shop.PageNext();

        Assert.Equal(1, w.CarouselBus());
        Assert.Equal(1, shop.pageIndex);
    }

    [Fact]
    public void The_shop_opens_outside_the_menu_scene_and_pages_without_a_garage()
    {
        using var w = new ShopWorld(withGarage: false);
        var shop = w.Show<ShopPanel>();

        // One page forward and one back must work with no carousel to turn, and end where they
        // began.
        shop.PageNext();
        shop.PagePrev();

        Assert.Null(shop.mainMenuController);
        Assert.Equal(0, shop.pageIndex);
    }

    [Fact]
    public void The_home_screen_s_shop_button_replaces_the_home_screen_and_closing_brings_a_new_one_back()
    {
        using var w = new ShopWorld();
        var home = w.Show<MainPanel>();
        w.World.Step();

        home.shopBtn!.Press();
        w.World.RunFor(1f);

        Assert.True(ShopWorld.Panels.IsShown<ShopPanel>());
        Assert.False(ShopWorld.Panels.IsShown<MainPanel>());
        // The home screen is destroyed rather than hidden, which is why closing the shop has to
        // build another one.
        Assert.True(home.IsDestroyed);

        // Changed while no home screen exists, so the new one shows 777 only if it reads the
        // balance as it is created.
        w.Coins = 777;
        ShopWorld.Panels.GetPanel<ShopPanel>()!.CloseBtn!.Press();
        w.World.RunFor(1f);

        Assert.False(ShopWorld.Panels.IsShown<ShopPanel>());
        var again = ShopWorld.Panels.GetPanel<MainPanel>()!;
        Assert.NotSame(home, again);
        Assert.True(again.SceneObject.ActiveInHierarchy);
        Assert.Equal("777", again.coins!.Text);
    }

    [Fact]
    public void A_coin_offer_away_from_the_shop_refreshes_a_hidden_car_shop_that_the_next_opening_reuses()
    {
        using var w = new ShopWorld();
        var home = w.Show<MainPanel>();
        var offer = w.Show<GetCoinsPanel>();

        offer.freeBtn!.Press();
        w.Host.Answer("callMsg", "ok");
        w.World.Step();

        // This test never opened the shop, yet the reward leaves an instance of it behind,
        // inactive but with its counter already at 3000.
        var hidden = ShopWorld.Panels.GetPanel<ShopPanel>()!;
        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.Equal("3000", hidden.coins!.Text);
        home.shopBtn!.Press();
        w.World.Step();
        // Opening must show that hidden instance instead of making a second shop, and its items
        // must still start up properly.
        Assert.Same(hidden, ShopWorld.Panels.GetPanel<ShopPanel>());
        Assert.True(ShopWorld.Panels.IsShown<ShopPanel>());
        Assert.Equal("I", ShopWorld.Shows(hidden.skinItems[0]));
    }

    [Fact]
    public void The_coin_offer_s_reward_refreshes_the_open_car_shop_s_coins()
    {
        using var w = new ShopWorld();
        w.Coins = 100;
        var shop = w.Show<ShopPanel>();
        shop.GetCoinsBtn!.Press();
        w.World.Step();

        ShopWorld.Panels.GetPanel<GetCoinsPanel>()!.freeBtn!.Press();
        w.Host.Answer("callMsg", "ok");
        w.World.Step();

        // 100 coins plus the reward of 3000. The shop was opened first, so its counter has to be
        // redrawn while it is on screen.
        Assert.Equal(3100, w.Coins);
        Assert.Equal("3100", shop.coins!.Text);
    }
}
