/*
 * Covers the garage menu: the level list, the bus carousel, buying, the sound switches and the
 * coin reward. Garage builds a complete menu by hand, loads it as a scene and steps once, so
 * whatever a test wants the menu to read from the settings store must be written before that call.
 * The tests then call the controller's click methods and compare both the visible objects and the
 * stored values. CurrentCar, CurrentLevel and CurrentSelectedCar are static and do not belong to
 * one menu instance, so tests that depend on their starting value set them first.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;

namespace Coachline.Game.Tests.Menu;

public class GarageTests
{
    /// <summary>
    /// The price list has three entries, matching the default of three cars; a test that asks for
    /// more cars needs more prices as well.
    /// </summary>
    private static MainMenuController Garage(MenuWorld menu, int cars = 3, int levels = 10)
    {
        var root = new SceneObject(MainMenuController.ObjectName);
        var ui = UiObject.Create("GarageUi");
        // Makes one object per car with only the first one active, the state the carousel starts
        // from. The four lists run in parallel, so index n means the same bus in each.
        SceneObject[] List(string name, SceneObject parent) => Enumerable.Range(0, cars).Select(n =>
        {
            var o = new SceneObject(name + n);
            o.Transform.SetParent(parent.Transform, keepWorldPose: false);
            o.SetActive(n == 0);
            return o;
        }).ToArray();

        var garage = new MainMenuController
        {
            Cars = List("Bus", root),
            TopSpeed = List("Speed", root),
            Handling = List("Handling", root),
            Acceleration = List("Acceleration", root),
            CarPrice = [0, 3000, 5000],
            LevelsParent = MenuWorld.Child("Levels", ui),
            CarPurchaseButton = MenuWorld.Child("Buy", ui),
            FreeCash = MenuWorld.Child("FreeCash", ui),
            NotEnoughCash = MenuWorld.Child("NotEnough", ui),
            CarEngineTick = MenuWorld.Child("EngineTick", ui),
            OtherSoundsTick = MenuWorld.Child("OtherTick", ui),
            BGSoundTick = MenuWorld.Child("MusicTick", ui),
        };
        // Hidden before the start so that the purchase test can see whether a refused purchase
        // brings it up.
        garage.NotEnoughCash.SetActive(false);
        garage.CarPricetxt = MenuWorld.Add("Price", ui, new Label());
        garage.AvailableCashtxt = MenuWorld.Add("Cash", ui, new Label());
        garage.AvailableCashtxtMainMenu = MenuWorld.Add("CashTop", ui, new Label());
        garage.AvailableCashtxtLevelSelection = MenuWorld.Add("CashLevels", ui, new Label());
        garage.CarSounds = [root.Add(new Engine.Audio.AudioSource())];
        for (var n = 0; n < levels; n++)
        {
            // Named from 1, but Level finds a button by its position under LevelsParent, so
            // nothing else may be added to that parent ahead of the buttons.
            var button = MenuWorld.Child("Level" + (n + 1), garage.LevelsParent);
            button.Add(new Image());
            button.Add(new Button());
            var lockIcon = MenuWorld.Child("Lock", button);
            var stars = Enumerable.Range(0, 3).Select(s =>
            {
                var star = MenuWorld.Child("Star" + s, button);
                star.SetActive(false);
                return star;
            }).ToArray();
            // The question mark shows whether the controller wrote the level number. The lock icon
            // keeps its active default, so a level the controller leaves alone looks locked.
            button.Add(new ButtonRef { LevelLock = lockIcon, StarsOn = stars, Leveltxt = MenuWorld.Add("Text", button, new Label { Text = "?" }) });
        }

        root.Add(garage);
        menu.World.Scenes.Register("MainMenuGarage", -1, scene =>
        {
            scene.Add(root);
            scene.Add(ui);
        });
        menu.World.Scenes.LoadNow("MainMenuGarage");
        menu.World.Step();
        return garage;
    }

    /// <summary>
    /// Level numbers start at 1 and child positions at 0.
    /// </summary>
    private static ButtonRef Level(MainMenuController g, int n) => g.LevelsParent!.Transform.GetChild(n - 1).SceneObject.GetComponent<ButtonRef>()!;

    private static int StarsShown(ButtonRef b) => b.StarsOn.Count(s => s.ActiveSelf);

    [Fact]
    public void A_fresh_install_shows_no_cash_level_one_with_one_star_and_bus_0_owned()
    {
        using var menu = new MenuWorld();
        // Stands for a bus left selected from earlier in the session; the menu must go back to bus
        // 0 when it starts.
        MainMenuController.CurrentCar = 2;

        var g = Garage(menu);

        Assert.Equal("$0", g.AvailableCashtxt!.Text);
        Assert.Equal("$0", g.AvailableCashtxtMainMenu!.Text);
        Assert.Equal("$0", g.AvailableCashtxtLevelSelection!.Text);
        Assert.Equal(1, StarsShown(Level(g, 1)));
        Assert.False(Level(g, 1).LevelLock!.ActiveSelf);
        Assert.Equal("1", Level(g, 1).Leveltxt!.Text);
        // Both the icon and the button are checked, because a lock that is only drawn would still
        // let the level be clicked.
        for (var n = 2; n <= 10; n++)
        {
            Assert.True(Level(g, n).LevelLock!.ActiveSelf);
            Assert.False(Level(g, n).GetComponent<Button>()!.Enabled);
        }

        Assert.True(g.FreeCash!.ActiveSelf);
        Assert.False(g.CarPurchaseButton!.ActiveSelf);
        Assert.Equal(0, MainMenuController.CurrentSelectedCar);
        Assert.Equal(0, MainMenuController.CurrentCar);
    }

    /// <summary>
    /// CurrentLevel counts from 0 while the stored levels count from 1. Two skips from 0 give
    /// levels 1 and 2 three stars each and leave CurrentLevel at 2, which is level 3.
    /// LevelsCompleted becomes 3, so it names the highest open level rather than the number of
    /// finished ones.
    /// </summary>
    [Fact]
    public void Skip_unlocks_the_next_level_in_the_store_so_the_list_agrees_when_the_garage_starts_again()
    {
        using var menu = new MenuWorld();
        MainMenuController.CurrentLevel = 0;
        var g = Garage(menu);

        g.currentlevell();
        g.currentlevell();

        Assert.Equal(3, menu.World.Settings.GetInt(StoredKeys.LevelsCompleted));
        Assert.Equal(3, menu.World.Settings.GetInt(StoredKeys.LevelStars(1)));
        Assert.Equal(3, menu.World.Settings.GetInt(StoredKeys.LevelStars(2)));
        Assert.Equal(2, MainMenuController.CurrentLevel);
        Assert.False(Level(g, 3).LevelLock!.ActiveSelf);
        Assert.True(Level(g, 4).LevelLock!.ActiveSelf);

        // The menu scene again, as after a race: the list is rebuilt from the store alone.
        var again = Garage(menu);
        Assert.Equal(3, StarsShown(Level(again, 1)));
        Assert.Equal(3, StarsShown(Level(again, 2)));
        Assert.False(Level(again, 3).LevelLock!.ActiveSelf);
        Assert.True(Level(again, 4).LevelLock!.ActiveSelf);
    }

    [Fact]
    public void The_carousel_wraps_both_ways_and_the_stat_lists_follow()
    {
        using var menu = new MenuWorld();
        var g = Garage(menu);

        // From bus 0 one step back wraps to the last bus, index 2; the NextCar below wraps from 2
        // to 0.
        g.PreviousCar();
        Assert.Equal(2, MainMenuController.CurrentCar);
        foreach (var list in new[] { g.Cars, g.TopSpeed, g.Handling, g.Acceleration })
        {
            Assert.Equal([false, false, true], list.Select(o => o.ActiveSelf));
        }

        // A newly shown bus starts 0.1 above its resting height and has settled to 0 within half a
        // second. The later check rounds to three decimals because the height is moved in
        // floating-point steps.
        Assert.Equal(new Vector3(0f, 0.1f, -4.03f), g.Cars[2].Transform.LocalPosition);
        menu.World.RunFor(0.5f);
        Assert.Equal(0f, g.Cars[2].Transform.LocalPosition.Y, 3);
        Assert.True(g.CarPurchaseButton!.ActiveSelf);
        Assert.Equal("$5000", g.CarPricetxt!.Text);

        g.NextCar();
        Assert.Equal(0, MainMenuController.CurrentCar);
        Assert.Equal([true, false, false], g.Acceleration.Select(o => o.ActiveSelf));
        Assert.Equal((0, 0, 0, 0), (g.i, g.j, g.k, g.l));
    }

    /// <summary>
    /// The two amounts sit on either side of the boundary: 4999 is one short and changes nothing
    /// but the warning, while 5000 is exactly enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void Buying_bus_2_needs_its_whole_price(int cash, bool bought)
    {
        using var menu = new MenuWorld();
        menu.World.Settings.SetInt(StoredKeys.AvailableCash, cash);
        var g = Garage(menu);
        // One step back from bus 0 is the shortest way to bus 2, the one that costs 5000.
        g.PreviousCar();

        g.OnClickPurchaeCar();

        Assert.Equal(!bought, g.NotEnoughCash!.ActiveSelf);
        Assert.Equal(bought ? 0 : cash, menu.World.Settings.GetInt(StoredKeys.AvailableCash));
        // The key is written out here, which pins the stored name: ownership of bus n is kept as 1
        // under Car followed by n.
        Assert.Equal(bought ? 1 : 0, menu.World.Settings.GetInt("Car2"));
        Assert.Equal(bought ? 2 : 0, MainMenuController.CurrentSelectedCar);
        Assert.Equal(bought ? "$0" : "$" + cash, g.AvailableCashtxt!.Text);
    }

    [Fact]
    public void The_level_list_shows_stored_stars_and_leaves_odd_values_as_placed()
    {
        using var menu = new MenuWorld();
        var s = menu.World.Settings;
        s.SetInt(StoredKeys.LevelsCompleted, 5);
        s.SetInt(StoredKeys.LevelStars(1), 3);
        s.SetInt(StoredKeys.LevelStars(2), 2);
        s.SetInt(StoredKeys.LevelStars(3), 1);
        // Outside the 1 to 3 stars a level can have. Level 4 therefore shows no stars and keeps
        // its placed lock, although it lies below the highest open level; only its number is still
        // written.
        s.SetInt(StoredKeys.LevelStars(4), 7);

        var g = Garage(menu);

        // Level 5 has no stored stars but is the highest open level, so it shows one star, as
        // level 1 does on a fresh install.
        Assert.Equal([3, 2, 1, 0, 1], Enumerable.Range(1, 5).Select(n => StarsShown(Level(g, n))));
        Assert.True(Level(g, 4).LevelLock!.ActiveSelf);
        Assert.Equal("4", Level(g, 4).Leveltxt!.Text);
        Assert.True(Level(g, 6).LevelLock!.ActiveSelf);
    }

    /// <summary>
    /// The switch swaps 0 and 1 and leaves other values as stored. A stored 2 therefore stays 2 and
    /// still counts as on for both the tick and the audio source.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(2, 2, true)]
    public void An_engine_sound_switch_toggles_only_0_and_1(int stored, int after, bool tickAfter)
    {
        using var menu = new MenuWorld();
        menu.World.Settings.SetInt(StoredKeys.EngineSound, stored);
        var g = Garage(menu);

        g.OnClickEngineSound();

        Assert.Equal(after, menu.World.Settings.GetInt(StoredKeys.EngineSound));
        Assert.Equal(tickAfter, g.CarEngineTick!.ActiveSelf);
        Assert.Equal(tickAfter, g.CarSounds[0].Enabled);
    }

    [Fact]
    public void The_coin_sequence_adds_100_five_times_and_stores_only_at_the_end()
    {
        using var menu = new MenuWorld();
        var g = Garage(menu);

        g.RewardVideoComplete();
        // The expected amounts fit one coin step every 0.2 seconds: $100 at 0.21, $400 at 0.81 and
        // $500 at 1.06. The slight excess over each multiple keeps the checks off the exact moment
        // of a step.
        menu.World.RunFor(0.21f);
        Assert.Equal("$100", g.AvailableCashtxt!.Text);
        menu.World.RunFor(0.6f);
        Assert.Equal("$400", g.AvailableCashtxt.Text);
        // The labels run ahead of the store: $400 is on screen while the stored cash is still 0.
        Assert.Equal(0, menu.World.Settings.GetInt(StoredKeys.AvailableCash));

        menu.World.RunFor(0.25f);
        Assert.Equal("$500", g.AvailableCashtxtMainMenu!.Text);
        Assert.Equal(500, menu.World.Settings.GetInt(StoredKeys.AvailableCash));
    }

    [Fact]
    public void Leaving_the_menu_during_the_coin_sequence_stores_nothing()
    {
        using var menu = new MenuWorld();
        var g = Garage(menu);

        g.RewardVideoComplete();
        // Stops about halfway, with some coins already shown. The extra second after the scene
        // change reaches past the point where the sequence would have stored 500, so a sequence
        // that kept running would be caught.
        menu.World.RunFor(0.5f);
        menu.World.Scenes.LoadNow("LoadScene");
        menu.World.RunFor(1f);

        Assert.Equal(0, menu.World.Settings.GetInt(StoredKeys.AvailableCash));
    }
}
