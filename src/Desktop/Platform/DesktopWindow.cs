using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>The game window: resizable, 4× multisampled, vsync at 60 fps, F11 for fullscreen; its size is the world's screen.</summary>
public sealed class DesktopWindow : IDisposable
{
    private bool open;

    private DesktopWindow()
    {
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public bool IsFullscreen { get; private set; }

    /// <summary>True when some display can be reached at all (X11 or Wayland).</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window; null (with a logged reason) when there is no display or raylib could not start.</summary>
    public static DesktopWindow? Open(int width, int height, bool fullscreen, bool vsync, DiagnosticLog log, bool multisample = true)
    {
        if (!DisplayAvailable())
        {
            log.Error("No display is available (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run");
            return null;
        }

        var flags = ConfigFlags.ResizableWindow;
        if (multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Coachline");
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened (no OpenGL 3.3 context)");
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(vsync ? 60 : 0);
        var window = new DesktopWindow { open = true };
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    /// <summary>Handles F11 and copies the drawing area's size into the world's screen.</summary>
    public void BeginFrame(ScreenInfo screen)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }

        screen.Resize(Width, Height);
        screen.IsFullScreen = IsFullscreen;
    }

    public void ToggleFullscreen()
    {
        // Borderless fullscreen keeps the desktop's video mode, so switching is quick and safe.
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    public void Dispose()
    {
        if (open)
        {
            Raylib.CloseWindow();
            open = false;
        }
    }
}
