/*
 * Plays shop visits in the menu scene through simulated taps and checks the outcome in the stored
 * settings, on the turntable's meshes and, in one test, in a race driven by the autopilot. A test
 * gets its world from NewWorld, enters it for its own lifetime, and lets OpenMenu store the coins
 * and load the scene. Tap then checks that a button can be pressed and lets the game run on, so
 * the line after a tap sees the panels once they have reacted. Body and AssertSwatchesOn compare
 * what is drawn with the bus catalogue and the paint schemes.
 */
using Coachline.Content.Menu;
using Coachline.Content.Race;
using Coachline.Content.Tests.Menu;
using Coachline.Content.Ui;
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;
using Coachline.Engine.UI;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Shop;

/// <summary>The shops in the real menu scene, pressed through the event system as a player presses them, and the race that follows.</summary>
public class ShopEndToEndTests
{
    /// <summary>
    /// The scope opened here ends on return, so the caller has to enter the world again before
    /// using anything that depends on the current world, such as UIManager.Instance.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World();
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        UiContent.Register(world);
        RaceContent.Register(world);
        MenuContent.Register(world);
        return world;
    }

    /// <summary>
    /// Takes a nullable button so that a failed lookup ends in a readable assertion. The 0.6 s
    /// afterwards let the panels react before the caller looks at them or taps again.
    /// </summary>
    private static void Tap(World world, Button? button)
    {
        Assert.True(button != null && button.IsActiveAndEnabled, "the button to tap is on screen");
        UiPointer.Tap(world, button.SceneObject.Rect());
        world.RunFor(0.6f);
    }

    /// <summary>
    /// The coins are stored before the scene loads, so the balance is already there when the menu
    /// starts up.
    /// </summary>
    private static void OpenMenu(World world, int coins)
    {
        world.Settings.SetInt(StoredKeys.Coins, coins);
        // The receiver of host answers, which the first scene would have made.
        world.Spawn(new SceneObject(Game.Host.ClientIdeMessage.ReceiverObjectName)).Add(new Game.Host.ClientIdeMessage());
        world.Scenes.LoadNow(SceneNames.MainMenu);
        world.RunFor(1.5f);
    }

    [Fact]
    public void A_bus_bought_and_used_in_the_shop_is_the_bus_the_race_spawns_and_drives_in_the_skin_in_use()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        // The purse holds exactly what the bus and the paint cost together. The balance of 0
        // checked further down therefore shows that both were paid for, and paid for once.
        OpenMenu(world, 3000 + 600);
        var ui = UIManager.Instance;

        Tap(world, ui.GetPanel<MainPanel>()!.shopBtn);
        var shop = ui.GetPanel<ShopPanel>()!;
        Assert.False(ui.IsShown<MainPanel>());
        // The shop opens on page 0, so two taps reach page 2, the index that the garage, the shop
        // items and the stored choice share.
        Tap(world, shop.NextBtn);
        Tap(world, shop.NextBtn);
        var garage = world.Find(Game.Garage.MainMenuController.ObjectName)!.GetComponent<Game.Garage.MainMenuController>()!;
        Assert.True(garage.Cars[2].ActiveSelf, "the turntable shows the bus of the page");
        Tap(world, shop.skinItems[2].buyBtn);
        Tap(world, shop.skinItems[2].UseBtn);
        Assert.Equal(2, world.Settings.GetInt(StoredKeys.DovrelSelectedCar));

        Tap(world, ShopButton(shop, "SkinShopBtn"));
        var skins = ui.GetPanel<SkinShopPanel>()!;
        Tap(world, skins.skinItems[1].buyBtn);
        Tap(world, skins.skinItems[1].UseBtn);
        Assert.Equal(0, BrawnManager.Instance.Coins);
        // Paint is nullable, so this test relies on scheme 1 carrying a paint of its own.
        var sunset = PaintSchemes.All[1].Paint!.Value;
        Assert.Contains(sunset, Body(garage.Cars[2]).Colours!);
        Tap(world, skins.CloseBtn);
        // Every bus of the garage wears it: a round of the pages shows each on the turntable, back to bus 2.
        for (var page = 0; page < shop.pages.Length; page++)
        {
            // One tap per page works only because the pages wrap round: starting at page 2,
            // pages.Length taps end at page 2 again. Single also fails if a tap leaves two buses,
            // or none, on the turntable.
            Tap(world, shop.NextBtn);
            var shown = garage.Cars.Single(c => c.ActiveSelf);
            Assert.Contains(sunset, Body(shown).Colours!);
        }

        Assert.True(garage.Cars[2].ActiveSelf);
        Tap(world, shop.CloseBtn);

        Assert.True(ui.IsShown<MainPanel>());
        Tap(world, ui.GetPanel<MainPanel>()!.playOneBtn);
        Tap(world, ui.GetPanel<LevelPanel>()!.levelButtons[0].GetComponent<Button>());
        // The tap on a level does not have to switch the scene at once, so the test waits up to 30
        // s for the race scene to become active.
        Assert.True(world.RunUntil(() => world.Scenes.Active.Name == SceneNames.RaceLevels, 30f));
        // Nothing else in this test steers or presses the gas, so the distance and speed checks
        // below depend on this autopilot. It is added only after the race scene has become active.
        world.Spawn(new SceneObject("RaceAutopilot")).Add(new RaceAutopilot());
        world.RunFor(30f, 0.02f);

        var race = GameController.GC!;
        Assert.Same(race.Cars[2], race.CurrentCar);
        Assert.Equal(BusCatalogue.All[2].Name, race.CurrentCar!.Name);
        Assert.Single(race.Cars, c => c.ActiveSelf);
        // The distance is measured from the world's origin. The speed check after it shows the bus
        // is still moving when the 30 s are over, not merely that it was moved.
        Assert.True(race.CurrentCar.Transform.Position.Length() > 30f, $"the bus drove off the start: it is at {race.CurrentCar.Transform.Position}");
        Assert.True(race.CurrentCar.GetComponent<RigidBody>()!.Velocity.Length() > 2f);
        Assert.Contains(sunset, Body(race.CurrentCar).Colours!);
        // The catalogue paint must be gone as well: finding the sunset colour alone would also
        // pass if the skin were added beside the old body colour.
        Assert.DoesNotContain(BusCatalogue.All[2].Paint, Body(race.CurrentCar).Colours!);
    }

    [Fact]
    public void The_shop_s_coin_offer_pays_and_the_shop_s_label_shows_it()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        // 100 coins are too few for the bus on page 1, so the tap on buy leads to the coin offer.
        OpenMenu(world, 100);
        var ui = UIManager.Instance;
        Tap(world, ui.GetPanel<MainPanel>()!.shopBtn);
        var shop = ui.GetPanel<ShopPanel>()!;

        Tap(world, shop.NextBtn);
        Tap(world, shop.skinItems[1].buyBtn);
        Assert.True(ui.IsShown<GetCoinsPanel>(), "not enough coins opens the coin offer");
        Tap(world, ui.GetPanel<GetCoinsPanel>()!.freeBtn);

        // The offer adds 3000 to the 100 in the purse. The manager and the label are checked
        // separately because the label could still show the old balance.
        Assert.Equal(3100, BrawnManager.Instance.Coins);
        Assert.Equal("3100", shop.coins!.Text);
        // Taking the offer does not complete the purchase that led to it: the bus still counts as
        // not bought.
        Assert.Equal(0, world.Settings.GetInt("DovrelItemSkin1"));
    }

    [Fact]
    public void The_paint_shop_shows_its_schemes_on_the_bus_in_use()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        OpenMenu(world, 3000);
        var ui = UIManager.Instance;
        Tap(world, ui.GetPanel<MainPanel>()!.shopBtn);
        var shop = ui.GetPanel<ShopPanel>()!;
        Tap(world, shop.NextBtn);
        Tap(world, shop.NextBtn);
        Tap(world, shop.skinItems[2].buyBtn);
        Tap(world, shop.skinItems[2].UseBtn);

        Tap(world, ShopButton(shop, "SkinShopBtn"));
        var skins = ui.GetPanel<SkinShopPanel>()!;
        AssertSwatchesOn(skins, BusCatalogue.All[2]);

        // The first bus put back in use: the swatches follow it.
        Tap(world, skins.CloseBtn);
        // The shop is still on page 2 after the paint shop closes, so two steps back reach page 0.
        // The first bus needs no purchase and can be put in use directly.
        Tap(world, shop.PreBtn);
        Tap(world, shop.PreBtn);
        Tap(world, shop.skinItems[0].UseBtn);
        Tap(world, ShopButton(shop, "SkinShopBtn"));
        AssertSwatchesOn(ui.GetPanel<SkinShopPanel>()!, BusCatalogue.All[0]);
    }

    /// <summary>
    /// Expects one shop item per paint scheme, in the same order, since n indexes both.
    /// </summary>
    private static void AssertSwatchesOn(SkinShopPanel skins, BusDesign bus)
    {
        for (var n = 0; n < PaintSchemes.All.Count; n++)
        {
            var swatch = TransformExtension.FindChildByRecursive(skins.skinItems[n].Transform, "Swatch")!.SceneObject.GetComponent<Image>()!;
            // Same compares references, so this holds only while BusPictures.Side hands out one
            // shared picture for equal arguments. The width must also be the one the panel asks
            // for, 250.
            Assert.Same(BusPictures.Side(bus, PaintSchemes.All[n], 250), swatch.Picture);
        }
    }

    /// <summary>
    /// Gives null both when the child is missing and when it has no button; Tap turns either into a
    /// failed assertion.
    /// </summary>
    private static Button? ShopButton(Component panel, string name) =>
        TransformExtension.FindChildByRecursive(panel.Transform, name)?.SceneObject.GetComponent<Button>();

    /// <summary>
    /// The same lookup serves the garage's buses and the race's, so both need a descendant named
    /// Body with a mesh renderer.
    /// </summary>
    private static Mesh Body(SceneObject bus) =>
        TransformExtension.FindChildByRecursive(bus.Transform, "Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
}
