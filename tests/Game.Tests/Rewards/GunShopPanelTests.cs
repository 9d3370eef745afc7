/*
 * Tests the gun shop: selecting a gun, filling its stat bars, buying it and topping up coins.
 * World builds a shop world and wires a bare panel to three known guns, whose prices and stats are
 * the numbers the assertions rely on. GetGun selects the gun that the buy button then acts on,
 * while BuyGun takes the number directly. Ownership is stored under a key ending in the gun's
 * number, and the coin labels must follow the balance after each purchase or reward.
 */
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Tests.Menu;
using Coachline.Game.Tests.Shop;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

public class GunShopPanelTests
{
    /// <summary>
    /// Stats are fractions of a full bar. Damage and bullets differ from gun to gun so that a bar
    /// left on the wrong gun shows up; the other three stats are fixed at 0.5 in World.
    /// </summary>
    private static readonly (string Ch, string En, int Price, float Damage, float Bullets)[] Guns =
        [("手枪", "Pistol", 0, 0.3f, 0.2f), ("冲锋枪", "SMG", 800, 0.5f, 0.9f), ("火箭筒", "Bazooka", 6000, 1f, 0.1f)];

    /// <summary>
    /// The caller owns the returned world and must dispose of it.
    /// </summary>
    private static ShopWorld World()
    {
        var w = new ShopWorld(withGarage: false);
        w.Menu.Panel<GunShopPanel>((p, form) =>
        {
            (p.buyBtn, p.coinsBtn, p.closeBtn) = (ShopWorld.Button("Buy", form), ShopWorld.Button("Coins", form), ShopWorld.Button("Close", form));
            (p.GunName, p.GunPrice, p.coins) = (ShopWorld.Label("Name", form), ShopWorld.Label("Price", form), ShopWorld.Label("Coins", form));
            // The tests read progress from FillAmount, so each bar is made as a filled image.
            Image Bar(string name) => MenuWorld.Add(name, form, new Image { Type = ImageType.Filled });
            (p.damageBar, p.accuracyBar, p.fireRateBar, p.portablityBar, p.bulletsBar) = (Bar("Damage"), Bar("Accuracy"), Bar("FireRate"), Bar("Portablity"), Bar("Bullets"));
            // The id equals the position in the list, so the same number selects a gun, buys it
            // and ends its stored key.
            p.gunsItems = [.. Guns.Select((g, n) => MenuWorld.Add("Gun" + n, form, new GunsItem
            {
                id = n, nameCh = g.Ch, name = g.En, price = g.Price, Damage = g.Damage, Accuracy = 0.5f, FireRate = 0.5f, Portablity = 0.5f, Bullets = g.Bullets,
            }))];
        });
        return w;
    }

    [Theory]
    [InlineData(Coachline.Game.Ui.Language.English, "Owned", "Pistol")]
    [InlineData(Coachline.Game.Ui.Language.Chinese, "已拥有", "手枪")]
    public void The_first_showing_owns_gun_0_and_shows_it_owned(Coachline.Game.Ui.Language language, string owned, string name)
    {
        using var w = World();
        // The language is static and outlives a world, so a test that checks translated text sets
        // it itself, before the panel is shown and writes its labels.
        Coachline.Game.Ui.LanguageManager.mLanguage = language;

        var shop = w.Show<GunShopPanel>();

        // Nothing was bought: showing the shop is what grants gun 0, whose price is 0.
        Assert.Equal(1, w.Stored("Brakkis0"));
        Assert.Equal(owned, shop.GunPrice!.Text);
        Assert.Equal(name, shop.GunName!.Text);
        Assert.False(shop.buyBtn!.SceneObject.ActiveSelf);
        Assert.Equal([true, false, false], shop.gunsItems.Select(g => g.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_stat_bars_fill_from_0_to_the_gun_s_values_in_hundredths()
    {
        using var w = World();
        var shop = w.Show<GunShopPanel>();

        shop.GetGun(1);
        w.World.Step(0.05f);
        // After 0.05 s the bar must have left zero but still be far from 0.5, which tells a
        // gradual fill from a jump to the end value.
        Assert.InRange(shop.damageBar!.FillAmount, 0.001f, 0.1f);
        w.World.RunFor(2f);

        Assert.Equal(0.5f, shop.damageBar.FillAmount, 3);
        Assert.Equal(0.9f, shop.bulletsBar!.FillAmount, 3);
    }

    [Fact]
    public void Showing_another_gun_while_the_bars_fill_ends_on_the_new_gun_s_values()
    {
        using var w = World();
        var shop = w.Show<GunShopPanel>();
        // Gun 2 sends the damage bar towards 1. If that fill went on after the switch, the bar
        // would pass the 0.3 of gun 0.
        shop.GetGun(2);
        w.World.RunFor(0.1f);

        shop.GetGun(0);
        w.World.RunFor(3f);

        Assert.Equal(0.3f, shop.damageBar!.FillAmount, 3);
        Assert.Equal(0.2f, shop.bulletsBar!.FillAmount, 3);
    }

    [Fact]
    public void Buying_a_gun_redraws_every_coin_counter_on_screen()
    {
        using var w = World();
        w.Coins = 1000;
        // A second panel with its own coin label stays on screen, so the purchase has to refresh
        // more than the shop that made it: 1000 - 800 = 200 on both.
        var skins = w.Show<SkinShopPanel>();
        var shop = w.Show<GunShopPanel>();
        shop.GetGun(1);

        shop.buyBtn!.Press();

        Assert.Equal("200", skins.coins!.Text);
        Assert.Equal("200", shop.coins!.Text);
    }

    [Fact]
    public void Buying_a_gun_with_exactly_its_price_leaves_no_coins_shows_it_owned_and_the_success_message()
    {
        using var w = World();
        Coachline.Game.Ui.LanguageManager.mLanguage = Coachline.Game.Ui.Language.English;
        // Exactly the price is the edge of the check: a balance equal to the price is enough and
        // ends at 0.
        w.Coins = 800;
        var shop = w.Show<GunShopPanel>();
        shop.GetGun(1);
        Assert.Equal("800 Coins", shop.GunPrice!.Text);

        shop.buyBtn!.Press();

        Assert.Equal(0, w.Coins);
        Assert.Equal(1, w.Stored("Brakkis1"));
        Assert.Equal("Owned", shop.GunPrice.Text);
        Assert.Equal("0", shop.coins!.Text);
        Assert.True(ShopWorld.Panels.IsShown<MsgPanel>());
        Assert.Equal("Buy item successful!", ShopWorld.Panels.GetPanel<MsgPanel>()!.message!.Text);
    }

    [Fact]
    public void The_coin_offer_opened_from_the_gun_shop_pays_and_the_gun_shop_shows_the_new_balance()
    {
        using var w = World();
        w.Coins = 100;
        var shop = w.Show<GunShopPanel>();

        shop.coinsBtn!.Press();
        // The coin offer needs a frame to start before its button can be pressed.
        w.World.Step();
        ShopWorld.Panels.GetPanel<GetCoinsPanel>()!.freeBtn!.Press();
        // The host reports the video as watched, and the next frame delivers the answer. The offer
        // pays 3000, so 100 becomes 3100.
        w.Host.Answer("callMsg", "ok");
        w.World.Step();

        Assert.Equal(3100, w.Coins);
        Assert.Equal("3100", shop.coins!.Text);
    }

    [Fact]
    public void Without_enough_coins_the_coin_offer_opens_and_an_owned_gun_is_never_charged_again()
    {
        using var w = World();
        // One coin short of the 6000 that gun 2 costs.
        w.Coins = 5999;
        var shop = w.Show<GunShopPanel>();

        shop.BuyGun(2);
        Assert.True(ShopWorld.Panels.IsShown<GetCoinsPanel>());
        Assert.Equal(0, w.Stored("Brakkis2"));

        shop.BuyGun(0);
        Assert.Equal(5999, w.Coins);
    }
}
