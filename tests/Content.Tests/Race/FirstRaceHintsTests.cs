/*
 * Runs the real race scene in a desktop world and reads the hints card off the game panel.
 * RaceWorld registers the content, sets the player's data and loads the scene; StartRace then
 * skips the fly-over and waits out the lights; Hints finds the card. Key bindings and language are
 * changed between the first two, before the card appears.
 */
using Coachline.Content.Race;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Race;

/// <summary>The newcomer's card of driving keys in the real race scene: shown after the lights until a first finish, with the player's own keys.</summary>
public class FirstRaceHintsTests
{
    [Fact]
    public void The_hints_show_after_the_lights_fade_out_and_stop_coming_once_a_race_is_finished()
    {
        var world = RaceWorld();
        using var scope = world.Enter();
        // Only slot 0 is rebound, so the card must show the new Q beside the arrow key that is
        // still in the other slot.
        ControlBindings.Of(world).BindKey(RaceAction.Gas, 0, Key.Q);
        var race = StartRace(world);
        var hints = Hints();

        Assert.True(hints.Card!.ActiveInHierarchy, "no hints after the start lights of a first race");
        Assert.Contains("Q / ↑", hints.Keys!.Text, StringComparison.Ordinal);
        Assert.Contains("Gas", hints.Names!.Text, StringComparison.Ordinal);
        Assert.False(hints.PadColumn!.ActiveSelf, "a pad column without a pad");

        // The pad is connected while the card is up, so the column has to appear in a running
        // race, one frame later.
        world.Input.SetPadConnected(true);
        world.Step(RaceRun.FrameTime);
        Assert.True(hints.PadColumn.ActiveSelf);
        Assert.StartsWith("RT / A", hints.Buttons!.Text, StringComparison.Ordinal);

        // StartRace already let half a second pass after the lights, so this full showing and
        // fading time ends after the card has gone.
        world.RunFor(FirstRaceHints.ShownSeconds + FirstRaceHints.FadeSeconds, RaceRun.FrameTime);
        Assert.False(hints.Card.ActiveInHierarchy, "the hints stay on");

        // Calls the finish handler directly instead of driving the course; what matters here is
        // that the finish is recorded for the world.
        race.OnFinishLine(null);
        Assert.True(FirstRaceHints.HasFinished(world));

        // The next race, on the same stored data, shows none.
        Assert.True(InstantRestart.Begin());
        StartRace(world);
        Assert.False(Hints().Card!.ActiveInHierarchy, "the hints came back after a finish");
        world.RunFor(2f, RaceRun.FrameTime);
        Assert.False(Hints().Card!.ActiveInHierarchy);
    }

    [Fact]
    public void The_hints_are_in_the_players_language_and_cover_neither_the_countdown_nor_the_middle_of_the_screen()
    {
        var world = RaceWorld();
        using var scope = world.Enter();
        LanguageManager.mLanguage = Language.Chinese;
        StartRace(world);
        var card = Hints().Card!.Rect().ScreenBounds;

        Assert.Contains("油门", Hints().Names!.Text, StringComparison.Ordinal);
        Assert.Contains("空格", Hints().Keys!.Text, StringComparison.Ordinal);
        var countdown = TransformExtension.FindChildByRecursive(UIManager.Instance.GetPanel<GamePanel>()!.Transform, "Countdown")!.SceneObject.Rect().ScreenBounds;
        // Two rectangles are apart as soon as their intersection lacks extent on one axis, hence
        // the "or".
        Assert.True(card.Intersect(countdown).Width <= 0f || card.Intersect(countdown).Height <= 0f, "the hints cover the countdown");
        // The bus stands in the middle of the screen, from above its centre down to the speed.
        var middle = new UiRect(world.Screen.Width * 0.4f, world.Screen.Height * 0.35f, world.Screen.Width * 0.2f, world.Screen.Height * 0.5f);
        // The guarded area runs from 40 to 60 % of the width and from 35 to 85 % of the height.
        Assert.True(card.Intersect(middle).Width <= 0f || card.Intersect(middle).Height <= 0f, "the hints cover the bus");
    }

    private static World RaceWorld()
    {
        var world = new World();
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        world.Application.IsDesktop = true;
        UiContent.Register(world);
        RaceContent.Register(world);
        BrawnManager.Instance.InitFirstRun();
        // Set after InitFirstRun, so that the first-run setup cannot replace these values, and
        // before the scene loads.
        BrawnManager.Instance.Brawns = 5;
        BrawnManager.Instance.tempLevelId = 1;
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        return world;
    }

    private static GameController StartRace(World world)
    {
        // Waits for a controller that is attached to a world, as the static GC alone does not show
        // that the race is ready.
        world.RunUntil(() => GameController.GC != null && GameController.GC.World != null, 2f, RaceRun.FrameTime);
        world.Step(RaceRun.FrameTime);
        var race = GameController.GC!;
        race.OnClickSkipCamShow();
        world.RunUntil(() => race.LightsOver, 5f, RaceRun.FrameTime);
        world.RunFor(0.5f, RaceRun.FrameTime);
        return race;
    }

    /// <summary>
    /// Looked up on each call, because a restart may bring a new panel and an earlier reference
    /// would then show the old race.
    /// </summary>
    private static FirstRaceHints Hints() => UIManager.Instance.GetPanel<GamePanel>()!.SceneObject.GetComponent<FirstRaceHints>()!;
}
