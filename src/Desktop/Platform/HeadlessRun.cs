using Coachline.Desktop.CommandLine;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;

namespace Coachline.Desktop.Platform;

/// <summary>
/// Runs the game without a window or sound, in simulated time as fast as the machine allows, and prints the
/// results as JSON lines on standard output: one per race, and for the whole road a final line.
/// </summary>
public static class HeadlessRun
{
    /// <summary>A fixed step per frame: the fastest pace at which the physics sees every frame's controls.</summary>
    public const float FrameTime = 0.02f;

    /// <summary>Game seconds after which a single headless race is given up.</summary>
    public const float RaceLimitSeconds = 900f;

    public static int Run(World world, ProgramOptions options, TextWriter output)
    {
        var recorder = RaceRecorder.Attach(world, r => output.WriteLine(r.ToJson()));
        recorder.Driver = options.Level != null ? options.Driver : null;
        if (options.Level is { } level)
        {
            return RunRace(world, options, level, recorder);
        }

        if (options.Autoplay)
        {
            return RunRoad(world, options, output);
        }

        if (options.Frames is { } frames)
        {
            world.Scenes.Load(DesktopProgram.StartScene(world, options));
            for (var i = 0; i < frames && !world.Application.QuitRequested; i++)
            {
                world.Step(FrameTime);
            }

            return 0;
        }

        world.Log.Error("--headless needs --level, --autoplay or --frames: nothing would play");
        return 2;
    }

    private static int RunRace(World world, ProgramOptions options, int level, RaceRecorder recorder)
    {
        if (options.Autoplay)
        {
            RaceLaunch.DriveEveryRace(world, options.Driver);
        }

        RaceLaunch.Prepare(world, level, options.Bus);
        world.RunUntil(() => recorder.Results.Count > 0 || world.Application.QuitRequested, RaceLimitSeconds, FrameTime);
        if (recorder.Results.Count == 0)
        {
            world.Log.Error($"The race on level {level} did not end within {RaceLimitSeconds} s of game time");
            return 1;
        }

        return recorder.Results[0].Finished ? 0 : 1;
    }

    private static int RunRoad(World world, ProgramOptions options, TextWriter output)
    {
        var line = RoadAutopilot.RunHeadless(world, options.Races ?? 1, frameTime: FrameTime);
        output.WriteLine(line);
        return line.Contains("\"road\":\"ok\"", StringComparison.Ordinal) ? 0 : 1;
    }
}
