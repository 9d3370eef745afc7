using System.Globalization;
using Coachline.Desktop.Launch;

namespace Coachline.Bench;

/// <summary>
/// "physics --race": the physics step of a real race against the same scene in the bare solver. Level 10 with the
/// first bus, the button autopilot driving its route from the start lights to the finish, headless.
///
/// A first race is recorded (what the scene hands the solver at each step, see <see cref="StepRecording"/>) and four
/// raw twins are copied from it at its first step (see <see cref="RawTwin"/>): one replays the whole race to warm up,
/// a second race of ours warms up ours, then three more races, each with a twin of its own, run in turn with them,
/// 200 driving steps at a time.
///
/// Ours is the scene's whole fixed step: poses in and out, the kinematic props, the wheels' rays and tyre model, the
/// solver, the triggers and their events. Raw is the twin's step: the same rays, the recorded velocities, the solver,
/// the bus's pose read back. The tyre model is the game's own vehicle and its forces are replayed, not worked out, in
/// the twin, so it weighs on our side only; the second ratio leaves the wheels out of both. Races repeat exactly, so
/// both sides run the same steps.
/// </summary>
internal static class RacePhysicsBench
{
    private const int Level = 10;
    private const int Bus = 1;
    private const int BlockSteps = 200;
    private const int MeasuredRaces = 3;

    public static void Run()
    {
        var recording = new StepRecording();
        var twins = new List<RawTwin>();
        using (var first = LevelRace.Start(Level, Bus))
        {
            recording.Attach(first.Scene, solid => twins.AddRange(Enumerable.Range(0, MeasuredRaces + 1).Select(_ => RawTwin.Of(first.Scene, solid, HeadlessRun.FrameTime))));
            first.RunToEnd(_ => recording.MarkMeasured(first.Scene.StepCount - 1));
        }

        SideBySide.ReplayAll(twins[0], recording);
        using (var second = LevelRace.Start(Level, Bus))
        {
            second.RunToEnd();
        }

        var blocks = new PairedBlocks();
        for (var i = 1; i <= MeasuredRaces; i++)
        {
            using var race = LevelRace.Start(Level, Bus);
            SideBySide.Run(race.Frame, () => race.Scene.StepCount, twins[i], recording, BlockSteps, blocks);
            if (i == MeasuredRaces)
            {
                Print(race, blocks, twins, recording);
            }
        }

        twins.ForEach(t => t.Dispose());
    }

    private static void Print(LevelRace race, PairedBlocks blocks, List<RawTwin> twins, StepRecording recording)
    {
        var result = race.Result;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"physics-race\",\"level\":{Level},{blocks.Fields()},\"bodies\":{race.Scene.BodyCount},\"recordedSteps\":{recording.StepCount},\"structureChanges\":{recording.StructureChanges},\"poseCorrections\":{twins.Sum(t => t.PoseCorrections)},\"rayMismatches\":{twins.Sum(t => t.RayMismatches)},\"finished\":{(result?.Finished == true ? "true" : "false")},\"raceSeconds\":{result?.RaceSeconds ?? 0:0.00}}}"));
    }
}
