/*
 * Feeds real key presses to a race still in its fly-over and reads the controller's skip flag and
 * the Skip button. RaceInFlyOver prepares that state and Press delivers the key. One test expects
 * the skip, the other expects none while the quit question is open.
 */
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>A desktop player skips the fly-over as an intro is skipped: Enter or Space presses its Skip button.</summary>
public class FlyOverKeyTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Enter_or_space_during_the_fly_over_presses_its_skip_button(Key key)
    {
        var world = RaceInFlyOver();
        using var scope = world.Enter();
        var race = GameController.GC!;

        Press(world, key);

        Assert.True(race.skip, "the fly-over ended");
        Assert.False(race.skipHide!.ActiveInHierarchy, "the Skip button went with it");
    }

    [Fact]
    public void The_keys_skip_nothing_while_the_quit_question_holds_the_race()
    {
        var world = RaceInFlyOver();
        using var scope = world.Enter();
        var race = GameController.GC!;
        Press(world, Key.Escape);
        // Proves that Escape has stopped the game's time; otherwise the next press would test an
        // ordinary fly-over.
        Assert.Equal(0f, world.Time.EffectiveTimeScale);

        Press(world, Key.Space);

        Assert.False(race.skip);
        Assert.True(race.skipHide!.ActiveInHierarchy);
    }

    private static World RaceInFlyOver()
    {
        var world = new World();
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        RaceContent.Register(world);
        BrawnManager.Instance.tempLevelId = 1;
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        world.RunFor(0.5f, Frame);
        // Checks the starting state, so no test can pass because the fly-over had already ended.
        Assert.False(GameController.GC!.skip);
        Assert.True(GameController.GC.skipHide!.ActiveInHierarchy, "the Skip button shows during the fly-over");
        return world;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so a later press counts as a new
    /// one.
    /// </summary>
    private static void Press(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step(Frame);
        world.Input.SetKey(key, false);
        world.Step(Frame);
    }
}
