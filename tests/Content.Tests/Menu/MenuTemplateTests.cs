using Coachline.Content.Menu;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Menu;

public class MenuTemplateTests
{
    private static World NewWorld()
    {
        var world = new World();
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        UiContent.Register(world);
        Coachline.Content.Race.RaceContent.Register(world);
        MenuContent.Register(world);
        return world;
    }

    [Fact]
    public void The_menu_panels_are_built_with_every_part_their_panels_use()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        world.Scenes.LoadNow(MenuContent.FirstScene);

        var main = UIManager.Instance.GetPanel<MainPanel>()!;
        var level = UIManager.Instance.GetPanel<LevelPanel>()!;
        var start = UIManager.Instance.GetPanel<StartPanel>()!;
        var load = UIManager.Instance.GetPanel<LoadPanel>()!;
        var unlock = UIManager.Instance.GetPanel<UnlockPanel>()!;

        Assert.All(new object?[] { main.coins, main.brawns, main.brawnsTime, main.playOneBtn, main.playTwoBtn, main.privacyBtn, main.moveBtn, main.settingBtn, main.coinsBtn, main.brawnBtn, main.signBtn, main.shopBtn, main.turnBtn, main.packBtn, main.girdBtn, main.bgImg }, Assert.NotNull);
        Assert.Equal(4, main.sceneEntrance.Count);
        Assert.Equal(10, level.levelButtons.Length);
        Assert.All(level.levelButtons, b => Assert.Equal("Lock", b.Transform.GetChild(LevelPanel.LockMarkerChild).SceneObject.Name));
        Assert.True(level.pages.Length >= 2);
        Assert.All(new object?[] { start.slider, start.bgImg, start.fillImg, start.loadText, load.slider, load.bgImg, load.fillImg, load.loadText, unlock.unLockBtn, unlock.closeBtn, level.CloseBtn }, Assert.NotNull);
        Assert.NotNull(world.FindObjectOfType<JPPDetails>(includeInactive: true));
    }

    [Fact]
    public void The_garage_is_wired_to_the_race_buses_and_its_own_controls()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        world.Step();

        var g = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;
        Assert.Equal(Coachline.Content.Race.BusCatalogue.All.Count, g.Cars.Length);
        Assert.Equal(g.Cars.Length, g.TopSpeed.Length);
        Assert.Equal(g.Cars.Length, g.CarPrice.Length);
        Assert.Equal(10, g.LevelsParent!.Transform.ChildCount);
        Assert.All(new object?[] { g.closePanel, g.CarPurchaseButton, g.FreeCash, g.NotEnoughCash, g.NotEnoughCash1, g.CarEngineTick, g.OtherSoundsTick, g.BGSoundTick, g.CoinsAnimation, g.CoinsAnimationParent, g.AvailableCashtxt, g.AvailableCashtxtMainMenu, g.AvailableCashtxtLevelSelection }, Assert.NotNull);
        Assert.True(UIManager.Instance.IsShown<MainPanel>());
        var mode = GarageMode.InScene()!;
        Assert.False(mode.IsOpen);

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
        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        world.Step();
        var mode = GarageMode.InScene()!;
        mode.Open();
        world.RunFor(1f);
        var race = world.Find("LoadSceneLevelBtn")!;
        var skip = race.Transform.Parent!.Find("CurrentLevelBtn")!.SceneObject;
        Assert.False(skip.ActiveInHierarchy);
        Assert.Equal(0f, race.Rect().AnchoredPosition.X);

        world.Application.DeveloperMode = true;
        world.Step();
        Assert.True(skip.ActiveInHierarchy);
        Assert.True(race.Rect().ScreenBounds.XMax <= skip.Rect().ScreenBounds.X + 0.5f);

        world.Application.DeveloperMode = false;
        world.Step();
        Assert.False(skip.ActiveInHierarchy);
    }

    [Fact]
    public void Level_tiles_show_stored_stars_and_unlock_all_goes_once_every_level_is_open()
    {
        var world = NewWorld();
        using var scope = world.Enter();
        world.Scenes.LoadNow(MenuContent.FirstScene);
        BrawnManager.Instance.Levels = 3;
        world.Settings.SetInt(StoredKeys.LevelStars(1), 2);
        UIManager.Instance.ShowPanel<LevelPanel>();
        world.RunFor(1.5f);
        var panel = UIManager.Instance.GetPanel<LevelPanel>()!;
        int Lit(int level) => panel.levelButtons[level - 1].Transform.Find("Face")!.SceneObject.GetComponent<Content.Ui.Panels.LevelTileStars>()!.StarsOn.Count(o => o.ActiveSelf);
        var unlockAll = panel.Transform.FindChildByRecursive("UnlockAllBtn")!.SceneObject;

        Assert.Equal(2, Lit(1));
        Assert.Equal(0, Lit(2));
        Assert.True(unlockAll.ActiveInHierarchy);
        Assert.True(panel.levelButtons[3].Transform.GetChild(LevelPanel.LockMarkerChild).SceneObject.ActiveSelf);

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
        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        world.RunFor(1f);
        var mode = GarageMode.InScene()!;

        mode.Open();
        world.RunFor(after);
        mode.Close();
        world.RunFor(1f);

        var home = UIManager.Instance.GetPanel<MainPanel>()!;
        Assert.True(UIManager.Instance.IsShown<MainPanel>());
        Assert.False(mode.IsOpen);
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
        world.Scenes.LoadNow(Game.Scenes.SceneNames.LoadHomeScene);
        Assert.True(world.RunUntil(() => world.Scenes.Active.Name == Game.Scenes.SceneNames.MainMenu && UIManager.Instance.IsShown<MainPanel>(), 30f));
        // The home screen's buttons are wired when it first runs; the loading screen is still fading out.
        world.Step();
        Assert.True(UIManager.Instance.GetPanel<LoadPanel>()!.IsHiding);
        world.RunFor(after);

        UIManager.Instance.GetPanel<MainPanel>()!.playTwoBtn!.OnClick.Invoke();

        Assert.True(world.RunUntil(() => world.Scenes.Active.Name == Game.Scenes.SceneNames.RaceLevels, 30f), "the loading screen never ends");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_asks_to_quit_where_the_question_is_seen_and_answered(bool inGarage)
    {
        var world = NewWorld();
        using var scope = world.Enter();
        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        world.RunFor(1f);
        var mode = GarageMode.InScene()!;
        if (inGarage)
        {
            mode.Open();
            world.RunFor(1f);
        }

        world.Input.SetKey(Engine.Input.Key.Escape, true);
        world.Step();
        world.Input.SetKey(Engine.Input.Key.Escape, false);
        world.RunFor(0.5f);

        var question = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!.closePanel!;
        Assert.True(question.ActiveInHierarchy, "the quit question is not on screen");
        Assert.Equal(0f, world.Time.TimeScale);
        var no = TransformExtension.FindChildByRecursive(question.Transform, "ExitNo")!;
        world.Input.SetTouch(3, no.SceneObject.Rect().ScreenCenter);
        world.RunFor(0.1f);
        world.Input.ReleaseTouch(3);
        world.RunFor(0.1f);

        Assert.False(question.ActiveSelf, "the answer did not reach the quit question");
        Assert.Equal(1f, world.Time.TimeScale);
        mode.Open();
        world.RunFor(1f);
        Assert.False(question.ActiveInHierarchy, "the garage shows the quit question unasked");
    }
}
