/*
 * Covers wearable items: the portrait that displays the worn one, the wardrobe that sells them and
 * puts them on, and a list that splits item names from their pictures. Equip spawns a bare
 * portrait, while Wardrobe registers a panel with two items priced 500 and 800 and a portrait of
 * its own. An item's stored state is 0 for sale, 1 owned or 2 worn, and CurrentWearNum tells the
 * portrait which object to show. Settings and coins are therefore written before the portrait or
 * panel is created.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Tests.Menu;
using Coachline.Game.Tests.Shop;

using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

public class WearablesTests
{
    /// <summary>
    /// Spawns a portrait with four hidden or shown objects and runs one step so that it can apply
    /// the stored number. Any setting a test needs must be in place before this call.
    /// </summary>
    private static WearEquip Equip(ShopWorld w)
    {
        var root = new SceneObject("Portrait");
        var equip = root.Add(new WearEquip { wears = [.. Enumerable.Range(0, 4).Select(n => MenuWorld.Child("Wear" + n, root))] });
        w.World.Spawn(root);
        w.World.Step();
        return equip;
    }

    /// <summary>
    /// Null stands for a key that was never written. The other cases sit on and just outside both
    /// ends of 0 to 3, plus the largest int, none of which may cause a bad index.
    /// </summary>
    [Theory]
    [InlineData(null, -1)]
    [InlineData(-1, -1)]
    [InlineData(4, -1)]
    [InlineData(int.MaxValue, -1)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void The_worn_item_shows_only_for_a_stored_number_from_0_to_3(int? stored, int shown)
    {
        using var w = new ShopWorld(withGarage: false);
        if (stored is { } n)
        {
            w.World.Settings.SetInt(StoredKeys.CurrentWearNum, n);
        }

        var equip = Equip(w);

        // With shown at -1 no index matches, so the expected list is four times false.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), equip.wears.Select(o => o.ActiveSelf));
    }

    /// <summary>
    /// Builds a world whose wardrobe has two items, with ids equal to their positions and prices of
    /// 500 and 800. The portrait has just two objects to match.
    /// </summary>
    private static ShopWorld Wardrobe()
    {
        var w = new ShopWorld(withGarage: false);
        w.Menu.Panel<WardrobePanel>((p, form) =>
        {
            (p.closeBtn, p.coinsBtn, p.coins) = (ShopWorld.Button("Close", form), ShopWorld.Button("Coins", form), ShopWorld.Label("Coins", form));
            var portrait = MenuWorld.Child("Portrait", form);
            p.wearEquip = portrait.Add(new WearEquip { wears = [.. Enumerable.Range(0, 2).Select(n => MenuWorld.Child("Wear" + n, portrait))] });
            p.wearItems = [.. new[] { 500, 800 }.Select((price, n) =>
            {
                var cell = MenuWorld.Child("Item" + n, form);
                return cell.Add(new WearItem
                {
                    id = n, price = price, priceObj = MenuWorld.Child("Price", cell), priceText = ShopWorld.Label("PriceText", cell),
                    buyBtn = ShopWorld.Button("Buy", cell), UseBtn = ShopWorld.Button("Use", cell), UsedBtn = ShopWorld.Button("Used", cell),
                });
            })];
        });
        return w;
    }

    private static string Shows(WearItem item) =>
        (item.priceObj!.ActiveSelf ? "P" : "") + (item.buyBtn!.SceneObject.ActiveSelf ? "B" : "") + (item.UseBtn!.SceneObject.ActiveSelf ? "U" : "") + (item.UsedBtn!.SceneObject.ActiveSelf ? "I" : "");

    [Fact]
    public void A_wearable_bought_with_exactly_its_price_and_put_on_shows_on_the_portrait()
    {
        using var w = Wardrobe();
        w.Coins = 800;
        var panel = w.Show<WardrobePanel>();
        Assert.Equal(["PB", "PB"], panel.wearItems.Select(Shows));
        Assert.Equal("800", panel.wearItems[1].priceText!.Text);

        panel.wearItems[1].buyBtn!.Press();
        Assert.Equal(0, w.Coins);
        Assert.Equal("U", Shows(panel.wearItems[1]));
        // Buying only makes the item owned; the portrait changes after the separate press on the
        // use button.
        Assert.False(panel.wearEquip!.wears[1].ActiveSelf);

        panel.wearItems[1].UseBtn!.Press();
        Assert.Equal("I", Shows(panel.wearItems[1]));
        Assert.Equal(1, w.Stored(StoredKeys.CurrentWearNum));
        Assert.Equal([false, true], panel.wearEquip.wears.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void A_wearable_not_owned_cannot_be_worn_and_one_owned_is_never_charged_again()
    {
        using var w = Wardrobe();
        w.Coins = 10_000;
        w.World.Settings.SetInt("WearItem0", 2);
        var panel = w.Show<WardrobePanel>();

        // Called directly, because an item for sale hides its use button and a worn one hides its
        // buy button. The panel itself must refuse both.
        panel.Use(1);
        panel.Buy(0);

        // Neither opening the wardrobe nor the refused Use may write the worn number.
        Assert.False(w.World.Settings.HasKey(StoredKeys.CurrentWearNum));
        Assert.Equal(0, w.Stored("WearItem1"));
        Assert.Equal(10_000, w.Coins);
        Assert.Equal(["I", "PB"], panel.wearItems.Select(Shows));

        // Its coin button's offer pays, and the wardrobe shows the new balance.
        panel.coinsBtn!.Press();
        w.World.Step();
        ShopWorld.Panels.GetPanel<Coachline.Game.Ui.Panels.GetCoinsPanel>()!.freeBtn!.Press();
        w.Host.Answer("callMsg", "ok");
        w.World.Step();
        // The offer adds 3000 to the untouched 10,000.
        Assert.Equal("13000", panel.coins!.Text);
    }

    [Fact]
    public void Buying_a_wearable_redraws_every_coin_counter_on_screen()
    {
        using var w = Wardrobe();
        w.Coins = 1000;
        // Both panels exist before the purchase, so the shop's counter can reach 500 only by being
        // redrawn, not by being read at opening.
        var cars = w.Show<ShopPanel>();
        var panel = w.Show<WardrobePanel>();

        panel.wearItems[0].buyBtn!.Press();

        Assert.Equal("500", cars.coins!.Text);
        Assert.Equal("500", panel.coins!.Text);
    }

    [Fact]
    public void A_wearable_state_outside_0_to_2_changes_nothing_on_screen()
    {
        using var w = Wardrobe();
        var panel = w.Show<WardrobePanel>();

        panel.wearItems[0].UpdateState(5);

        // The item records the unknown state but leaves its buttons as they were for state 0.
        Assert.Equal(5, panel.wearItems[0].state);
        Assert.Equal("PB", Shows(panel.wearItems[0]));
    }

    [Fact]
    public void The_item_list_names_each_entry_by_the_part_after_the_dash_and_takes_its_pictures()
    {
        using var w = new ShopWorld(withGarage: false);
        var root = new SceneObject("List");
        // Three pictures for ten image slots, so the list also has to cope with running out of
        // pictures.
        var pictures = Enumerable.Range(0, 3).Select(n => new Picture("p" + n, 1, 1)).ToList();
        var list = root.Add(new ImageManage
        {
            imageList = pictures,
            images = [.. Enumerable.Range(0, 10).Select(n => MenuWorld.Add("Image" + n, root, new Image()))],
            texts = [.. Enumerable.Range(0, 10).Select(n => MenuWorld.Add("Text" + n, root, new Label { Text = "?" }))],
        });
        w.World.Spawn(root);
        w.World.Step();

        Assert.Equal(10, list.dirs.Length);
        Assert.Equal("随机汽车", list.texts[0].Text);
        Assert.Equal("手雷*10", list.texts[8].Text);
        Assert.Equal("子弹无限", list.texts[9].Text);
        Assert.Equal(pictures, list.images.Take(3).Select(i => i.Picture));
        // Slots beyond the supplied pictures stay empty, although their texts are still filled in.
        Assert.All(list.images.Skip(3), i => Assert.Null(i.Picture));
    }
}
