using Coachline.Desktop.Platform;

namespace Coachline.Desktop.Tests.Rendering;

/// <summary>A table of cases that draws in a real window; skipped, never passed, without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DesktopWindow.DisplayAvailable())
        {
            Skip = DisplayFactAttribute.NoDisplay;
        }
    }
}
