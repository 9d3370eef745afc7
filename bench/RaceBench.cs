using System.Diagnostics;
using System.Globalization;
using Coachline.Content;
using Coachline.Desktop.Launch;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Bench;

/// <summary>
/// The autopilot races levels 1 and 10 headless, in frames of one fixed step, as the headless program does.
/// Prints the simulated seconds per wall second (the race scene's load, start lights and finish included) and
/// the median bytes allocated per frame while driving (from the end of the start lights to the finish or the
/// failure). Each level is measured twice: a first race, and a race restarted after it with the ghost of that
/// first race driving along ("ghost":true); both for the button autopilot and the human-mode driver on the keyboard.
/// </summary>
public static class RaceBench
{
    private const float GiveUpSeconds = 600f;

    private const int WarmUpRounds = 2;

    private static readonly int[] Levels = [1, 10];

    private static readonly string[] Drivers = ["buttons", "human"];

    public static void Run()
    {
        // Every level is raced twice before any is measured: the runtime promotes hot methods to optimised code
        // only after they have run a while and the burst of first-time compiling has settled, so a race measured
        // straight after one warm-up race of its own (the first level) still ran largely unoptimised code.
        for (var round = 0; round < WarmUpRounds; round++)
        {
            foreach (var driver in Drivers)
            {
                foreach (var level in Levels)
                {
                    Measure(level, driver, print: false, ghost: true);
                }
            }
        }

        foreach (var driver in Drivers)
        {
            foreach (var level in Levels)
            {
                Measure(level, driver, print: true, ghost: false);
                Measure(level, driver, print: true, ghost: true);
            }
        }
    }

    private static void Measure(int level, string driver, bool print, bool ghost)
    {
        var world = new World();
        using var scope = world.Enter();
        // As the program runs it: the race keys, which the human-mode driver presses, act only on the desktop.
        world.Application.IsDesktop = true;
        ContentCatalogue.Register(world);
        var recorder = RaceRecorder.Attach(world);
        RaceLaunch.DriveEveryRace(world, driver);
        RaceLaunch.Prepare(world, level, bus: 1);
        var races = 1;
        if (ghost)
        {
            // The first race becomes the level's best run (kept in memory); the restarted race drives with its ghost.
            world.RunUntil(() => recorder.Results.Count > 0, GiveUpSeconds, HeadlessRun.FrameTime);
            InstantRestart.Begin();
            races = 2;
        }

        var frameBytes = new List<long>(40_000);
        // Only the measured race counts: the first race of a ghost measurement ran before the stopwatch.
        var gameTimeAtStart = world.Time.Time;
        var wall = Stopwatch.StartNew();
        var frames = (int)(GiveUpSeconds / HeadlessRun.FrameTime);
        for (var i = 0; i < frames && recorder.Results.Count < races; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(HeadlessRun.FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (UIManager.Instance.IsShown<GamePanel>())
            {
                frameBytes.Add(bytes);
            }
        }

        wall.Stop();
        if (!print)
        {
            return;
        }

        frameBytes.Sort();
        var median = frameBytes.Count == 0 ? 0 : frameBytes[frameBytes.Count / 2];
        var result = recorder.Results.Count >= races ? recorder.Results[races - 1] : null;
        var ghostDrove = ghost && Coachline.Game.Race.GameController.GC?.Ghost != null;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"race\",\"driver\":\"{driver}\",\"level\":{level},\"ghost\":{(ghostDrove ? "true" : "false")},\"realtimeFactor\":{(world.Time.Time - gameTimeAtStart) / wall.Elapsed.TotalSeconds:0.0},\"bytesPerFrameMedian\":{median},\"drivingFrames\":{frameBytes.Count},\"finished\":{(result?.Finished == true ? "true" : "false")},\"raceSeconds\":{result?.RaceSeconds ?? 0:0.00}}}"));
    }
}
