/*
 * Builds the race HUD around a bare GameController and checks how the two work together: start
 * lights, skip button, quit question and lamps. NewRace hands back the world, the controller and
 * the HUD's root, and each test enters the world again before using them. Some tests raise the
 * controller's events directly, while others go through keys and taps to cover the whole input
 * path.
 */
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Ui;

public class RaceHudTests
{
    private static (World World, GameController Gc, SceneObject Hud) NewRace()
    {
        var world = ProgramWorld.Create();
        var scope = world.Enter();
        var gc = new SceneObject(GameController.ObjectName).Add(new GameController());
        // The HUD is built against the controller before either is spawned, so the controller's
        // references are in place by the time the world first steps.
        var hud = RaceHud.Build(gc);
        world.Spawn(gc.SceneObject);
        world.Spawn(hud);
        // Left by hand before returning, since the callers open a scope of their own.
        scope.Dispose();
        return (world, gc, hud);
    }

    [Fact]
    public void The_hud_gives_the_race_controller_what_its_start_sequence_and_finish_write_to()
    {
        var (world, gc, _) = NewRace();
        using var scope = world.Enter();

        // The count is reached by position, as the first child of the lights' first child, so
        // reordering those children breaks this test.
        var count = gc.RaceStartLights!.Transform.GetChild(0).GetChild(0).SceneObject;
        Assert.NotNull(count.GetComponent<Label>());
        Assert.NotNull(count.GetComponent<Outline>());
        Assert.False(gc.RaceStartLights.ActiveSelf);
        Assert.Equal(3, gc.Stars.Length);
        Assert.All(gc.Stars, s => Assert.False(s.ActiveSelf));
        Assert.NotNull(gc.CashEarned);
        Assert.NotNull(gc.Timetxt);

        // Raised by hand in place of a camera show that has finished. The lights must come on
        // within the call, as no step follows.
        gc.OnStartCamShowEndEvents.Invoke();
        Assert.True(gc.RaceStartLights.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_ends_the_fly_over_and_the_back_key_asks_before_quitting()
    {
        var (world, gc, hud) = NewRace();
        using var scope = world.Enter();
        world.Step();

        gc.skipHide!.GetComponent<Button>()!.Press();
        Assert.True(gc.skip);
        Assert.False(gc.skipHide.ActiveSelf);

        // Time is stopped first, so finding 1 after the No button shows that the answer restarted
        // it.
        world.Time.TimeScale = 0f;
        gc.OnAndroidBackBtnEvents.Invoke();
        var question = hud.Transform.Find("QuitQuestion")!.SceneObject;
        Assert.True(question.ActiveSelf);
        question.Transform.FindDeep("NoBtn")!.SceneObject.GetComponent<Button>()!.Press();
        Assert.False(question.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(world.Application.QuitRequested);
    }

    [Fact]
    public void The_back_key_in_the_race_asks_once_on_top_and_a_tap_answers_it()
    {
        var (world, gc, hud) = NewRace();
        using var scope = world.Enter();
        world.Step();
        var question = hud.Transform.Find("QuitQuestion")!.SceneObject;

        // Press and release each get a step, so the second call is seen as a new press.
        void Back()
        {
            world.Input.SetKey(Engine.Input.Key.Escape, true);
            world.Step();
            world.Input.SetKey(Engine.Input.Key.Escape, false);
            world.Step();
        }

        Back();
        Assert.True(question.ActiveInHierarchy);
        // Unlike the test above, nothing here sets the time scale, so the question itself must
        // have paused the race.
        Assert.Equal(0f, world.Time.TimeScale);
        UiPointer.QuickTap(world, question.Transform.FindDeep("NoBtn")!.SceneObject.Rect().ScreenCenter);
        Assert.False(question.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);

        // Asking again after a No shows that the same question object can be reopened.
        Back();
        UiPointer.QuickTap(world, question.Transform.FindDeep("YesBtn")!.SceneObject.Rect().ScreenCenter);
        Assert.True(world.Application.QuitRequested);
    }

    [Fact]
    public void The_three_start_lamps_light_in_turn_with_the_count()
    {
        var (world, gc, _) = NewRace();
        using var scope = world.Enter();
        world.Step();
        var lamps = gc.RaceStartLights!.GetComponent<StartLamps>()!;
        gc.OnClickSkipCamShow();

        // Counts the lamps showing one colour; unlit lamps are counted through StartLamps.Off.
        int Lit(Engine.Media.Colour colour) => lamps.Lamps.Count(l => l.Colour == colour);
        world.RunFor(0.5f);
        // Each pair is lit and unlit lamps, adding up to three: one red at 0.5 seconds, two yellow
        // at 1.5 and all three green at 2.5. Lit lamps share the colour of the current stage.
        Assert.Equal((1, 2), (Lit(Engine.Media.Colour.Red), Lit(StartLamps.Off)));
        world.RunFor(1f);
        Assert.Equal((2, 1), (Lit(Engine.Media.Colour.Yellow), Lit(StartLamps.Off)));
        world.RunFor(1f);
        Assert.Equal(3, Lit(Engine.Media.Colour.Green));
        // Clear of the bus: the lamps hang at the top of the screen.
        Assert.True(gc.RaceStartLights.Rect().ScreenCenter.Y < world.Screen.Height * 0.3f);
    }
}
