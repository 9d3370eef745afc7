using Coachline.Content.Scenes;
using Coachline.Desktop.Audio;
using Coachline.Desktop.CommandLine;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Services;
using Coachline.Engine.Settings;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>
/// The desktop game: data directory, log, world, scenes, window, sound and the frame loop. Exit codes:
/// 0 done, 1 the window, a scene or the screenshot failed, 2 a bad option.
/// </summary>
public static class DesktopProgram
{
    public static int Run(ProgramOptions options)
    {
        var dataDir = DataDirectory.Resolve(options.DataDirectory);
        using var fileLog = FileLogSink.ForRun(dataDir, DateTime.Now);
        var console = new ConsoleLogSink();
        var world = CreateWorld(options, dataDir, [console, fileLog]);
        world.Log.Info($"Coachline starting; data in {dataDir}; language {world.Application.SystemLanguage}");
        ShowcaseScene.Register(world.Scenes);
        if (!world.Scenes.IsRegistered(options.Scene))
        {
            world.Log.Error($"There is no scene named '{options.Scene}'");
            return 2;
        }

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
            world.Scenes.LoadNow(options.Scene);
            using var drawer = new FrameDrawer(world.Log);
            return RunLoop(world, window, drawer, options) ? 0 : 1;
        }
        finally
        {
            AudioSystem.Of(world).Backend = new SilentAudioBackend();
            (audio as IDisposable)?.Dispose();
            world.Log.Info("Coachline stopped");
        }
    }

    /// <summary>A world for the desktop: real clock, stored settings in the data directory, the system's services.</summary>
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
            SimulatedStart = null,
        });
        world.Application.IsDesktop = true;
        world.Application.LanguageOverride = options.Language;
        return world;
    }

    private static bool RunLoop(World world, DesktopWindow window, FrameDrawer drawer, ProgramOptions options)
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
            ok &= drawer.Draw(world, window.Width, window.Height, shot);
            if (last)
            {
                break;
            }
        }

        return ok;
    }
}
