/*
 * Checks the menu panels, the garage and the quit question in a headless world, mostly through the
 * objects and controls a player meets. Each test takes a world from NewWorld and enters it again
 * itself, and keeps it entered while it uses UIManager.Instance and the other statics. Many then
 * go through GoHome, while the rest load the scenes they need. Time passes when the test calls
 * Step, RunFor or RunUntil, so the waits before the assertions are part of what is tested: they
 * give the fades and the first-frame wiring time to happen.
 */
using Coachline.Content.Menu;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Host;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Menu;

public class MenuTemplateTests
{
    /// <summary>
    /// The scope opened here ends when the method returns, so a caller has to enter the world
    /// again. The host is in place before any scene loads, so requests made during loading already
    /// have someone to answer them.
    /// </summary>
    private static World NewWorld()
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        return world;
    }

    /// <summary>The home screen as a player reaches it: the menus' first scene, then the main menu.</summary>
    private static void GoHome(World world)
    {
        // Neither load is followed by a step here, so callers run the world themselves before they
        // use what the home screen sets up on its first frame.
        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
    }

    /// <summary>One press of the back key, and half a second for what it opens.</summary>
    private static void PressBack(World world)
    {
        world.Input.SetKey(Engine.Input.Key.Escape, true);
        // This step runs while the key is down. Without it the key would be up again before a
        // frame could see the press.
        world.Step();
        world.Input.SetKey(Engine.Input.Key.Escape, false);
        world.RunFor(0.5f);
    }

    [Fact]
    public void The_menu_panels_are_built_with_every_part_their_panels_use()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        // The main menu is not loaded, so every panel fetched below has to exist from the first
        // scene on.
        world.Scenes.LoadNow(MenuContent.FirstScene);

        var main = UIManager.Instance.GetPanel<MainPanel>()!;
        var level = UIManager.Instance.GetPanel<LevelPanel>()!;
        var start = UIManager.Instance.GetPanel<StartPanel>()!;
        var load = UIManager.Instance.GetPanel<LoadPanel>()!;
        var unlock = UIManager.Instance.GetPanel<UnlockPanel>()!;

        // Assert.All reports a failing item with its index, so a missing part can be found by its
        // position in this array.
        Assert.All(new object?[] { main.coins, main.brawns, main.brawnsTime, main.playOneBtn, main.playTwoBtn, main.privacyBtn, main.moveBtn, main.settingBtn, main.coinsBtn, main.brawnBtn, main.signBtn, main.shopBtn, main.turnBtn, main.packBtn, main.girdBtn, main.bgImg }, Assert.NotNull);
        Assert.Equal(4, main.sceneEntrance.Count);
        Assert.Equal(10, level.levelButtons.Length);
        // The lock marker is reached by child index and not by name, so a child inserted before it
        // in the tile would shift it and fail here.
        Assert.All(level.levelButtons, b => Assert.Equal("Lock", b.Transform.GetChild(LevelPanel.LockMarkerChild).SceneObject.Name));
        Assert.True(level.pages.Length >= 2);
        Assert.All(new object?[] { start.slider, start.bgImg, start.fillImg, start.loadText, load.slider, load.bgImg, load.fillImg, load.loadText, unlock.unLockBtn, unlock.closeBtn, level.CloseBtn }, Assert.NotNull);
        // The search includes inactive objects, so the details count as built even while they are
        // hidden.
        Assert.NotNull(world.FindObjectOfType<JPPDetails>(includeInactive: true));
    }

    [Fact]
    public void The_garage_is_wired_to_the_race_buses_and_its_own_controls()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        GoHome(world);
        world.Step();

        var g = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;
        // The garage holds one car per catalogue entry, and speed and price run parallel to the
        // cars. A bus added to the catalogue but not to the garage fails here.
        Assert.Equal(Coachline.Content.Race.BusCatalogue.All.Count, g.Cars.Length);
        Assert.Equal(g.Cars.Length, g.TopSpeed.Length);
        Assert.Equal(g.Cars.Length, g.CarPrice.Length);
        Assert.Equal(10, g.LevelsParent!.Transform.ChildCount);
        Assert.All(new object?[] { g.closePanel, g.CarPurchaseButton, g.FreeCash, g.NotEnoughCash, g.NotEnoughCash1, g.CarEngineTick, g.OtherSoundsTick, g.BGSoundTick, g.CoinsAnimation, g.CoinsAnimationParent, g.AvailableCashtxt, g.AvailableCashtxtMainMenu, g.AvailableCashtxtLevelSelection }, Assert.NotNull);
        Assert.True(UIManager.Instance.IsShown<MainPanel>());
        var mode = GarageMode.InScene()!;
        Assert.False(mode.IsOpen);

        // Opening gets a full second because the home panel fades out, whereas after Close a
        // single step has to be enough for the panel to count as shown again.
        mode.Open();
        world.RunFor(1f);
        Assert.True(mode.IsOpen);
        Assert.False(UIManager.Instance.IsShown<MainPanel>());
        mode.Close();
        world.Step();
        Assert.True(UIManager.Instance.IsShown<MainPanel>());
    }

    [Fact]
    public void The_garage_shows_its_skip_button_only_in_developer_mode()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        GoHome(world);
        world.Step();
        var mode = GarageMode.InScene()!;
        mode.Open();
        world.RunFor(1f);
        var race = world.Find("LoadSceneLevelBtn")!;
        // The skip button is looked up as a sibling of the race button, so the two must keep the
        // same parent.
        var skip = race.Transform.Parent!.Find("CurrentLevelBtn")!.SceneObject;
        Assert.False(skip.ActiveInHierarchy);
        // With the skip button hidden, the race button has its place to itself, at offset zero.
        Assert.Equal(0f, race.Rect().AnchoredPosition.X);

        // The mode is switched while the garage is open, and one step must be enough to show the
        // button, and later to hide it again.
        world.Application.DeveloperMode = true;
        world.Step();
        Assert.True(skip.ActiveInHierarchy);
        // The race button has to end where the skip button begins, with half a unit of tolerance:
        // if skip starts at 400, a race button ending at 400.4 passes and one ending at 400.6
        // overlaps.
        Assert.True(race.Rect().ScreenBounds.XMax <= skip.Rect().ScreenBounds.X + 0.5f);

        world.Application.DeveloperMode = false;
        world.Step();
        Assert.False(skip.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Language.English, "Garage Cash")]
    [InlineData(Language.Chinese, "车库现金")]
    public void The_garage_cash_is_a_purse_of_its_own_and_its_locked_levels_show_their_numbers(Language language, string cashName)
    {
        var world = NewWorld();
        using var scope = world.Enter();
        world.Scenes.LoadNow(MenuContent.FirstScene);
        // The language is set before the main menu loads, so text written during that load already
        // uses it.
        LanguageManager.mLanguage = language;
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        world.RunFor(1f);
        var home = UIManager.Instance.GetPanel<MainPanel>()!;
        // The home screen's coin picture is kept as the reference that the garage's cash icons are
        // compared with below.
        var coin = home.coins!.Transform.Parent!.Find("Icon")!.SceneObject.GetComponent<Image>()!.Picture;
        var g = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;
        GarageMode.InScene()!.Open();
        world.RunFor(1f);

        // Three counters of the garage's cash, none with the shell's coin.
        foreach (var cash in new[] { g.AvailableCashtxt!, g.AvailableCashtxtMainMenu!, g.AvailableCashtxtLevelSelection! })
        {
            Assert.Equal("$0", cash.Text);
            Assert.NotSame(coin, cash.Transform.Parent!.Find("Icon")!.SceneObject.GetComponent<Image>()!.Picture);
        }

        Assert.Equal(cashName, GarageMode.InScene()!.garageControls!.Transform.Find("CashName")!.SceneObject.GetComponent<Label>()!.Text);
        // Free cash pays at once: its button carries a gift, not the video mark.
        var freeIcon = g.FreeCash!.Transform.Find("Icon")!.SceneObject;
        // Same compares instances, so this relies on UiArt.Icon giving back one picture for the
        // same name and size. The size is read from the button itself, so resizing the icon does
        // not break the test.
        Assert.Same(Coachline.Content.Ui.UiArt.Icon("gift", (int)freeIcon.Rect().SizeDelta.X), freeIcon.GetComponent<Image>()!.Picture);

        var levels = g.LevelsParent!.Transform;
        Assert.False(levels.GetChild(0).Find("Lock")!.SceneObject.ActiveSelf);
        // Level one is open and has no cover, so the loop starts at child 1. Children count from
        // zero and levels from one: child 1 must show "2", and child 9 shows "10".
        for (var n = 1; n < levels.ChildCount; n++)
        {
            var cover = levels.GetChild(n).Find("Lock")!.SceneObject;
            Assert.True(cover.ActiveSelf);
            Assert.Equal((n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), cover.Transform.Find("LockedNumber")!.SceneObject.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void Level_tiles_show_stored_stars_and_unlock_all_goes_once_every_level_is_open()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        world.Scenes.LoadNow(MenuContent.FirstScene);
        // With three levels open, levels 1 to 3 can be played, and the tile at index 3, which is
        // level 4, must still carry its lock. The level and stars are stored before the panel is
        // shown, so that it finds them when it opens.
        BrawnManager.Instance.Levels = 3;
        world.Settings.SetInt(StoredKeys.LevelStars(1), 2);
        UIManager.Instance.ShowPanel<LevelPanel>();
        world.RunFor(1.5f);
        var panel = UIManager.Instance.GetPanel<LevelPanel>()!;
        // Takes a level number from one and counts the star objects switched on in its tile, so
        // level 1 reads levelButtons[0].
        int Lit(int level) => panel.levelButtons[level - 1].Transform.Find("Face")!.SceneObject.GetComponent<Game.Ui.Panels.LevelTileStars>()!.StarsOn.Count(o => o.ActiveSelf);
        var unlockAll = panel.Transform.FindChildByRecursive("UnlockAllBtn")!.SceneObject;

        Assert.Equal(2, Lit(1));
        Assert.Equal(0, Lit(2));
        Assert.True(unlockAll.ActiveInHierarchy);
        Assert.True(panel.levelButtons[3].Transform.GetChild(LevelPanel.LockMarkerChild).SceneObject.ActiveSelf);

        // Unlocking happens while the panel is open, so the button has to go on the next step
        // without the panel being shown again.
        BrawnManager.Instance.UnlockAllLevel();
        world.Step();
        Assert.False(unlockAll.ActiveInHierarchy);
    }

    [Fact]
    public void Level_tiles_show_the_best_time_with_the_bus_in_use()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        world.Scenes.LoadNow(MenuContent.FirstScene);
        BrawnManager.Instance.Levels = 3;
        // Offer takes the level, then the bus counted from one, while the stored selection counts
        // from zero. Selection 1 therefore means bus 2, which has a time on level 1 (48.36
        // seconds, shown as 0:48.36). Level 2 has a time with bus 1 alone, so its tile must stay
        // empty.
        PersonalBests.Of(world).Offer(1, 2, new BestTime(48.36, 0));
        PersonalBests.Of(world).Offer(2, 1, new BestTime(75.5, 1));
        world.Settings.SetInt(StoredKeys.DovrelSelectedCar, 1);
        UIManager.Instance.ShowPanel<LevelPanel>();
        world.RunFor(1.5f);
        var panel = UIManager.Instance.GetPanel<LevelPanel>()!;
        string Best(int level) => panel.levelButtons[level - 1].Transform.FindChildByRecursive("BestTime")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text;

        Assert.Equal("Best 0:48.36", Best(1));
        Assert.Equal("", Best(2));
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.45f)]
    public void Back_from_the_garage_while_the_home_screen_still_fades_out_brings_the_home_screen_back(float after)
    {
        var world = NewWorld();
        using var scope = world.Enter();
        GoHome(world);
        world.RunFor(1f);
        var mode = GarageMode.InScene()!;

        mode.Open();
        // The wait is kept shorter than the home screen's fade, so Close arrives while the panel
        // is still on its way out.
        world.RunFor(after);
        mode.Close();
        world.RunFor(1f);

        var home = UIManager.Instance.GetPanel<MainPanel>()!;
        Assert.True(UIManager.Instance.IsShown<MainPanel>());
        Assert.False(mode.IsOpen);
        // A panel can count as shown while its button is disabled or a canvas group above it still
        // blocks input, so both are checked as well.
        Assert.True(home.playOneBtn!.IsActiveAndEnabled);
        Assert.True(Engine.UI.CanvasGroup.AllowsInteraction(home.playOneBtn.SceneObject));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    public void Quick_race_tapped_just_after_arriving_home_still_reaches_the_race(float after)
    {
        var world = NewWorld();
        using var scope = world.Enter();
        world.Scenes.LoadNow(MenuContent.FirstScene);
        // Going through the loading scene, and not straight to the main menu, is what puts a
        // fading loading screen over the home screen.
        world.Scenes.LoadNow(Game.Scenes.SceneNames.LoadHomeScene);
        Assert.True(world.RunUntil(() => world.Scenes.Active.Name == Game.Scenes.SceneNames.MainMenu && UIManager.Instance.IsShown<MainPanel>(), 30f));
        // The home screen's buttons are wired when it first runs; the loading screen is still fading out.
        world.Step();
        // Guards the premise of the test: if the loading screen had already gone, the tap below
        // would prove nothing about tapping early.
        Assert.True(UIManager.Instance.GetPanel<LoadPanel>()!.IsHiding);
        world.RunFor(after);

        // Invokes the click event directly, so the tap is delivered even while the loading screen
        // covers the button.
        UIManager.Instance.GetPanel<MainPanel>()!.playTwoBtn!.OnClick.Invoke();

        Assert.True(world.RunUntil(() => world.Scenes.Active.Name == Game.Scenes.SceneNames.RaceLevels, 30f), "the loading screen never ends");
    }

    [Theory]
    [InlineData("home")]
    [InlineData("garage")]
    [InlineData("level list")]
    [InlineData("settings")]
    [InlineData("bus shop")]
    public void The_back_key_asks_to_quit_where_the_question_is_seen_and_answered(string screen)
    {
        var world = NewWorld();
        using var scope = world.Enter();
        GoHome(world);
        world.RunFor(1f);
        var mode = GarageMode.InScene()!;
        // The "home" case has no branch, because GoHome has already brought the world there.
        switch (screen)
        {
            case "garage":
                mode.Open();
                break;
            case "level list":
                UIManager.Instance.ShowPanel<LevelPanel>();
                break;
            case "settings":
                UIManager.Instance.ShowPanel<SettingPanel>();
                break;
            case "bus shop":
                UIManager.Instance.ShowPanel<ShopPanel>();
                break;
        }

        world.RunFor(1f);

        PressBack(world);

        var question = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!.closePanel!;
        Assert.True(question.ActiveInHierarchy, "the quit question is not on screen");
        // The question stops the game's clock, so the touches below also show that it can be
        // answered while time stands still.
        Assert.Equal(0f, world.Time.TimeScale);
        var no = TransformExtension.FindChildByRecursive(question.Transform, "ExitNo")!;
        // A real touch at the button's centre is used in place of a direct press, so anything
        // lying over the question would take it and fail the test. The same touch number has to be
        // released afterwards, with frames run in between so that both halves are seen.
        world.Input.SetTouch(3, no.SceneObject.Rect().ScreenCenter);
        world.RunFor(0.1f);
        world.Input.ReleaseTouch(3);
        world.RunFor(0.1f);

        Assert.False(question.ActiveSelf, "the answer did not reach the quit question");
        Assert.Equal(1f, world.Time.TimeScale);
        // The question is the one nearest the eye where it is asked: a tap in its middle reaches it, not the screen under it.
        PressBack(world);
        var yes = TransformExtension.FindChildByRecursive(question.Transform, "ExitYes")!;
        UiPointer.QuickTap(world, yes.SceneObject.Rect().ScreenCenter);
        Assert.True(world.Application.QuitRequested, "the quit answer did not reach the question");
    }

    [Fact]
    public void The_home_screens_icon_advert_waits_outside_the_garage()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        GoHome(world);
        world.RunFor(1f);
        var icon = world.FindObjectOfType<ADCanvasIconInfo>()!;
        // The icon is switched on directly, so the test needs no advert from the host.
        icon.setIconShow(true);
        var mode = GarageMode.InScene()!;

        mode.Open();
        world.RunFor(1f);
        // ActiveInHierarchy also turns false when a parent is hidden, so the test does not depend
        // on which object the garage switches off.
        Assert.False(icon.Icon_NativeGroup!.ActiveInHierarchy, "the icon advert floats over the garage");

        mode.Close();
        world.RunFor(1f);
        Assert.True(icon.Icon_NativeGroup.ActiveInHierarchy, "the icon advert did not come back with the home screen");
    }

    [Fact]
    public void The_garage_does_not_show_the_quit_question_unasked()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        GoHome(world);
        world.RunFor(1f);
        PressBack(world);
        var g = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;
        // Asks the question and dismisses it first, so the garage opens with a question that has
        // already been used once and could wrongly come back.
        TransformExtension.FindChildByRecursive(g.closePanel!.Transform, "ExitNo")!.SceneObject.GetComponent<Button>()!.Press();
        world.Step();

        var mode = GarageMode.InScene()!;
        mode.Open();
        world.RunFor(1f);
        Assert.False(g.closePanel.ActiveInHierarchy, "the garage shows the quit question unasked");
    }
}
