namespace Coachline.Content.Theme;

/// <summary>Button sizes in pixels on a 1920x1080 screen.</summary>
public static class ButtonSizes
{
    public const int Width = 380;
    public const int Height = 124;
    public const int SmallWidth = 240;
    public const int SmallHeight = 92;
    public const int Round = 132;
    public const int Icon = 72;
    public const int DriveControl = 220;
    /// <summary>Depth of the darker lip under a raised button.</summary>
    public const int Lip = 10;
}
