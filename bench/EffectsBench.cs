using System.Diagnostics;
using System.Globalization;
using Coachline.Content;
using Coachline.Desktop.Launch;
using Coachline.Desktop.Platform;
using Coachline.Desktop.Rendering;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Bench;

/// <summary>
/// What the race's effects cost to draw: level 1 at 1280×720 behind the follow camera, first with no particle in
/// the air, then with every pool (sparks, splash, four confetti colours) kept full in view. Prints the median
/// milliseconds per frame of each and the difference; "effects --screenshot FILE" also writes a picture of them in
/// the air. Needs a display: run under xvfb-run.
/// </summary>
public static class EffectsBench
{
    private const int Frames = 200;
    private const int Rounds = 5;

    public static int Run()
    {
        var log = new DiagnosticLog(() => 0);
        log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        using var window = DesktopWindow.Open(1280, 720, fullscreen: false, vsync: false, log, Multisampling.Auto);
        if (window == null)
        {
            return 1;
        }

        using var drawer = new FrameDrawer(log);
        var world = new World();
        using var scope = world.Enter();
        ContentCatalogue.Register(world);
        RaceLaunch.Prepare(world, 1, bus: 1);
        window.BeginFrame(world.Screen);
        for (var i = 0; i < 30; i++)
        {
            Frame(world, window, drawer);
        }

        GameController.GC!.OnClickSkipCamShow();
        for (var i = 0; i < 240; i++)
        {
            Frame(world, window, drawer);
        }

        var effects = world.FindObjectOfType<RaceEffects>()!;
        // Alternating rounds, so a change in the machine's load falls on both alike.
        var plainRounds = new double[Rounds];
        var busyRounds = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            plainRounds[r] = Measure(world, window, drawer, null);
            busyRounds[r] = Measure(world, window, drawer, effects);
        }

        Array.Sort(plainRounds);
        Array.Sort(busyRounds);
        var plain = plainRounds[Rounds / 2];
        var busy = busyRounds[Rounds / 2];
        var shot = Array.IndexOf(Environment.GetCommandLineArgs(), "--screenshot");
        if (shot >= 0 && shot + 1 < Environment.GetCommandLineArgs().Length)
        {
            // A look at the effects in the air, for the eye.
            window.BeginFrame(world.Screen);
            world.Frame(1f / 60f);
            drawer.Draw(world, window.Width, window.Height, Environment.GetCommandLineArgs()[shot + 1]);
        }

        var alive = effects.Sparks!.Alive + effects.Splash!.Alive + effects.Confetti.Sum(c => c.Alive);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"effects\",\"msPerFrameWithout\":{plain:F2},\"msPerFrameWith\":{busy:F2},\"msForEffects\":{busy - plain:F2},\"particlesAlive\":{alive},\"renderer\":\"{GlDriver.Renderer()}\"}}"));
        return 0;
    }

    private static double Measure(World world, DesktopWindow window, FrameDrawer drawer, RaceEffects? effects)
    {
        var times = new double[Frames];
        var clock = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            // The first frames of a busy round fill the pools; a plain round lets them empty first.
            if (effects != null && i % 10 == 0)
            {
                var car = GameController.GC!.CurrentCar!.Transform;
                var at = car.Position + (car.Forward * 8f) + new System.Numerics.Vector3(0, 2f, 0);
                effects.Sparks!.Emit(at, System.Numerics.Vector3.UnitY * 2f, 2.5f, 6, 0.5f);
                effects.Splash!.Emit(at, System.Numerics.Vector3.UnitY * 6f, 3f, 8, 1.2f);
                foreach (var c in effects.Confetti)
                {
                    c.Emit(at + new System.Numerics.Vector3(0, 4f, 0), System.Numerics.Vector3.UnitY * 3f, 5f, 6, 2f);
                }
            }

            clock.Restart();
            Frame(world, window, drawer);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        return times[Frames / 2];
    }

    private static void Frame(World world, DesktopWindow window, FrameDrawer drawer)
    {
        window.BeginFrame(world.Screen);
        world.Frame(1f / 60f);
        drawer.Draw(world, window.Width, window.Height);
    }
}
