using Coachline.Desktop.Platform;

namespace Coachline.Desktop.Tests.Rendering;

/// <summary>
/// A test that draws in a real window. Without a display it is reported as skipped, never as passed, so a run
/// without a screen cannot pass for a run that checked the pictures (CI fails on any skipped test).
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display is available (DISPLAY and WAYLAND_DISPLAY are unset): run under xvfb-run";

    public DisplayFactAttribute()
    {
        if (!DesktopWindow.DisplayAvailable())
        {
            Skip = NoDisplay;
        }
    }
}
