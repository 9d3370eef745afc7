/*
 * Plays a simulated game through taps, keys and pad buttons to check which scene each way out of a
 * race leads to. A test opens a world on its own temporary data folder and enters it before using
 * the static UIManager.Instance and GameController.GC. TestDrive or RaceLevelOne then brings it
 * into the race scene, where both run in SceneNames.RaceLevels and differ in whether
 * GameController.GC has a Track. The draft returned by TestDrive is later compared by identity, so
 * coming back must show the same object and not an equal copy.
 */
using Coachline.Content.Workshop;
using Coachline.Content.Workshop.Daily;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;
using Coachline.Game.Workshop;

using static Coachline.Content.Tests.Workshop.WorkshopRun;

namespace Coachline.Content.Tests.Workshop;

/// <summary>
/// Leaving a test drive the way a player tries first: the back key (Esc, or the pad's Back) and the victory and
/// defeat cards' Home lead back to the workshop, while a level raced from the home screen keeps its quit question
/// and its Home to the home screen; the day's track raced from the workshop's card keeps the quit question but its
/// victory card's Home leads back to the workshop too.
/// </summary>
public class TestDriveBackTests
{
    [Fact]
    public void Esc_in_a_test_drive_returns_to_the_editor_and_a_level_race_still_asks_to_quit()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, SceneNames.MainMenu);
        using var scope = world.Enter();
        var draft = TestDrive(world);

        // Press holds the key for one step and releases it for another; the second that follows
        // gives the scene change time to finish.
        Press(world, Key.Escape);
        world.RunFor(1f);
        Assert.Equal(WorkshopScene.Name, world.Scenes.Active.Name);
        Assert.Same(draft, WorkshopState.Of(world).Draft);
        Assert.False(WorkshopState.Of(world).TestDriving);
        // A time scale of 1 shows that no pause came back with the player, since the quit question
        // checked below holds the scale at 0.
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(world.Application.QuitRequested);

        // The same back key in a level raced from the home screen asks whether to quit, as it always did.
        Tap(world, "Back");
        world.RunFor(1f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.Active.Name);
        RaceLevelOne(world);
        // The question is fetched while still hidden, so the same object is seen inactive before
        // the key and active after it.
        var question = FindDeep(world, "QuitQuestion")!;
        Assert.False(question.ActiveSelf);
        Press(world, Key.Escape);
        world.Step();
        Assert.Equal(SceneNames.RaceLevels, world.Scenes.Active.Name);
        Assert.True(question.ActiveInHierarchy, "a level's back key asks whether to quit");
        Assert.Equal(0f, world.Time.TimeScale);
    }

    [Fact]
    public void The_pads_back_button_in_a_test_drive_returns_to_the_editor()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, SceneNames.MainMenu);
        using var scope = world.Enter();
        var draft = TestDrive(world);

        // The driven pad is switched on before its button is set, and the step between press and
        // release gives the game a frame in which the button is down.
        world.Input.SetDrivenPad(true);
        world.Input.SetDrivenPadButton(PadButton.Back, true);
        world.Step();
        world.Input.SetDrivenPadButton(PadButton.Back, false);
        world.RunFor(1f);
        Assert.Equal(WorkshopScene.Name, world.Scenes.Active.Name);
        Assert.Same(draft, WorkshopState.Of(world).Draft);
        // An empty session shows that the return also let go of the driven track, and did not
        // merely change the scene.
        Assert.Null(TrackSession.Of(world).Current);
    }

    [Fact]
    public void Home_on_the_victory_card_of_a_test_drive_loads_the_workshop_and_a_levels_loads_home()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, SceneNames.MainMenu);
        using var scope = world.Enter();
        var draft = TestDrive(world);

        // The finish is reported straight to the controller, so no bus has to be driven there; the
        // next second lets the victory card come up.
        GameController.GC!.OnFinishLine(null);
        world.RunFor(1f);
        TapHome(world, UIManager.Instance.GetPanel<WinPanel>()!.homeBtn!);
        world.RunFor(1f);
        Assert.Equal(WorkshopScene.Name, world.Scenes.Active.Name);
        Assert.Same(draft, WorkshopState.Of(world).Draft);
        Assert.False(UIManager.Instance.IsShown<WinPanel>(), "the victory card is left behind");

        // The level is raced in the same world on purpose: a test drive that left its mark behind
        // would send this Home to the workshop as well.
        Tap(world, "Back");
        world.RunFor(1f);
        RaceLevelOne(world);
        GameController.GC!.OnFinishLine(null);
        world.RunFor(1f);
        TapHome(world, UIManager.Instance.GetPanel<WinPanel>()!.homeBtn!);
        // Only 0.2 s passes here, against a full second for the workshop's return, and the scene
        // expected is LoadHomeScene, not MainMenu.
        world.RunFor(0.2f);
        Assert.Equal(SceneNames.LoadHomeScene, world.Scenes.Active.Name);
    }

    [Fact]
    public void Home_on_the_defeat_card_of_a_test_drive_loads_the_workshop()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, SceneNames.MainMenu);
        using var scope = world.Enter();
        TestDrive(world);

        // The defeat card is shown directly, without losing a race, so this covers the card's Home
        // button and not the rules of defeat.
        UIManager.Instance.ShowPanel<LostPanel>();
        world.RunFor(1f);
        TapHome(world, UIManager.Instance.GetPanel<LostPanel>()!.homeBtn!);
        world.RunFor(1f);
        Assert.Equal(WorkshopScene.Name, world.Scenes.Active.Name);
    }

    [Fact]
    public void The_days_track_raced_from_the_workshop_asks_before_quitting_and_its_victory_card_leads_back()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, SceneNames.MainMenu);
        using var scope = world.Enter();
        Tap(world, "WorkshopBtn");
        // The card can only be tapped once the day's track is ready, which takes real time and not
        // just simulated frames.
        WaitForToday(world);
        Tap(world, DailyCard.ButtonName);
        Tap(world, DailyCard.RaceName);
        world.RunFor(1f);
        Assert.Equal(SceneNames.RaceLevels, world.Scenes.Active.Name);
        // Daily tells this race from a test drive: both have a Track, while a built-in level has
        // none.
        Assert.NotNull(GameController.GC!.Track!.Daily);

        // No test drive: the back key keeps its question.
        var question = FindDeep(world, "QuitQuestion")!;
        Press(world, Key.Escape);
        Assert.Equal(SceneNames.RaceLevels, world.Scenes.Active.Name);
        Assert.True(question.ActiveInHierarchy, "the day's race asks whether to quit");
        // NoBtn is looked up under this question, so another object of that name elsewhere in the
        // scene cannot be tapped instead. The question has to be answered before the finish, or it
        // would still be open over the race.
        TapAt(world, question.Transform.FindDeep("NoBtn")!.SceneObject.Rect().ScreenCenter);

        GameController.GC!.OnFinishLine(null);
        world.RunFor(1f);
        TapHome(world, UIManager.Instance.GetPanel<WinPanel>()!.homeBtn!);
        world.RunFor(1f);
        Assert.Equal(WorkshopScene.Name, world.Scenes.Active.Name);
    }

    /// <summary>
    /// Polls up to 3000 times, with one world step and a 10 ms sleep each, so it gives up after at
    /// least 30 s of real time. A missing view, a missing component and a null Ready all count as
    /// "not yet", because the null-conditional chain turns each into null.
    /// </summary>
    private static void WaitForToday(World world)
    {
        for (var i = 0; i < 3000; i++)
        {
            world.Step();
            if (FindDeep(world, "DailyTrackView")?.GetComponent<DailyCardView>()?.Ready != null)
            {
                // One more step gives the card a frame with its track ready before the caller taps
                // it.
                world.Step();
                return;
            }

            Thread.Sleep(10);
        }

        throw new TimeoutException("today's track was not made in 30 s");
    }

    /// <summary>From the home screen into the workshop and on to a test drive of its track with F5.</summary>
    private static TrackDraft TestDrive(World world)
    {
        Tap(world, "WorkshopBtn");
        world.RunFor(0.5f);
        Assert.Equal(WorkshopScene.Name, world.Scenes.Active.Name);
        Press(world, TestDriveReturn.Key);
        world.RunFor(1f);
        Assert.Equal(SceneNames.RaceLevels, world.Scenes.Active.Name);
        // A Track on the controller proves that the race runs the draft; RaceLevelOne expects null
        // at the same point.
        Assert.NotNull(GameController.GC!.Track);
        return WorkshopState.Of(world).Draft!;
    }

    /// <summary>
    /// Picks the level by setting tempLevelId to 1 and CurrentLevel to 0 before loading the race
    /// scene, without tapping through the home screen. The closing check makes sure that no
    /// workshop track is carried into the level.
    /// </summary>
    private static void RaceLevelOne(World world)
    {
        BrawnManager.Instance.tempLevelId = 1;
        Game.Garage.MainMenuController.CurrentLevel = 0;
        world.Scenes.LoadNow(SceneNames.RaceLevels);
        world.RunFor(1f);
        Assert.Null(GameController.GC!.Track);
    }

    /// <summary>
    /// Taps the middle of the button through the touch input instead of calling its handler, so the
    /// button must really be on screen and reachable.
    /// </summary>
    private static void TapHome(World world, Button home) => TapAt(world, home.SceneObject.Rect().ScreenCenter);

}
