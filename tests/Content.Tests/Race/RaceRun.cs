using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>A headless race: the race scene for one level and one bus, with the autopilot at the wheel.</summary>
internal sealed class RaceRun
{
    /// <summary>Frames of 0.02 s: one fixed step each, which is what a fast headless run needs.</summary>
    public const float FrameTime = 0.02f;

    private RaceRun(World world, RaceAutopilot pilot)
    {
        World = world;
        Pilot = pilot;
    }

    public World World { get; }

    public RaceAutopilot Pilot { get; }

    public GameController Controller => GameController.GC!;

    /// <summary>The race scene loaded at once, or <paramref name="loadAfter"/> seconds into the game, as the road loads it after the menus.</summary>
    public static RaceRun Start(int level, int bus, float loadAfter = 0f)
    {
        var world = new World();
        using (world.Enter())
        {
            world.RunFor(loadAfter, FrameTime);
            RaceContent.Register(world);
            BrawnManager.Instance.tempLevelId = level + 1;
            world.Settings.SetInt(StoredKeys.DovrelSelectedCar, bus);
            world.Scenes.LoadNow(RaceLevelsScene.Name);
            var driver = new SceneObject("Autopilot");
            var pilot = driver.Add(new RaceAutopilot());
            world.Spawn(driver);
            return new RaceRun(world, pilot);
        }
    }

    /// <summary>Runs until the bus has crossed the finish or <paramref name="limit"/> seconds of race time have passed.</summary>
    public bool RaceUntilFinished(float limit)
    {
        return World.RunUntil(
            () => Pilot.Finished || (!float.IsNaN(Pilot.RaceStartedAt) && World.Time.Time - Pilot.RaceStartedAt > limit),
            limit + 30f,
            FrameTime) && Pilot.Finished;
    }
}
