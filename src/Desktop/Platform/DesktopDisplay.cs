using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Game.Ui.Panels;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>
/// The window as the display card changes it: fullscreen, size, vertical sync, the 3D resolution of the frame
/// drawer and its frame-time counter. Each frame it also takes F3 (the counter) and keeps an F11 switch as the
/// player's choice of fullscreen.
/// </summary>
public sealed class DesktopDisplay(DesktopWindow window, FrameDrawer drawer) : IDisplayPort
{
    private bool fullscreenSeen = window.IsFullscreen;

    public WindowSize Monitor
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (maxWidth, maxHeight) = window.MaxSize;
            // The renderer's largest surface limits a window as the monitor does.
            return new WindowSize(Math.Min(Raylib.GetMonitorWidth(monitor), maxWidth), Math.Min(Raylib.GetMonitorHeight(monitor), maxHeight));
        }
    }

    public WindowSize Window => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool Fullscreen => window.IsFullscreen;

    public bool VSync => window.VSync;

    public int SceneResolution => drawer.SceneResolution;

    public bool FrameTimeShown => drawer.FrameTime.Shown;

    public void SetFullscreen(bool on)
    {
        if (on != window.IsFullscreen)
        {
            window.ToggleFullscreen();
        }

        fullscreenSeen = window.IsFullscreen;
    }

    public bool SetWindowSize(WindowSize size) => window.Resize(size.Width, size.Height);

    public void SetVSync(bool on) => window.SetVSync(on);

    public void SetSceneResolution(int percent) => drawer.SceneResolution = percent;

    public void SetFrameTimeShown(bool on) => drawer.FrameTime.Shown = on;

    /// <summary>After the window's own frame start (which handles F11): F3 toggles the counter; both are kept.</summary>
    public void Frame(World world)
    {
        if (world.Input.GetKeyDown(Key.F3))
        {
            DisplaySettings.ChooseFrameTime(world, this, !FrameTimeShown);
        }

        if (window.IsFullscreen != fullscreenSeen)
        {
            fullscreenSeen = window.IsFullscreen;
            world.Settings.SetInt(DisplaySettings.FullscreenKey, fullscreenSeen ? 1 : 0);
            world.Settings.Save();
        }
    }
}
