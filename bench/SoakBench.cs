using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Coachline.Content;
using Coachline.Desktop.Host;
using Coachline.Desktop.Platform;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Autopilot;

namespace Coachline.Bench;

/// <summary>
/// A long windowed session: the road autopilot plays race after race in a 1280×720 window, each frame drawn and
/// presented, the clock moving 1/60 s of game time a frame as fast as the machine draws. Every simulated minute it
/// prints the resident memory and the managed heap; at the end, the growth from minute 5 to the last minute.
/// "soak --minutes N" sets the length (default 30). Needs a display: run under xvfb-run.
/// The resident memory is also given split as the kernel counts it (anonymous, file-backed: the libraries' code,
/// shared: the runtime's code heaps) and the C heap's bytes in use and held free (on Linux), since on a software
/// renderer the GPU's buffers, textures and render targets are C-heap memory of this process.
/// </summary>
public static partial class SoakBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Frame = 1f / 60f;
    private const int BaselineMinute = 5;

    public static int Run(int minutes)
    {
        var log = new DiagnosticLog(() => 0);
        log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Error });
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        using var window = DesktopWindow.Open(Width, Height, fullscreen: false, vsync: false, log);
        if (window == null)
        {
            return 1;
        }

        var world = new World(new WorldOptions { LogSinks = [new ConsoleLogSink { MinimumLevel = LogLevel.Error }] });
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        ContentCatalogue.Register(world);
        window.BeginFrame(world.Screen);
        DesktopHost.Attach(world, new HostConfig(), interactive: false);
        SceneLoadCollection.Attach(world);
        var pilot = new SceneObject("RoadAutopilot");
        pilot.Add(new RoadAutopilot { Races = int.MaxValue, MaxSeconds = float.MaxValue });
        world.Spawn(pilot);
        world.KeepAlive(pilot);
        world.Scenes.LoadNow(world.Scenes.NameOf(0)!);

        using var drawer = new FrameDrawer(log);
        var process = Process.GetCurrentProcess();
        var wall = Stopwatch.StartNew();
        var samples = new List<long>();
        for (var minute = 1; minute <= minutes; minute++)
        {
            var end = minute * 60.0;
            while (world.Time.UnscaledTime < end)
            {
                window.BeginFrame(world.Screen);
                world.Frame(Frame);
                drawer.Draw(world, window.Width, window.Height);
            }

            process.Refresh();
            samples.Add(process.WorkingSet64);
            var gc = GC.GetGCMemoryInfo();
            var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{{\"suite\":\"soak\",\"minute\":{minute},\"residentMB\":{process.WorkingSet64 / 1048576.0:0.0},\"managedMB\":{GC.GetTotalMemory(false) / 1048576.0:0.0},\"gcCommittedMB\":{gc.TotalCommittedBytes / 1048576.0:0.0},\"heapAfterFullMB\":{full.HeapSizeBytes / 1048576.0:0.0},\"fragmentedAfterFullMB\":{full.FragmentedBytes / 1048576.0:0.0},{NativeMemoryFields()}\"gen2Collections\":{GC.CollectionCount(2)},\"atlasPages\":{drawer.Ui.AtlasPages},\"uiPictures\":{drawer.Ui.PictureCount},\"gpuMeshes\":{drawer.Scene.UploadedMeshCount},\"gpuTextures\":{drawer.Scene.UploadedTextureCount},\"wallSeconds\":{wall.Elapsed.TotalSeconds:0}}}"));
        }

        var from = samples.Count >= BaselineMinute ? samples[BaselineMinute - 1] : samples[0];
        var growth = 100.0 * (samples[^1] - from) / from;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"soak\",\"minutes\":{minutes},\"growthPercentFromMinute{Math.Min(BaselineMinute, samples.Count)}\":{growth:0.0},\"residentMBEnd\":{samples[^1] / 1048576.0:0.0}}}"));
        return 0;
    }

    /// <summary>The resident split and the C heap as JSON fields (with a trailing comma), empty where not on Linux.</summary>
    private static string NativeMemoryFields()
    {
        if (!OperatingSystem.IsLinux())
        {
            return string.Empty;
        }

        var status = File.ReadAllLines("/proc/self/status");
        var heap = MallInfo2();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"\"rssAnonMB\":{Status(status, "RssAnon:") / 1024.0:0.0},\"rssFileMB\":{Status(status, "RssFile:") / 1024.0:0.0},\"rssShmemMB\":{Status(status, "RssShmem:") / 1024.0:0.0},\"mallocInUseMB\":{(heap.InUse + heap.Mapped) / 1048576.0:0.0},\"mallocFreeMB\":{heap.Free / 1048576.0:0.0},\"mallocMappedMB\":{heap.Mapped / 1048576.0:0.0},\"threads\":{Status(status, "Threads:")},");
    }

    /// <summary>A /proc status line's figure (kB for the memory lines).</summary>
    private static long Status(string[] status, string key)
    {
        foreach (var line in status)
        {
            if (line.StartsWith(key, StringComparison.Ordinal))
            {
                var figure = line[key.Length..].Trim().Split(' ')[0];
                return long.Parse(figure, CultureInfo.InvariantCulture);
            }
        }

        return 0;
    }

    private static (long InUse, long Free, long Mapped) MallInfo2()
    {
        try
        {
            var info = mallinfo2();
            return ((long)info.Uordblks, (long)info.Fordblks, (long)info.Hblkhd);
        }
        catch (EntryPointNotFoundException)
        {
            return (0, 0, 0);
        }
    }

    [LibraryImport("libc")]
    private static partial MallInfo mallinfo2();

    /// <summary>The C library's heap summary, summed over its arenas.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }
}
