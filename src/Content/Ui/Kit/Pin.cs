namespace Coachline.Content.Ui;

/// <summary>Where an element is pinned inside its parent; its position is measured from that point, inward.</summary>
public enum Pin
{
    Center,
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
