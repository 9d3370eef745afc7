namespace Coachline.Engine.Core;

/// <summary>
/// The size of the window's drawing area in pixels and its safe area (the part not covered by notches or
/// system bars; the whole screen on the desktop). The platform sets it before each frame.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Safe area as x, y (from the top-left), width, height in pixels.</summary>
    public (float X, float Y, float Width, float Height) SafeArea { get; set; } = (0, 0, 1280, 720);

    public bool IsFullScreen { get; set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = (0, 0, Width, Height);
    }
}
