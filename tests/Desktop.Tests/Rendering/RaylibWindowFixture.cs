using Coachline.Desktop.Platform;
using Coachline.Desktop.Rendering;
using Coachline.Desktop.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Raylib_cs;

namespace Coachline.Desktop.Tests.Rendering;

/// <summary>One raylib window for the in-process drawing tests (raylib has a single window per process).</summary>
public sealed class RaylibWindowFixture : IDisposable
{
    public const int Width = 480;
    public const int Height = 270;

    private readonly DesktopWindow? window;

    public RaylibWindowFixture()
    {
        if (!DesktopWindow.DisplayAvailable())
        {
            return;
        }

        var log = new DiagnosticLog(() => 0);
        log.AddSink(new CaptureLogSink());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        window = DesktopWindow.Open(Width, Height, fullscreen: false, vsync: false, log);
        if (window != null)
        {
            Renderer = new SceneRenderer(log);
            Ui = new UiRenderer(log);
        }
    }

    /// <summary>Null when there is no display: the tests then skip.</summary>
    public SceneRenderer? Renderer { get; }

    /// <summary>Null when there is no display.</summary>
    public UiRenderer? Ui { get; }

    /// <summary>Null when there is no display.</summary>
    public DesktopWindow? Window => window;

    /// <summary>Draws the world's cameras and returns the picture as RGBA rows, top row first.</summary>
    public unsafe byte[] Draw(World world)
    {
        world.Screen.Resize(window!.Width, window.Height);
        Raylib.BeginDrawing();
        Renderer!.Draw(world, window.Width, window.Height);
        Ui!.Draw(world);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }

    public void Dispose()
    {
        Ui?.Dispose();
        Renderer?.Dispose();
        window?.Dispose();
    }
}
