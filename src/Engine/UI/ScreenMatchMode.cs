namespace Coachline.Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the width (0) and the height (1) by the match value.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas grows so the reference resolution always fits inside the screen.</summary>
    Expand,

    /// <summary>The canvas shrinks so it never exceeds the screen along either axis.</summary>
    Shrink,
}
