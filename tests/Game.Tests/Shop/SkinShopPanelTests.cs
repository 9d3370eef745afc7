/*
 * Checks the skin shop panel against the stored settings, the coin balance and what its items
 * show. Each test builds its own ShopWorld, opens the panel, acts through item buttons or direct
 * Buy and Use calls, and then compares the stored item states with the screen. The stored states
 * seen here are 0 for not bought, 1 for owned and 2 for in use. Several tests also check that the
 * car shop's keys and panel stay untouched.
 */
using Coachline.Game.Data;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Shop;

public class SkinShopPanelTests
{
    [Fact]
    public void The_first_opening_puts_skin_0_in_use_under_the_skin_shop_s_own_keys()
    {
        using var w = new ShopWorld();

        var shop = w.Show<SkinShopPanel>();

        Assert.Equal(2, w.Stored("OsmerItemSkin0"));
        Assert.True(w.World.Settings.HasKey(StoredKeys.CurrentOsmerSkinNum));
        // The fallback of -1 differs from the expected 0, so a key that was never written fails
        // here.
        Assert.Equal(0, w.Stored(StoredKeys.CurrentOsmerSkinNum, -1));
        Assert.False(w.World.Settings.HasKey("DovrelItemSkin0"));
        Assert.Equal("I", ShopWorld.Shows(shop.skinItems[0]));
        Assert.Equal("PB", ShopWorld.Shows(shop.skinItems[1]));
    }

    [Fact]
    public void Its_item_buttons_buy_and_use_in_the_skin_shop_not_the_car_shop()
    {
        using var w = new ShopWorld();
        // Exactly the price of skin 1, so the purchase must succeed with nothing to spare and
        // leave 0 coins.
        w.Coins = 600;
        var shop = w.Show<SkinShopPanel>();

        shop.skinItems[1].buyBtn!.Press();
        w.World.Step();
        shop.skinItems[1].UseBtn!.Press();

        Assert.Equal(0, w.Coins);
        // Skin 1 goes from 0 to 1 when bought and to 2 when used, while skin 0 drops from 2 to 1.
        Assert.Equal([1, 2, 0], Enumerable.Range(0, 3).Select(n => w.Stored("OsmerItemSkin" + n)));
        Assert.Equal(1, w.Stored(StoredKeys.CurrentOsmerSkinNum));
        Assert.False(w.World.Settings.HasKey("DovrelItemSkin1"));
        Assert.False(w.World.Settings.HasKey(StoredKeys.DovrelSelectedCar));
        Assert.False(ShopWorld.Panels.IsShown<ShopPanel>());
    }

    [Fact]
    public void Using_a_skin_leaves_exactly_one_in_use_even_when_the_store_held_two()
    {
        using var w = new ShopWorld();
        // The states are stored before the panel opens, so it starts from a store with two skins
        // in use.
        w.World.Settings.SetInt("OsmerItemSkin0", 2);
        w.World.Settings.SetInt("OsmerItemSkin1", 2);
        w.World.Settings.SetInt("OsmerItemSkin2", 1);
        var shop = w.Show<SkinShopPanel>();

        shop.Use(2);

        // Both earlier 2s must fall to 1, not just the first one found, before skin 2 is the only
        // one in use.
        Assert.Equal([1, 1, 2], Enumerable.Range(0, 3).Select(n => w.Stored("OsmerItemSkin" + n)));
        Assert.Single(shop.skinItems, i => i.state == 2);
        Assert.Equal(2, w.Stored(StoredKeys.CurrentOsmerSkinNum));
    }

    [Fact]
    public void Buying_a_skin_refreshes_the_car_shop_underneath_and_closing_only_hides_the_skin_shop()
    {
        using var w = new ShopWorld();
        w.Coins = 1000;
        var cars = w.Show<ShopPanel>();
        var skins = w.Show<SkinShopPanel>();

        skins.Buy(2);
        // Skin 2 costs 800, so 1000 coins become 200, and both open panels must show it without
        // being reopened.
        Assert.Equal("200", cars.coins!.Text);
        Assert.Equal("200", skins.coins!.Text);

        skins.CloseBtn!.Press();
        // Gives the closing time to finish before the panels are checked.
        w.World.RunFor(1f);

        Assert.False(ShopWorld.Panels.IsShown<SkinShopPanel>());
        Assert.True(ShopWorld.Panels.IsShown<ShopPanel>());
        Assert.False(ShopWorld.Panels.IsShown<MainPanel>());
    }

    [Fact]
    public void An_item_state_outside_0_to_2_is_kept_but_changes_nothing_on_screen()
    {
        using var w = new ShopWorld();
        var shop = w.Show<SkinShopPanel>();
        var item = shop.skinItems[1];

        item.UpdateState(7);

        Assert.Equal(7, item.state);
        // Skin 1 was not bought, so it showed price and buy button before the call and must still
        // do so.
        Assert.Equal("PB", ShopWorld.Shows(item));
    }
}
