using System.Globalization;
using Coachline.Content;
using Coachline.Desktop.Launch;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Autopilot;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Bench;

/// <summary>
/// "physics --race": the physics step of a real race, level 10 with the first bus, the button autopilot driving
/// its route from the start lights to the finish in frames of one fixed step, as the headless program runs it.
/// Each step is timed in all and in the solver's own step (the same bodies and contacts a program using the
/// solver directly would step), so their ratio is the share of the step the solver gets; the rest is the
/// scene's bookkeeping: poses in and out, the kinematic props, the triggers and their events, the wheels.
/// </summary>
internal static class RacePhysicsBench
{
    private const int Level = 10;
    private const float GiveUpSeconds = 600f;
    private const int WarmUpRaces = 2;

    public static void Run()
    {
        for (var i = 0; i < WarmUpRaces; i++)
        {
            Race(print: false);
        }

        Race(print: true);
    }

    private static void Race(bool print)
    {
        var world = new World();
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        ContentCatalogue.Register(world);
        var recorder = RaceRecorder.Attach(world);
        RaceLaunch.DriveEveryRace(world);
        RaceLaunch.Prepare(world, Level, bus: 1);
        var scene = PhysicsScene.Of(world);
        var steps = new List<double>(20_000);
        var solver = new List<double>(20_000);
        var frames = (int)(GiveUpSeconds / HeadlessRun.FrameTime);
        double stepSum = 0, solverSum = 0;
        for (var i = 0; i < frames && recorder.Results.Count == 0; i++)
        {
            var before = scene.StepCount;
            world.Step(HeadlessRun.FrameTime);
            if (scene.StepCount == before + 1 && UIManager.Instance.IsShown<GamePanel>())
            {
                var us = Micros(scene.LastStepTicks);
                var inSolver = Micros(scene.LastSolverTicks);
                steps.Add(us);
                solver.Add(inSolver);
                (stepSum, solverSum) = (stepSum + us, solverSum + inSolver);
            }
        }

        if (!print)
        {
            return;
        }

        var result = recorder.Results.Count > 0 ? recorder.Results[0] : null;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"physics-race\",\"level\":{Level},\"drivingSteps\":{steps.Count},\"usPerStepMedian\":{Median(steps):F1},\"usSolverMedian\":{Median(solver):F1},\"solverShare\":{solverSum / Math.Max(stepSum, 1e-9):F3},\"bodies\":{scene.BodyCount},\"finished\":{(result?.Finished == true ? "true" : "false")},\"raceSeconds\":{result?.RaceSeconds ?? 0:0.00}}}"));
    }

    private static double Micros(long ticks) => ticks * 1e6 / System.Diagnostics.Stopwatch.Frequency;

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        values.Sort();
        return values[values.Count / 2];
    }
}
