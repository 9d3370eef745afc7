namespace Coachline.Content.Theme;

/// <summary>Label sizes in pixels on a 1920x1080 screen; scale with the screen height.</summary>
public static class FontSizes
{
    public const int Huge = 150;
    public const int Title = 96;
    public const int Heading = 64;
    public const int Button = 52;
    public const int Body = 40;
    public const int Caption = 28;
    public const int Small = 22;

    /// <summary>Thickness of the dark outline drawn round light labels.</summary>
    public const int LabelOutline = 4;
}
