using Coachline.Engine.Core;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The player's display choices, kept in the stored settings and applied through the program's
/// <see cref="IDisplayPort"/>: windowed or fullscreen, the window's size (one of the common sizes that fit the
/// monitor; a size the monitor cannot show is never kept), vertical sync, the 3D resolution and the frame-time
/// counter. Each choice is applied at once and kept; at start-up the kept ones are applied again.
/// </summary>
public static class DisplaySettings
{
    public const string FullscreenKey = "DisplayFullscreen";
    public const string WidthKey = "DisplayWidth";
    public const string HeightKey = "DisplayHeight";
    public const string VSyncKey = "DisplayVSync";
    public const string SceneResolutionKey = "DisplaySceneResolution";
    public const string FrameTimeKey = "DisplayFrameTime";

    /// <summary>The 3D resolutions offered, in per cent of the window's pixels.</summary>
    public static readonly int[] SceneResolutions = [100, 75, 50];

    /// <summary>Common window sizes, landscape then portrait; the card offers those that fit the monitor.</summary>
    public static readonly WindowSize[] CommonSizes =
    [
        new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1080), new(2560, 1440), new(3440, 1440), new(3840, 2160),
        new(720, 1280), new(900, 1600), new(1080, 1920), new(1440, 2560),
    ];

    /// <summary>The program's window, or null in a world without one.</summary>
    public static IDisplayPort? Port(World world) => world.State<PerWorld>().Port;

    public static void Use(World world, IDisplayPort port) => world.State<PerWorld>().Port = port;

    /// <summary>The common sizes a window on <paramref name="monitor"/> can have.</summary>
    public static List<WindowSize> Fitting(WindowSize monitor) => CommonSizes.Where(s => s.FitsOn(monitor)).ToList();

    public static void ChooseFullscreen(World world, IDisplayPort port, bool on)
    {
        port.SetFullscreen(on);
        Keep(world, FullscreenKey, on ? 1 : 0);
    }

    /// <summary>Resizes the window and keeps the size; a size that does not fit the monitor, or that the window refused, is neither applied nor kept.</summary>
    public static bool ChooseSize(World world, IDisplayPort port, WindowSize size)
    {
        if (!size.FitsOn(port.Monitor))
        {
            world.Log.Warning($"A window of {size} does not fit the monitor ({port.Monitor}); the window keeps its size");
            return false;
        }

        if (!port.SetWindowSize(size))
        {
            return false;
        }

        world.Settings.SetInt(WidthKey, size.Width);
        world.Settings.SetInt(HeightKey, size.Height);
        world.Settings.Save();
        return true;
    }

    public static void ChooseVSync(World world, IDisplayPort port, bool on)
    {
        port.SetVSync(on);
        Keep(world, VSyncKey, on ? 1 : 0);
    }

    /// <summary>Draws the 3D scene at <paramref name="percent"/> of the window's pixels (100, 75 or 50; anything else is ignored).</summary>
    public static void ChooseSceneResolution(World world, IDisplayPort port, int percent)
    {
        if (Array.IndexOf(SceneResolutions, percent) < 0)
        {
            return;
        }

        port.SetSceneResolution(percent);
        Keep(world, SceneResolutionKey, percent);
    }

    public static void ChooseFrameTime(World world, IDisplayPort port, bool shown)
    {
        port.SetFrameTimeShown(shown);
        Keep(world, FrameTimeKey, shown ? 1 : 0);
    }

    /// <summary>
    /// Applies the kept choices when the window opens. <paramref name="windowFromCommandLine"/>: the command line
    /// named a size or fullscreen, which win for this run. A kept size that does not fit this monitor is dropped.
    /// </summary>
    public static void ApplyStored(World world, IDisplayPort port, bool windowFromCommandLine)
    {
        var s = world.Settings;
        if (!windowFromCommandLine)
        {
            if (s.HasKey(WidthKey) || s.HasKey(HeightKey))
            {
                var size = new WindowSize(s.GetInt(WidthKey), s.GetInt(HeightKey));
                if (!size.FitsOn(port.Monitor))
                {
                    world.Log.Warning($"The kept window size {size} does not fit this monitor ({port.Monitor}); it is dropped");
                    s.DeleteKey(WidthKey);
                    s.DeleteKey(HeightKey);
                    s.Save();
                }
                else if (size != port.Window)
                {
                    port.SetWindowSize(size);
                }
            }

            if (s.GetInt(FullscreenKey) == 1 && !port.Fullscreen)
            {
                port.SetFullscreen(true);
            }
        }

        var vsync = s.GetInt(VSyncKey, 1) != 0;
        if (vsync != port.VSync)
        {
            port.SetVSync(vsync);
        }

        var percent = s.GetInt(SceneResolutionKey, 100);
        if (Array.IndexOf(SceneResolutions, percent) >= 0 && percent != port.SceneResolution)
        {
            port.SetSceneResolution(percent);
        }

        if (s.GetInt(FrameTimeKey) == 1)
        {
            port.SetFrameTimeShown(true);
        }
    }

    private static void Keep(World world, string key, int value)
    {
        world.Settings.SetInt(key, value);
        world.Settings.Save();
    }

    private sealed class PerWorld
    {
        public IDisplayPort? Port { get; set; }
    }
}
