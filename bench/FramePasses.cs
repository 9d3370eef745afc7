using System.Diagnostics;
using Coachline.Desktop.Platform;
using Coachline.Desktop.Rendering;
using Coachline.Engine.Core;

namespace Coachline.Bench;

/// <summary>
/// One frame's passes timed apart (update, 3D scene, interface, present), each followed by glFinish so a
/// software rasteriser's deferred work is charged to the pass that queued it, and the bytes each allocated.
/// </summary>
internal sealed class FramePasses(int frames)
{
    private readonly Stopwatch clock = new();

    public double[] Update { get; } = new double[frames];

    public double[] Scene { get; } = new double[frames];

    public double[] Ui { get; } = new double[frames];

    public double[] Present { get; } = new double[frames];

    /// <summary>Each frame's four passes added up.</summary>
    public double[] Whole { get; } = new double[frames];

    public long UpdateBytes { get; private set; }

    public long SceneBytes { get; private set; }

    public long UiBytes { get; private set; }

    /// <param name="simulate">Runs the world's frame first; the floor only draws.</param>
    public void Record(int i, World world, bool simulate, DesktopWindow window, FrameDrawer drawer)
    {
        clock.Restart();
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        window.BeginFrame(world.Screen);
        if (simulate)
        {
            world.Frame(1f / 60f);
        }

        Update[i] = clock.Elapsed.TotalMilliseconds;
        var b1 = GC.GetAllocatedBytesForCurrentThread();
        Raylib_cs.Raylib.BeginDrawing();
        // At a lower 3D resolution this is the smaller scene and its scaling up over the window.
        drawer.DrawScene(world, window.Width, window.Height);
        GlDriver.Finish();
        Scene[i] = clock.Elapsed.TotalMilliseconds - Update[i];
        var b2 = GC.GetAllocatedBytesForCurrentThread();
        drawer.Ui.Draw(world);
        GlDriver.Finish();
        Ui[i] = clock.Elapsed.TotalMilliseconds - Update[i] - Scene[i];
        var b3 = GC.GetAllocatedBytesForCurrentThread();
        (UpdateBytes, SceneBytes, UiBytes) = (UpdateBytes + b1 - b0, SceneBytes + b2 - b1, UiBytes + b3 - b2);
        Raylib_cs.Raylib.EndDrawing();
        Whole[i] = clock.Elapsed.TotalMilliseconds;
        Present[i] = Whole[i] - Update[i] - Scene[i] - Ui[i];
    }
}
