using Coachline.Desktop.Rendering;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>
/// The game window: resizable, 4× multisampled on a graphics card, vsync at 60 fps, F11 for fullscreen; its
/// size is the world's screen. It never grows past the monitor or the renderer's largest texture: on a software
/// renderer every pixel of the drawing area is memory, and a window dragged or asked to 16000×16000 would take
/// gigabytes.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private const int ProbeWidth = 640;
    private const int ProbeHeight = 480;

    private bool open;
    private int maxWidth = int.MaxValue;
    private int maxHeight = int.MaxValue;

    private DesktopWindow()
    {
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public bool IsFullscreen { get; private set; }

    /// <summary>Whether presenting waits for the display's refresh.</summary>
    public bool VSync { get; private set; }

    /// <summary>True when the picture is drawn with 4× multisampling.</summary>
    public bool Multisampled { get; private set; }

    /// <summary>The OpenGL renderer's name ("llvmpipe ...", a graphics card's), empty when unknown.</summary>
    public string Renderer { get; private set; } = string.Empty;

    /// <summary>True when some display can be reached at all (X11 or Wayland).</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window; null (with a logged reason) when there is no display or raylib could not start.</summary>
    public static DesktopWindow? Open(int width, int height, bool fullscreen, bool vsync, DiagnosticLog log, Multisampling multisampling = Multisampling.Auto)
    {
        if (!DisplayAvailable())
        {
            log.Error("No display is available (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run");
            return null;
        }

        // Samples are fixed when the GL context is made, but the renderer is only known after. Raylib keeps its
        // config flags across windows and cannot take multisampling back, so with Auto the window first opens
        // hidden and plain; on a graphics card it is then made again with multisampling before anyone sees it.
        // The first window is small: the monitor's size and the renderer's limits are known only once it is up.
        var multisample = multisampling == Multisampling.On;
        if (!Init(Math.Min(width, ProbeWidth), Math.Min(height, ProbeHeight), vsync, multisample, hidden: true))
        {
            log.Error("The window could not be opened (no OpenGL 3.3 context)");
            return null;
        }

        var renderer = GlDriver.Renderer();
        var (maxWidth, maxHeight) = Limits();
        if (width > maxWidth || height > maxHeight)
        {
            log.Warning($"A window of {width}x{height} does not fit the screen; it opens at {Math.Min(width, maxWidth)}x{Math.Min(height, maxHeight)}");
            (width, height) = (Math.Min(width, maxWidth), Math.Min(height, maxHeight));
        }

        if (multisampling == Multisampling.Auto && !GlDriver.IsSoftwareRenderer(renderer))
        {
            Raylib.CloseWindow();
            multisample = true;
            if (!Init(width, height, vsync, multisample, hidden: true))
            {
                log.Error("The window could not be opened again with multisampling");
                return null;
            }
        }
        else if (multisampling == Multisampling.Auto)
        {
            log.Info($"Renderer {renderer}: multisampling is off, as every sample costs CPU time on a software renderer");
        }

        var window = new DesktopWindow { open = true, Multisampled = multisample, Renderer = renderer, maxWidth = maxWidth, maxHeight = maxHeight, VSync = vsync };
        if (maxWidth < int.MaxValue && maxHeight < int.MaxValue)
        {
            Raylib.SetWindowMaxSize(maxWidth, maxHeight);
        }

        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            Raylib.SetWindowSize(width, height);
            CentreOnMonitor(width, height);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(vsync ? 60 : 0);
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

        KeepWithinLimit();
        screen.Resize(Width, Height);
        screen.IsFullScreen = IsFullscreen;
    }

    /// <summary>The largest drawing area: the monitor's size, and never past the renderer's largest texture.</summary>
    public (int Width, int Height) MaxSize => (maxWidth, maxHeight);

    /// <summary>The monitor's size and the renderer's largest surface, once a window is up.</summary>
    private static (int Width, int Height) Limits()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var surface = GlDriver.MaxSurfaceSide();
        return (Limit(Raylib.GetMonitorWidth(monitor), surface), Limit(Raylib.GetMonitorHeight(monitor), surface));
    }

    /// <summary>
    /// The probe window was centred at its own small size; growing keeps its top-left corner, so the full window
    /// is centred again rather than hanging off the screen's lower right.
    /// </summary>
    private static void CentreOnMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
        }
    }

    /// <summary>A window manager may ignore the maximum size: a window resized past it is brought back.</summary>
    private void KeepWithinLimit()
    {
        if (IsFullscreen)
        {
            return;
        }

        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (width > maxWidth || height > maxHeight)
        {
            Raylib.SetWindowSize(Math.Min(width, maxWidth), Math.Min(height, maxHeight));
        }
    }

    /// <summary>The smaller of a monitor side and the renderer's limit; a value of 0 means unknown and does not limit.</summary>
    public static int Limit(int monitorSide, int rendererSide)
    {
        var limit = int.MaxValue;
        if (monitorSide > 0)
        {
            limit = monitorSide;
        }

        if (rendererSide > 0)
        {
            limit = Math.Min(limit, rendererSide);
        }

        return limit;
    }

    /// <summary>Resizes the (windowed) window and centres it on its monitor; false in fullscreen or past the largest size.</summary>
    public bool Resize(int width, int height)
    {
        if (IsFullscreen || width <= 0 || height <= 0 || width > maxWidth || height > maxHeight)
        {
            return false;
        }

        Raylib.SetWindowSize(width, height);
        CentreOnMonitor(width, height);
        return true;
    }

    /// <summary>
    /// Turns waiting for the display's refresh on or off. The game still runs at its 60 frames a second: its
    /// spinning props and rotors turn by the frame.
    /// </summary>
    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        Raylib.SetTargetFPS(60);
        VSync = on;
    }

    public void ToggleFullscreen()
    {
        // Borderless fullscreen keeps the desktop's video mode, so switching is quick and safe.
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    private static bool Init(int width, int height, bool vsync, bool multisample, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Coachline");
        return Raylib.IsWindowReady();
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
