using Coachline.Desktop.Rendering;
using Coachline.Desktop.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>Draws one frame of a world: the 3D scene from its cameras, then its canvases, optionally saving the picture.</summary>
public sealed class FrameDrawer : IDisposable
{
    private readonly DiagnosticLog log;

    public FrameDrawer(DiagnosticLog log)
    {
        this.log = log;
        Scene = new SceneRenderer(log);
        Ui = new UiRenderer(log);
    }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    /// <summary>Draws and presents the frame; with <paramref name="screenshotPath"/> the finished picture is written there first.</summary>
    /// <param name="shake">An offset in pixels for the interface (the host's vibration shakes the view).</param>
    public bool Draw(World world, int width, int height, string? screenshotPath = null, System.Numerics.Vector2 shake = default)
    {
        Raylib.BeginDrawing();
        Scene.Draw(world, width, height);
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

        Raylib.EndDrawing();
        return ok;
    }

    public void Dispose()
    {
        Ui.Dispose();
        Scene.Dispose();
    }
}
