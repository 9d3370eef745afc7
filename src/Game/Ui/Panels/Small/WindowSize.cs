using System.Globalization;

namespace Coachline.Game.Ui.Panels;

/// <summary>A window's drawing area in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public bool IsPortrait => Height > Width;

    /// <summary>Whether a window of this size fits on a monitor of <paramref name="monitor"/> (an unknown monitor, 0 × 0, fits nothing).</summary>
    public bool FitsOn(WindowSize monitor) => Width > 0 && Height > 0 && Width <= monitor.Width && Height <= monitor.Height;

    /// <summary>"1600 × 900".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width} × {Height}");
}
