using Coachline.Content;
using Coachline.Content.Scenes;
using Coachline.Desktop.Audio;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Services;
using Coachline.Engine.Settings;
using Coachline.Game.Autopilot;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>
/// The desktop game: data directory, log, world, content, host, window, sound and the frame loop. Exit codes:
/// 0 done (a headless race: finished), 1 the window, the screenshot or a headless run failed, 2 a bad option
/// or an unknown scene.
/// </summary>
public static class DesktopProgram
{
    public static int Run(ProgramOptions options)
    {
        var dataDir = DataDirectory.Resolve(options.DataDirectory);
        using var fileLog = FileLogSink.ForRun(dataDir, DateTime.Now);
        var console = new ConsoleLogSink();
        var world = CreateWorld(options, dataDir, [console, fileLog]);
        using var scope = world.Enter();
        world.Log.Info($"Coachline starting; data in {dataDir}; language {world.Application.SystemLanguage}");
        ContentCatalogue.Register(world);
        var start = StartScene(world, options);
        if (options.Level == null && !world.Scenes.IsRegistered(start))
        {
            world.Log.Error($"There is no scene named '{start}'");
            return 2;
        }

        var host = DesktopHost.Attach(world, HostConfig.ForProgram(options.HostConfig, dataDir, world.Log), interactive: !options.Headless);
        try
        {
            return options.Headless ? HeadlessRun.Run(world, options, Console.Out) : RunWindowed(world, options, host, start);
        }
        finally
        {
            world.Settings.Save();
            world.Log.Info("Coachline stopped");
        }
    }

    /// <summary>The scene the program opens: the one named on the command line, else the game's first scene.</summary>
    public static string StartScene(World world, ProgramOptions options) =>
        options.Scene ?? world.Scenes.NameOf(SceneNames.FirstSceneIndex) ?? ShowcaseScene.Name;

    /// <summary>A world for the desktop: stored settings in the data directory, the system's services; headless runs keep simulated time.</summary>
    public static World CreateWorld(ProgramOptions options, string dataDir, IReadOnlyList<ILogSink> sinks)
    {
        // The settings file reports a damaged file before the world exists, so it gets a log of its own on the same sinks.
        var early = new DiagnosticLog(() => 0);
        foreach (var s in sinks)
        {
            early.AddSink(s);
        }

        var world = new World(new WorldOptions
        {
            SettingsBackend = new FileSettingsBackend(Path.Combine(dataDir, "settings.json"), early),
            Platform = new SystemPlatformServices(),
            LogSinks = sinks,
            Seed = options.Seed ?? (ulong)Random.Shared.NextInt64(),
            // A headless run's clock starts now and moves with the simulated time, so stamina refills as in play.
            SimulatedStart = options.Headless ? DateTime.Now : null,
        });
        world.Application.IsDesktop = true;
        world.Application.LanguageOverride = options.Language;
        return world;
    }

    private static int RunWindowed(World world, ProgramOptions options, DesktopHost host, string start)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = DesktopWindow.Open(options.WindowWidth, options.WindowHeight, options.Fullscreen, options.VSync, world.Log);
        if (window == null)
        {
            return 1;
        }

        var audio = RaylibAudioBackend.Open(world.Log);
        try
        {
            AudioSystem.Of(world).Backend = audio;
            window.BeginFrame(world.Screen);
            host.Prepare();
            PadNavigator.Attach(world);
            BeginPlay(world, options, start);
            using var drawer = new FrameDrawer(world.Log);
            return RunLoop(world, window, drawer, host, options) ? 0 : 1;
        }
        finally
        {
            AudioSystem.Of(world).Backend = new SilentAudioBackend();
            (audio as IDisposable)?.Dispose();
        }
    }

    /// <summary>In a window the autopilot plays as a demo: the race with --level, else the whole road.</summary>
    private static void BeginPlay(World world, ProgramOptions options, string start)
    {
        if (options.Level is { } level)
        {
            if (options.Autoplay)
            {
                RaceLaunch.DriveEveryRace(world, options.Driver);
            }

            RaceLaunch.Prepare(world, level, options.Bus);
            world.Scenes.ApplyPendingLoadNow();
            return;
        }

        if (options.Autoplay)
        {
            var pilot = new SceneObject("RoadAutopilot");
            pilot.Add(new RoadAutopilot { Races = options.Races ?? int.MaxValue });
            world.Spawn(pilot);
            world.KeepAlive(pilot);
        }

        world.Scenes.LoadNow(start);
    }

    private static bool RunLoop(World world, DesktopWindow window, FrameDrawer drawer, DesktopHost host, ProgramOptions options)
    {
        var input = new RaylibInput();
        var frames = 0;
        var ok = true;
        while (!window.ShouldClose && !world.Application.QuitRequested)
        {
            window.BeginFrame(world.Screen);
            input.Poll(world.Input);
            world.Frame(Raylib.GetFrameTime());
            frames++;
            var last = options.Frames is { } n && frames >= n;
            var shot = options.Screenshot != null && (last || window.ShouldClose || world.Application.QuitRequested)
                ? options.Screenshot
                : null;
            ok &= drawer.Draw(world, window.Width, window.Height, shot, host.ShakeOffset);
            if (last)
            {
                break;
            }
        }

        return ok;
    }
}
