namespace Coachline.Content.Theme;

/// <summary>Gaps and paddings in pixels on a 1920x1080 screen.</summary>
public static class Spacing
{
    public const int Tiny = 6;
    public const int Small = 12;
    public const int Medium = 24;
    public const int Large = 40;
    public const int Huge = 72;
    public const int ScreenEdge = 48;
    public const int CardPadding = 32;
}
