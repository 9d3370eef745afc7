using System.Diagnostics;
using System.Globalization;
using Coachline.Desktop.Platform;
using Coachline.Engine.Core;

namespace Coachline.Bench;

/// <summary>
/// "render --alternate": the race and its floor (the same world's meshes, draw calls and interface quads drawn with
/// shaders that only place and colour the vertices, the world not advanced) frame by frame in turn in one process,
/// so the machine's load weighs on both alike; prints each one's median and the race's ratio to the floor for the
/// whole frame and for each pass (timed apart with glFinish). "ratioFrameDrawing" takes the race frame without its
/// own world update, which the floor does not run: what is left is the drawing's cost against the floor's.
/// </summary>
internal static class FloorComparison
{
    private const int WarmupPairs = 60;
    private const int MeasuredPairs = 600;
    private const int PhasePairs = 300;

    public static void Run(World world, DesktopWindow window, FrameDrawer drawer)
    {
        using var scope = world.Enter();
        var race = new double[MeasuredPairs];
        var raceDrawing = new double[MeasuredPairs];
        var floor = new double[MeasuredPairs];
        var clock = new Stopwatch();
        for (var i = 0; i < WarmupPairs + MeasuredPairs; i++)
        {
            var (raceMs, updateMs) = WholeFrame(world, simulate: true, window, drawer, clock);
            var (floorMs, _) = WholeFrame(world, simulate: false, window, drawer, clock);
            if (i >= WarmupPairs)
            {
                (race[i - WarmupPairs], floor[i - WarmupPairs]) = (raceMs, floorMs);
                raceDrawing[i - WarmupPairs] = raceMs - updateMs;
            }
        }

        var racePasses = new FramePasses(PhasePairs);
        var floorPasses = new FramePasses(PhasePairs);
        for (var i = 0; i < PhasePairs; i++)
        {
            drawer.Scene.FloorShading = false;
            racePasses.Record(i, world, simulate: true, window, drawer);
            drawer.Scene.FloorShading = true;
            floorPasses.Record(i, world, simulate: false, window, drawer);
        }

        drawer.Scene.FloorShading = false;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"render-floor\",\"msRace\":{RenderBench.Median(race):F2},\"msFloor\":{RenderBench.Median(floor):F2},\"ratioFrame\":{Ratio(race, floor):F3},\"ratioFrameDrawing\":{Ratio(raceDrawing, floor):F3},\"ratioScene\":{Ratio(racePasses.Scene, floorPasses.Scene):F3},\"ratioUi\":{Ratio(racePasses.Ui, floorPasses.Ui):F3},\"ratioPresent\":{Ratio(racePasses.Present, floorPasses.Present):F3},\"ratioPasses\":{Ratio(racePasses.Whole, floorPasses.Whole):F3},\"msRaceScene\":{RenderBench.Median(racePasses.Scene):F2},\"msFloorScene\":{RenderBench.Median(floorPasses.Scene):F2},\"msRaceUpdate\":{RenderBench.Median(racePasses.Update):F2},\"drawCalls\":{drawer.Scene.DrawCallsLastFrame},\"pairs\":{MeasuredPairs}}}"));
    }

    /// <summary>The whole frame's time, and the part of it the world's update took (none for the floor).</summary>
    private static (double Whole, double Update) WholeFrame(World world, bool simulate, DesktopWindow window, FrameDrawer drawer, Stopwatch clock)
    {
        drawer.Scene.FloorShading = !simulate;
        clock.Restart();
        window.BeginFrame(world.Screen);
        var updateStart = clock.Elapsed.TotalMilliseconds;
        if (simulate)
        {
            world.Frame(1f / 60f);
        }

        var update = clock.Elapsed.TotalMilliseconds - updateStart;
        drawer.Draw(world, window.Width, window.Height);
        return (clock.Elapsed.TotalMilliseconds, update);
    }

    /// <summary>
    /// The median of the pairs' ratios: a pair's two frames are drawn a few milliseconds apart, under the same load,
    /// so the machine's swings cancel in each ratio.
    /// </summary>
    private static double Ratio(double[] race, double[] floor)
    {
        var ratios = new double[race.Length];
        for (var i = 0; i < ratios.Length; i++)
        {
            ratios[i] = race[i] / Math.Max(floor[i], 1e-6);
        }

        return RenderBench.Median(ratios);
    }
}
