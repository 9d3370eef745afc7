namespace Coachline.Content.Theme;

/// <summary>Corner radii in pixels on a 1920x1080 screen.</summary>
public static class Corners
{
    public const int Small = 14;
    public const int Medium = 26;
    public const int Large = 40;
    public const int Card = 36;
    public const int Button = 30;
}
