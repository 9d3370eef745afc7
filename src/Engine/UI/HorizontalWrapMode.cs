namespace Coachline.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (and between Chinese characters) to fit the rect's width.</summary>
    Wrap,

    /// <summary>Lines break only at explicit line breaks and may run past the rect.</summary>
    Overflow,
}
