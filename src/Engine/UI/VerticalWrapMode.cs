namespace Coachline.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rect are not shown (the first line always is).</summary>
    Truncate,

    /// <summary>All lines are shown, running past the rect.</summary>
    Overflow,
}
