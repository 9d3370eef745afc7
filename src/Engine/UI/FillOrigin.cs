namespace Coachline.Engine.UI;

/// <summary>Where a fill starts: the left or right edge (horizontal), bottom or top (vertical), or the direction a radial fill starts from.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
