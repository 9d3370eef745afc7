using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Scenes;
using Coachline.Desktop.Platform;
using Coachline.Desktop.Rendering;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;
using Coachline.Engine.Scenes;
using Coachline.Engine.UI;

namespace Coachline.Bench;

/// <summary>
/// Milliseconds per frame (frame loop, 3D pass, interface and present) at 1280×720 ("--size WxH" for another) without vsync, for the showcase,
/// a field of 500 lit meshes, the real race (level 10, the first bus driven by the autopilot over the same stretch
/// every run, with the in-race HUD) and the real menu (the main panel over the garage), with multisampling as the game chooses it (4× on a graphics card, off on a
/// software renderer); "render --no-msaa" never multisamples, "render --force-msaa" always does; "--scene NAME" measures
/// one scene ("floor": the race drawn with shaders that only place and colour the vertices, the floor the real
/// shading is measured against), "--alternate" draws race and floor frames in turn and prints their ratios,
/// "--screenshot FOLDER" saves each scene's picture there. Each scene is measured at the three 3D resolutions
/// of the display card (100, 75 and 50 per cent of the window's pixels, scaled up, the interface drawn at full size),
/// from a fresh start each, so every resolution draws the same frames; "--resolution N" measures one. Needs a display:
/// run under xvfb-run.
/// </summary>
public static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;
    private const int PhaseFrames = 120;

    /// <param name="multisample">Multisampling as the game runs; off for comparison (one window per process).</param>
    public static int Run(bool multisample)
    {
        var multisampling = !multisample ? Multisampling.Off
            : Environment.GetCommandLineArgs().Contains("--force-msaa") ? Multisampling.On
            : Multisampling.Auto;
        var log = new DiagnosticLog(() => 0);
        log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        // "--size WxH" measures another window size (the screen must be at least that large).
        var (width, height) = Size(Environment.GetCommandLineArgs().SkipWhile(a => a != "--size").Skip(1).FirstOrDefault());
        using var window = DesktopWindow.Open(width, height, fullscreen: false, vsync: false, log, multisampling);
        if (window == null)
        {
            return 1;
        }

        using var drawer = new FrameDrawer(log);
        var msaa = GlDriver.Samples();
        var only = Environment.GetCommandLineArgs().SkipWhile(a => a != "--scene").Skip(1).FirstOrDefault();
        var onlyResolution = Environment.GetCommandLineArgs().SkipWhile(a => a != "--resolution").Skip(1).FirstOrDefault();
        if (Environment.GetCommandLineArgs().Contains("--alternate"))
        {
            FloorComparison.Run(RealScenes.Race(window), window, drawer);
            return 0;
        }

        foreach (var (label, make, floor) in Scenes())
        {
            foreach (var resolution in Game.Ui.Panels.DisplaySettings.SceneResolutions)
            {
                if ((only == null || only == label) && (onlyResolution == null || onlyResolution == resolution.ToString(CultureInfo.InvariantCulture)))
                {
                    drawer.SceneResolution = resolution;
                    drawer.Scene.FloorShading = floor;
                    Measure(label, msaa, make, window, drawer);
                    drawer.Scene.FloorShading = false;
                }
            }
        }

        return 0;
    }

    private static (int Width, int Height) Size(string? text)
    {
        var parts = text?.Split('x');
        return parts is [var w, var h] && int.TryParse(w, CultureInfo.InvariantCulture, out var width) && int.TryParse(h, CultureInfo.InvariantCulture, out var height) && width > 0 && height > 0
            ? (width, height)
            : (Width, Height);
    }

    /// <summary>
    /// The scenes measured; "floor" is the race over the same frames drawn with the floor shaders (its update pass
    /// is the race's; "--alternate" leaves it out of the floor's frames).
    /// </summary>
    private static IEnumerable<(string Label, Func<DesktopWindow, World> Make, bool Floor)> Scenes() =>
    [
        ("showcase", w => Loaded(w, ShowcaseScene.Register, ShowcaseScene.Name), false),
        ("meshes500", w => Loaded(w, scenes => scenes.Register("meshes500", -1, BuildMeshField), "meshes500"), false),
        ("race", RealScenes.Race, false),
        ("floor", RealScenes.Race, true),
        ("menu", RealScenes.Menu, false),
    ];

    private static World Loaded(DesktopWindow window, Action<SceneManager> register, string scene)
    {
        var world = new World();
        register(world.Scenes);
        window.BeginFrame(world.Screen);
        world.Scenes.LoadNow(scene);
        return world;
    }

    private static void Measure(string label, int msaa, Func<DesktopWindow, World> make, DesktopWindow window, FrameDrawer drawer)
    {
        var world = make(window);
        using var scope = world.Enter();
        var times = new double[MeasuredFrames];
        var bytes = new double[MeasuredFrames];
        var clock = new Stopwatch();
        for (var i = 0; i < WarmupFrames + MeasuredFrames; i++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            window.BeginFrame(world.Screen);
            world.Frame(1f / 60f);
            drawer.Draw(world, window.Width, window.Height);
            if (i >= WarmupFrames)
            {
                times[i - WarmupFrames] = clock.Elapsed.TotalMilliseconds;
                bytes[i - WarmupFrames] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }
        }

        var bytesPerFrame = bytes.Sum() / MeasuredFrames;
        Array.Sort(times);
        Array.Sort(bytes);
        var median = times[MeasuredFrames / 2];
        var p95 = times[(int)(MeasuredFrames * 0.95)];
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"render\",\"scene\":\"{label}\",\"resolution\":{drawer.SceneResolution},\"msaa\":{msaa},\"msPerFrameMedian\":{median:F2},\"msPerFrameP95\":{p95:F2},\"drawCalls\":{drawer.Scene.DrawCallsLastFrame},\"uiBatches\":{drawer.Ui.BatchesLastFrame},\"bytesPerFrame\":{bytesPerFrame:F0},\"bytesPerFrameMedian\":{bytes[MeasuredFrames / 2]:F0},\"bytesPerFrameP95\":{bytes[(int)(MeasuredFrames * 0.95)]:F0},\"width\":{window.Width},\"height\":{window.Height},\"frames\":{MeasuredFrames}}}"));
        MeasurePhases(label, world, window, drawer);

        if (Environment.GetCommandLineArgs().SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault() is { } folder)
        {
            // A look at what was measured: the scene's next frame as a PNG in the folder given.
            var name = drawer.SceneResolution == 100 ? $"render-{label}.png" : $"render-{label}-{drawer.SceneResolution}.png";
            drawer.Draw(world, window.Width, window.Height, Path.Combine(folder, name));
        }
    }

    /// <summary>
    /// Where a frame's time goes: each pass is followed by glFinish so a software rasteriser's deferred work is
    /// charged to the pass that queued it (which makes the sum a little larger than an unhindered frame).
    /// </summary>
    private static void MeasurePhases(string label, World world, DesktopWindow window, FrameDrawer drawer)
    {
        var passes = new FramePasses(PhaseFrames);
        for (var i = 0; i < PhaseFrames; i++)
        {
            passes.Record(i, world, simulate: true, window, drawer);
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"render-phases\",\"scene\":\"{label}\",\"resolution\":{drawer.SceneResolution},\"msUpdate\":{Median(passes.Update):F2},\"msScene\":{Median(passes.Scene):F2},\"msUi\":{Median(passes.Ui):F2},\"msPresent\":{Median(passes.Present):F2},\"bytesUpdate\":{passes.UpdateBytes / PhaseFrames},\"bytesScene\":{passes.SceneBytes / PhaseFrames},\"bytesUi\":{passes.UiBytes / PhaseFrames},\"renderer\":\"{GlDriver.Renderer()}\"}}"));
    }

    internal static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    /// <summary>500 lit meshes (boxes, cylinders, spheres, cones, wedges) in a 25 × 20 field under a sky with fog, and two canvases of 100 elements each.</summary>
    private static void BuildMeshField(SceneBuilder scene)
    {
        var env = RenderEnvironment.Of(scene.World);
        env.Sky = new SkyMaterial("bench", new Colour(0.23f, 0.55f, 1f), new Colour(0.74f, 0.9f, 1f), new Colour(0.95f, 0.98f, 1f));
        env.Fog = true;
        env.FogColour = env.Sky.Horizon;
        env.FogStartDistance = 30f;
        env.FogEndDistance = 160f;

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { FieldOfView = 55f, FarClipPlane = 300f });
        cam.Transform.LocalPosition = new Vector3(0, 14f, -20f);
        cam.Transform.LookAt(new Vector3(0, 0, 30f));
        scene.Add(cam);

        var sun = new SceneObject("Sun");
        sun.Add(new Light { Intensity = 0.9f });
        sun.Transform.LocalEulerAngles = new Vector3(45f, 30f, 0f);
        scene.Add(sun);

        var ground = new SceneObject("Ground");
        ground.Add(new MeshRenderer(Primitives.Plane(300, 300, 6, 6), new Material("ground", new Colour(0.42f, 0.84f, 0.35f))));
        scene.Add(ground);

        Mesh[] meshes =
        [
            Primitives.Box(new Vector3(1.6f, 1.2f, 1.6f)),
            Primitives.Cylinder(0.7f, 1.6f, 12),
            Primitives.Sphere(0.8f, 6, 10),
            Primitives.Cone(0.8f, 1.8f, 10),
            Primitives.Wedge(new Vector3(1.6f, 1f, 2f)),
        ];
        var palette = new[] { new Colour(1f, 0.76f, 0.12f), new Colour(0.18f, 0.65f, 1f), new Colour(1f, 0.44f, 0.38f), new Colour(0.6f, 0.42f, 1f), new Colour(0.3f, 0.83f, 0.37f) };
        var materials = palette.Select((c, i) => new Material($"m{i}", c)).ToArray();
        for (var i = 0; i < 500; i++)
        {
            var o = new SceneObject($"Mesh{i}");
            o.Add(new MeshRenderer(meshes[i % meshes.Length], materials[(i / 5) % materials.Length]));
            o.Transform.LocalPosition = new Vector3(((i % 25) - 12) * 3f, 0.8f, (i / 25) * 3.5f);
            o.Transform.LocalEulerAngles = new Vector3(0, i * 37 % 360, 0);
            scene.Add(o);
        }

        scene.Add(BuildCanvas("Hud", 0, new Vector2(40, -40)));
        scene.Add(BuildCanvas("Overlay", 1, new Vector2(980, -40)));
    }

    /// <summary>A canvas of 100 elements: 50 rounded cards with a label each, in a grid.</summary>
    private static SceneObject BuildCanvas(string name, int sortOrder, Vector2 origin)
    {
        var root = UiObject.Create(name);
        root.Add(new Canvas { SortOrder = sortOrder });
        root.Add(new CanvasScaler());
        var card = UiPictures.Card(96, 64);
        for (var i = 0; i < 50; i++)
        {
            var cell = UiObject.Create($"Card{i}", root);
            cell.Rect().Place(new Vector2(0, 1), new Vector2(0, 1), origin + new Vector2((i % 5) * 180f, -(i / 5) * 100f), new Vector2(170, 90));
            cell.Add(new Image { Picture = card, Type = ImageType.Sliced, Colour = new Colour(1f, 1f, 1f, 0.9f) });
            var text = UiObject.Create("Label", cell);
            text.Rect().Stretch();
            text.Add(new Label { Text = $"金币 {i * 125}", FontSize = 28, Colour = new Colour(0.1f, 0.15f, 0.3f), Alignment = TextAnchor.MiddleCenter });
        }

        return root;
    }
}
