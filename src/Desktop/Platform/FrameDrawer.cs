using Coachline.Desktop.Rendering;
using Coachline.Desktop.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>
/// Draws one frame of a world: the 3D scene from its cameras (at the chosen 3D resolution, scaled up), then its
/// canvases at the window's own size, optionally saving the picture, then the frame-time counter when it is shown.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    private readonly DiagnosticLog log;
    private readonly SceneTarget sceneTarget = new();
    private readonly Action<int, int> drawSceneInTarget;
    private World? drawing;

    public FrameDrawer(DiagnosticLog log)
    {
        this.log = log;
        Scene = new SceneRenderer(log);
        Ui = new UiRenderer(log);
        drawSceneInTarget = (w, h) => Scene.Draw(drawing!, w, h);
    }

    /// <summary>The share of the window's pixels the 3D scene is drawn at, in per cent (100 draws straight into the window).</summary>
    public int SceneResolution { get; set; } = 100;

    public FrameTimeCounter FrameTime { get; } = new();

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    /// <summary>Draws and presents the frame; with <paramref name="screenshotPath"/> the finished picture is written there first.</summary>
    /// <param name="shake">An offset in pixels for the interface (the host's vibration shakes the view).</param>
    public bool Draw(World world, int width, int height, string? screenshotPath = null, System.Numerics.Vector2 shake = default)
    {
        Raylib.BeginDrawing();
        DrawScene(world, width, height);
        if (shake != System.Numerics.Vector2.Zero)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(shake.X, shake.Y, 0f);
            Ui.Draw(world);
            Rlgl.PopMatrix();
        }
        else
        {
            Ui.Draw(world);
        }

        var ok = true;
        if (screenshotPath != null)
        {
            ok = Screenshot.Write(screenshotPath, out var problem);
            if (ok)
            {
                log.Info($"Screenshot written to {Path.GetFullPath(screenshotPath)}");
            }
            else
            {
                log.Error($"The screenshot could not be written to {screenshotPath}: {problem}");
            }
        }

        FrameTime.Draw(Raylib.GetFrameTime());
        Raylib.EndDrawing();
        FrameTime.FramePresented();
        return ok;
    }

    /// <summary>The 3D pass alone: straight into the window at 100 %, else into the smaller target and scaled up over the window.</summary>
    public void DrawScene(World world, int width, int height)
    {
        if (SceneResolution >= 100)
        {
            Scene.Draw(world, width, height);
            return;
        }

        drawing = world;
        sceneTarget.Draw(width, height, SceneResolution, drawSceneInTarget);
        drawing = null;
    }

    public void Dispose()
    {
        sceneTarget.Dispose();
        Ui.Dispose();
        Scene.Dispose();
    }
}
