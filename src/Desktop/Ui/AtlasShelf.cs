namespace Coachline.Desktop.Ui;

/// <summary>A row of an atlas page: items of about its height are placed left to right.</summary>
internal sealed class AtlasShelf(int y, int height)
{
    public int Y { get; } = y;

    public int Height { get; } = height;

    public int NextX { get; set; }
}
