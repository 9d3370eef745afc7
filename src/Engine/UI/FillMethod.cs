namespace Coachline.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A full turn around the centre, starting at the fill origin.</summary>
    Radial360,
}
