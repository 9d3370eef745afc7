using System.Diagnostics;
using Coachline.Content;
using Coachline.Content.Scenes;
using Coachline.Desktop.Audio;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Platform;
using Coachline.Desktop.Ui;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Files;
using Coachline.Engine.Logging;
using Coachline.Engine.Net;
using Coachline.Engine.Services;
using Coachline.Engine.Settings;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;
using Raylib_cs;

namespace Coachline.Desktop.Launch;

/// <summary>
/// The desktop game: data directory, log, world, content, host, window, sound and the frame loop. Exit codes:
/// 0 done (a headless race: finished; also a run stopped by SIGTERM or Ctrl+C), 1 the window, the screenshot or a
/// headless run failed, 2 a bad option or an unknown scene, 3 a headless run whose progress could not be saved.
/// </summary>
public static class DesktopProgram
{
    public static int Run(ProgramOptions options)
    {
        if (options.ExportLevel is { } exported)
        {
            return TrackCommand.Export(exported, options.ExportFile!, Console.Error);
        }

        if (options.Certify is { } certified)
        {
            return TrackCommand.Certify(certified, Console.Out, Console.Error);
        }

        Content.Race.TrackDefinition? track = null;
        if (options.Track is { } trackPath)
        {
            track = TrackCommand.Read(trackPath, Console.Error);
            if (track == null)
            {
                return ProgramCommandLine.BadOption;
            }

            if (Content.Workshop.CertificateCheck.Needed(track))
            {
                // Certified by another build: its medals stand only if this build still races it the same.
                var (checkedTrack, message, _) = Content.Workshop.CertificateCheck.Check(track);
                track = checkedTrack;
                if (message.Length > 0)
                {
                    Console.Error.WriteLine(LogText.Clean($"--track {trackPath}: {message}"));
                }
            }

            // The track is raced in a level's place, as --level starts a race.
            options.Level = Content.Workshop.TrackLaunch.Slot;
        }

        Content.Workshop.Daily.DailyTrack? daily = null;
        if (options.Daily is { } day)
        {
            daily = Content.Workshop.Daily.DailyTrackMaker.Make(day);
            if (options.Export is { } exportFile)
            {
                return DailyCommand.Export(daily, exportFile, Console.Out, Console.Error);
            }

            track = daily.Track;
            options.Level = Content.Workshop.TrackLaunch.Slot;
        }

        Game.Race.Replay? replay = null;
        if (options.Replay is { } replayPath)
        {
            replay = ReplayLaunch.Read(replayPath, out var problem);
            if (replay == null)
            {
                Console.Error.WriteLine(LogText.Clean($"--replay {replayPath} cannot be played: {problem}"));
                return ProgramCommandLine.BadOption;
            }

            options.Seed = replay.Seed;
        }

        if (!options.Headless)
        {
            FontLocator.Prefetch();
        }
        else
        {
            HeadlessRun.SkipWhatNobodyReads();
        }

        using var signals = StopSignals.Listen();
        var dataDir = DataDirectory.Resolve(options.DataDirectory);
        // A replay never writes the player's data, so it may watch beside a running game; every other run holds the folder.
        string? lockProblem = null;
        using var folderLock = replay == null ? DataDirectory.Lock(dataDir, out lockProblem) : null;
        if (replay == null && folderLock == null && lockProblem == null)
        {
            if (!options.Headless)
            {
                FolderInUseNotice.Show(options, dataDir, () => signals.Requested);
            }

            return ProgramCommandLine.BadOption;
        }

        var console = new ConsoleLogSink();
        using var fileLog = OpenLogFile(dataDir, out var logProblem);
        ILogSink[] sinks = fileLog == null ? [console] : [console, fileLog];
        var readable = new RepeatFoldingSink(sinks);
        var world = CreateWorld(options, dataDir, [readable]);
        using var scope = world.Enter();
        world.Log.Info($"Coachline starting; data in {dataDir}; language {world.Application.SystemLanguage}");
        if (logProblem != null)
        {
            world.Log.Warning($"No log file this run: {logProblem}; the log goes to standard error only");
        }

        if (lockProblem != null)
        {
            world.Log.Warning($"The data folder cannot be locked for this game ({lockProblem}); a second game started on it would not be refused");
        }

        var code = 1;
        try
        {
            code = Play(world, options, dataDir, replay, track, daily, () => signals.Requested);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // One line for the player; the whole trace only in the log file, for whoever mends it.
            world.Log.Error($"Coachline met an unexpected error and stops: {e.GetType().Name}: {e.Message}");
            fileLog?.Write(new LogEntry(LogLevel.Error, e.ToString(), world.Time.Time));
        }
        finally
        {
            if (world.Settings.IsDirty)
            {
                world.Settings.Save();
            }

            if (signals.Signal is { } signal)
            {
                world.Log.Info($"Stopping on {signal}");
            }

            readable.Flush(world.Log.RealTime, world.Log.GameTime);
            world.Log.Info("Coachline stopped");
        }

        // A stop on request is a clean end, unless the progress it should have kept could not be saved.
        return signals.Requested && code != SaveReport.NotSaved ? 0 : code;
    }

    private static int Play(World world, ProgramOptions options, string dataDir, Game.Race.Replay? replay, Content.Race.TrackDefinition? track, Content.Workshop.Daily.DailyTrack? daily, Func<bool> stop)
    {
        ContentCatalogue.Register(world);
        // The first scene's language manager chooses it too; a scene opened by name (--scene) starts without one.
        LanguageManager.FollowTheDevice(world);
        if (daily != null)
        {
            world.Log.Info(Content.Workshop.Daily.DailyTrackMaker.LogLine(daily));
            Content.Workshop.Daily.DailyLaunch.Choose(world, daily);
        }
        else if (track != null)
        {
            Content.Workshop.TrackLaunch.Choose(world, track);
        }

        var start = StartScene(world, options);
        if (options.Level == null && replay == null && !world.Scenes.IsRegistered(start))
        {
            world.Log.Error($"There is no scene named '{start}'");
            return 2;
        }

        using var host = DesktopHost.Attach(world, HostConfig.ForProgram(options.HostConfig, dataDir, world.Log), interactive: !options.Headless);
        return options.Headless ? HeadlessRun.Run(world, options, Console.Out, stop, replay) : RunWindowed(world, options, host, start, replay, stop);
    }

    /// <summary>The log file of this run, or null with the reason when the logs folder cannot be made or written.</summary>
    private static FileLogSink? OpenLogFile(string dataDir, out string? problem)
    {
        problem = null;
        try
        {
            return FileLogSink.ForRun(dataDir, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            var logs = Path.Combine(dataDir, "logs");
            problem = FolderPath.FileInTheWay(logs) is { } file ? $"{file} is a file, not a folder"
                : e is UnauthorizedAccessException ? $"{logs} cannot be written (permission denied)"
                : $"{logs} cannot be written ({e.Message})";
            return null;
        }
    }

    /// <summary>The log line that says when the first frame with something on screen was presented (the start-up bench reads it).</summary>
    public const string FirstContentLine = "First frame with content presented";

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

        ISettingsBackend settings = new FileSettingsBackend(Path.Combine(dataDir, "settings.json"), early);
        var watching = options.Replay != null;
        var world = new World(new WorldOptions
        {
            // Watching a replay changes nothing the player has: the stored data is read, never written, and no best is kept.
            SettingsBackend = watching ? new UnsavedSettingsBackend(settings) : settings,
            DataFolder = watching ? null : dataDir,
            Platform = new SystemPlatformServices(),
            LogSinks = sinks,
            Seed = options.Seed ?? (ulong)Random.Shared.NextInt64(),
            // A headless run's clock starts now and moves with the simulated time, so stamina refills as in play.
            SimulatedStart = options.Headless ? DateTime.Now : null,
            PictureFetcher = new HttpPictureFetcher(),
        });
        world.Application.IsDesktop = true;
        world.Application.LanguageOverride = options.Language;
        return world;
    }

    private static int RunWindowed(World world, ProgramOptions options, DesktopHost host, string start, Game.Race.Replay? replay, Func<bool> stop)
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
            PadNavigator.Attach(world);
            if (!options.Autoplay)
            {
                // A player who turns to another window finds the race paused and the sound still; a demo plays on.
                WindowFocusGuard.Attach(world);
            }

            SceneLoadCollection.Attach(world);
            BeginPlay(world, options, start, replay);
            using var drawer = new FrameDrawer(world.Log);
            var display = OpenDisplay(world, window, drawer, options);
            return RunLoop(world, window, drawer, display, host, options, stop) ? 0 : 1;
        }
        finally
        {
            AudioSystem.Of(world).Backend = new SilentAudioBackend();
            (audio as IDisposable)?.Dispose();
        }
    }

    /// <summary>In a window the autopilot plays as a demo: the race with --level, the tour with --tour, else the whole road.</summary>
    private static void BeginPlay(World world, ProgramOptions options, string start, Game.Race.Replay? replay)
    {
        if (replay != null)
        {
            ReplayLaunch.EndAfterTheRace(world);
            ReplayLaunch.Prepare(world, replay);
            world.Scenes.ApplyPendingLoadNow();
            return;
        }

        if (!options.Autoplay)
        {
            // A player at the window drives with their own keys; the autopilots keep the defaults they were made for.
            ControlBindings.UsePlayersOwn(world);
        }

        if (options.Level is { } level)
        {
            if (options.Autoplay)
            {
                RaceLaunch.DriveEveryRace(world, options.Driver);
            }

            if (options.Record is { } record)
            {
                ReplayLaunch.RecordTo(RaceRecorder.Attach(world), record, options.Driver, world.Log);
            }

            RaceLaunch.Prepare(world, level, options.Bus);
            world.Scenes.ApplyPendingLoadNow();
            return;
        }

        if (options.Autoplay && options.Tour)
        {
            var tour = new SceneObject("TourAutopilot");
            tour.Add(new TourAutopilot { Output = Console.Out.WriteLine });
            world.Spawn(tour);
            world.KeepAlive(tour);
        }
        else if (options.Autoplay)
        {
            var pilot = new SceneObject("RoadAutopilot");
            pilot.Add(new RoadAutopilot { Races = options.Races ?? int.MaxValue });
            world.Spawn(pilot);
            world.KeepAlive(pilot);
        }

        world.Scenes.LoadNow(start);
    }

    /// <summary>The display card's view of the window; a player's kept display choices are applied to it (a demo keeps the command line's).</summary>
    private static DesktopDisplay OpenDisplay(World world, DesktopWindow window, FrameDrawer drawer, ProgramOptions options)
    {
        var display = new DesktopDisplay(window, drawer);
        DisplaySettings.Use(world, display);
        if (!options.Autoplay)
        {
            var defaults = new ProgramOptions();
            var named = options.Fullscreen || options.WindowWidth != defaults.WindowWidth || options.WindowHeight != defaults.WindowHeight;
            DisplaySettings.ApplyStored(world, display, windowFromCommandLine: named);
        }

        return display;
    }

    private static bool RunLoop(World world, DesktopWindow window, FrameDrawer drawer, DesktopDisplay display, DesktopHost host, ProgramOptions options, Func<bool> stop)
    {
        var input = new RaylibInput();
        if (!input.ListenToButtons())
        {
            world.Log.Warning("Mouse buttons are sampled once a frame here: a click shorter than a frame may be missed");
        }
        var frames = 0;
        var ok = true;
        var contentShown = false;
        while (!window.ShouldClose && !world.Application.QuitRequested && !stop())
        {
            window.BeginFrame(world.Screen);
            input.Poll(world.Input);
            world.Frame(Raylib.GetFrameTime());
            display.Frame(world);
            frames++;
            var last = options.Frames is { } n && frames >= n;
            var shot = options.Screenshot != null && (last || window.ShouldClose || world.Application.QuitRequested)
                ? options.Screenshot
                : null;
            ok &= drawer.Draw(world, window.Width, window.Height, shot, host.ShakeOffset);
            if (!contentShown && drawer.Ui.ItemsLastFrame > 0)
            {
                contentShown = true;
                world.Log.Info($"{FirstContentLine} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after launch");
                // The reward video's overlay and the toasts are built now, once the player sees the first screen,
                // rather than before it: building them first delayed that screen by their painting.
                host.Prepare();
            }
            if (last)
            {
                break;
            }
        }

        return ok;
    }
}
