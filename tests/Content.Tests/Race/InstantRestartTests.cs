/*
 * Loads the real race scene in a headless world and checks what the restart input does with
 * stamina to spend and without. RaceWorld sets the stamina and the level before the scene loads,
 * DriveUntilRunning gets past the fly-over and the start lights, and Reach puts the race into the
 * moment under test. The first controller is kept, because a restart shows itself as a different
 * object in GameController.GC. The managers are reached through statics, so a test enters its
 * world before using them.
 */
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Race;

/// <summary>R (or the pad's right shoulder) restarts the race from the start lights for a stamina point, in the real race scene.</summary>
public class InstantRestartTests
{
    /// <summary>
    /// "driving" has no case in Reach, so there the race simply runs on for half a second with no
    /// panel opened.
    /// </summary>
    public static TheoryData<string> Moments => ["driving", "pause", "lose"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_restart_key_starts_the_level_again_at_the_start_lights_for_a_stamina_point(string moment)
    {
        var world = RaceWorld(stamina: 5);
        using var scope = world.Enter();
        var first = DriveUntilRunning(world);
        Reach(world, first, moment);

        Press(world, Key.R);
        // The pattern passes over a null GC, so the wait ends on a different controller or after
        // one second.
        world.RunUntil(() => GameController.GC is { } gc && gc != first, 1f, RaceRun.FrameTime);
        world.Step(RaceRun.FrameTime);

        var second = GameController.GC!;
        Assert.NotSame(first, second);
        Assert.True(second.skip, "the fly-over was passed over");
        // One point is taken from the five given: 5 - 1 = 4.
        Assert.Equal(4, BrawnManager.Instance.Brawns);
        Assert.False(UIManager.Instance.IsShown<LoadPanel>());
        Assert.False(UIManager.Instance.IsShown<PausePanel>() || UIManager.Instance.IsShown<LostPanel>());
        Assert.Equal(1f, world.Time.TimeScale);

        // The lights run and the new race's own driving panel takes over.
        world.RunFor(3.2f, RaceRun.FrameTime);
        Assert.True(UIManager.Instance.IsShown<GamePanel>());
        // A panel still bound to the first controller would be shown as well, so the binding is
        // checked too.
        Assert.Same(second, UIManager.Instance.GetPanel<GamePanel>()!.gameController);
    }

    [Fact]
    public void Without_stamina_the_restart_key_opens_the_stamina_offer_and_the_race_goes_on()
    {
        var world = RaceWorld(stamina: 0);
        using var scope = world.Enter();
        var race = DriveUntilRunning(world);

        world.Input.SetPadConnected(true);
        world.Input.SetPadButton(PadButton.RightShoulder, true);
        world.Step(RaceRun.FrameTime);
        world.Input.SetPadButton(PadButton.RightShoulder, false);
        world.RunFor(0.5f, RaceRun.FrameTime);

        Assert.Same(race, GameController.GC);
        Assert.True(UIManager.Instance.IsShown<BrawnPanel>());
        Assert.Equal(0, BrawnManager.Instance.Brawns);
    }

    private static World RaceWorld(int stamina)
    {
        var world = ProgramWorld.Create();
        // This scope closes on return, so the caller has to enter the world again.
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        world.Application.IsDesktop = true;
        BrawnManager.Instance.InitFirstRun();
        BrawnManager.Instance.Brawns = stamina;
        BrawnManager.Instance.tempLevelId = 1;
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        return world;
    }

    private static GameController DriveUntilRunning(World world)
    {
        world.Step(RaceRun.FrameTime);
        var race = GameController.GC!;
        race.OnClickSkipCamShow();
        world.RunFor(3.5f, RaceRun.FrameTime);
        Assert.True(UIManager.Instance.IsShown<GamePanel>());
        return race;
    }

    private static void Reach(World world, GameController race, string moment)
    {
        switch (moment)
        {
            case "pause":
                UIManager.Instance.ShowPanel<PausePanel>();
                break;
            case "lose":
                race.levelfailed();
                break;
        }

        world.RunFor(0.5f, RaceRun.FrameTime);
    }

    private static void Press(World world, Key key)
    {
        world.Input.SetKey(key, true);
        // The key is held across one frame, so that a step sees it down before it is released.
        world.Step(RaceRun.FrameTime);
        world.Input.SetKey(key, false);
    }
}
