using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>The human-mode autopilot, with a person's reaction time on the keyboard or a pad, wins level 1 with the first bus.</summary>
public class HumanRaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_person_like_driver_wins_level_one_with_the_first_bus(bool withPad)
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        // The keys act only while the driving screen is up, so the panels are needed too.
        BrawnManager.Instance.tempLevelId = 1;
        world.Settings.SetInt(StoredKeys.DovrelSelectedCar, 0);
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        var driver = new SceneObject("Autopilot");
        var pilot = driver.Add(new HumanRaceAutopilot { WithPad = withPad });
        world.Spawn(driver);
        var limit = GameController.TimeTable[0];

        // The steering only ever moves at the keyboard ramp's pace: no frame jumps towards full lock.
        var fastest = 0f;
        var last = 0f;
        var wheelFrames = 0;
        var keyFrames = 0;
        var stickFrames = 0;
        var finished = world.RunUntil(
            () =>
            {
                var gc = GameController.GC;
                var car = gc?.CurrentCar?.GetComponent<CarControlCS>();
                if (gc != null && car != null && !float.IsNaN(pilot.RaceStartedAt))
                {
                    fastest = MathF.Max(fastest, MathF.Abs(car.steerval - last));
                    wheelFrames += gc.steer == Steering.Wheel ? 1 : 0;
                    var input = world.Input;
                    keyFrames += input.GetKey(Engine.Input.Key.W) || input.GetKey(Engine.Input.Key.A) || input.GetKey(Engine.Input.Key.D) ? 1 : 0;
                    stickFrames += input.GetPadAxis(Engine.Input.PadAxis.LeftX) != 0f ? 1 : 0;
                    last = car.steerval;
                }

                return pilot.Finished || (!float.IsNaN(pilot.RaceStartedAt) && world.Time.Time - pilot.RaceStartedAt > limit);
            },
            limit + 30f,
            RaceRun.FrameTime) && pilot.Finished;

        Assert.True(finished, $"the human-mode driver did not finish: reached {pilot.Progress:F0} m");
        Assert.InRange(pilot.RaceTime, 1f, limit);
        Assert.Equal(0, pilot.RespawnPresses);
        Assert.True(wheelFrames > 100, "the race was not driven in the steering-wheel mode");
        // Only the device it was given: the keys, or the pad's stick.
        Assert.True(withPad ? keyFrames == 0 && stickFrames > 100 : stickFrames == 0 && keyFrames > 100, $"keys held {keyFrames} frames, stick pushed {stickFrames}");
        Assert.InRange(fastest, 0.01f, (RaceRun.FrameTime / SteeringRamp.SecondsToCentre) + 0.001f);
    }
}
