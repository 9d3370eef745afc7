using Coachline.Content.Art;
using Coachline.Content.Sound;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;

namespace Coachline.Desktop.Launch;

/// <summary>
/// Runs the game without a window or sound, in simulated time as fast as the machine allows, and prints the
/// results as JSON lines on standard output: one per race, and for the whole road a final line; the tour
/// prints one line per reward collected and a final line. Each line
/// says whether the progress is saved; a run whose progress could not be saved exits with
/// <see cref="SaveReport.NotSaved"/>. A stop signal ends the run at the next frame.
/// </summary>
public static class HeadlessRun
{
    /// <summary>A fixed step per frame: the fastest pace at which the physics sees every frame's controls.</summary>
    public const float FrameTime = 0.02f;

    /// <summary>Game seconds after which a single headless race is given up.</summary>
    public const float RaceLimitSeconds = 900f;

    /// <summary>
    /// Leaves out, for the rest of the process, the work whose result only a window or a speaker would show:
    /// synthesising sound (clips keep their lengths, which the audio model's clock runs on) and painting the
    /// interface's pictures (they keep their sizes and borders, which the layout reads), and moving the race's
    /// looks (the bus's shadow, sparks, splashes, confetti). Nothing a headless run prints depends on a sample, a
    /// pixel or where a particle flies.
    /// </summary>
    public static void SkipWhatNobodyReads()
    {
        Synth.Silent = true;
        Painter.Blank = true;
        UnseenLooks.Skipped = true;
    }

    public static int Run(World world, ProgramOptions options, TextWriter output, Func<bool>? stop = null, Replay? replay = null)
    {
        stop ??= () => false;
        var code = Play(world, options, output, stop, replay);
        if (world.Settings.IsDirty)
        {
            world.Settings.Save();
        }

        if (!SaveReport.Saved(world.Settings) && code != 2)
        {
            world.Log.Error($"Progress could not be saved: {world.Settings.SaveProblem}");
            return SaveReport.NotSaved;
        }

        return code;
    }

    private static int Play(World world, ProgramOptions options, TextWriter output, Func<bool> stop, Replay? replay)
    {
        var recorder = RaceRecorder.Attach(world, r => output.WriteLine(SaveReport.With(r.ToJson(), world.Settings)));
        recorder.Driver = options.Level != null ? options.Driver : null;
        if (replay != null)
        {
            // The replay's race line names who drove the race it repeats.
            recorder.Driver = replay.Driver;
            ReplayLaunch.Prepare(world, replay);
            return AwaitRace(world, replay.Level, recorder, stop);
        }

        if (options.Level is { } level)
        {
            var recorded = options.Record is { } file ? ReplayLaunch.RecordTo(recorder, file, options.Driver, world.Log) : () => true;
            var code = RunRace(world, options, level, recorder, stop);
            return code == 0 && !recorded() ? 1 : code;
        }

        if (options.Autoplay && options.Tour)
        {
            return RunTour(world, output);
        }

        if (options.Autoplay)
        {
            return RunRoad(world, options, output, stop);
        }

        if (options.Frames is { } frames)
        {
            world.Scenes.Load(DesktopProgram.StartScene(world, options));
            for (var i = 0; i < frames && !world.Application.QuitRequested && !stop(); i++)
            {
                world.Step(FrameTime);
            }

            return 0;
        }

        world.Log.Error("--headless needs --level, --autoplay or --frames: nothing would play");
        return 2;
    }

    private static int RunRace(World world, ProgramOptions options, int level, RaceRecorder recorder, Func<bool> stop)
    {
        if (options.Autoplay)
        {
            RaceLaunch.DriveEveryRace(world, options.Driver);
        }

        RaceLaunch.Prepare(world, level, options.Bus);
        return AwaitRace(world, level, recorder, stop);
    }

    private static int AwaitRace(World world, int level, RaceRecorder recorder, Func<bool> stop)
    {
        world.RunUntil(() => recorder.Results.Count > 0 || world.Application.QuitRequested || stop(), RaceLimitSeconds, FrameTime);
        if (stop())
        {
            return 0;
        }

        if (recorder.Results.Count == 0)
        {
            world.Log.Error($"The race on level {level} did not end within {RaceLimitSeconds} s of game time");
            return 1;
        }

        return recorder.Results[0].Finished ? 0 : 1;
    }

    /// <summary>Every reward game, with every reward video answered as watched whatever the host configuration says.</summary>
    private static int RunTour(World world, TextWriter output)
    {
        if (world.Host is DesktopHost host)
        {
            host.Config.VideoAnswer = VideoAnswer.Succeed;
        }

        return TourAutopilot.RunHeadless(world, output.WriteLine, frameTime: FrameTime) ? 0 : 1;
    }

    private static int RunRoad(World world, ProgramOptions options, TextWriter output, Func<bool> stop)
    {
        var line = RoadAutopilot.RunHeadless(world, options.Races ?? 1, options.MaxSeconds, FrameTime, stop, output.WriteLine);
        if (world.Settings.IsDirty)
        {
            world.Settings.Save();
        }

        output.WriteLine(SaveReport.With(line, world.Settings));
        return line.Contains("\"road\":\"ok\"", StringComparison.Ordinal) || stop() ? 0 : 1;
    }
}
