namespace Coachline.Desktop.Ui;

/// <summary>A rectangle of pixels on one atlas page (y down from the page's top row).</summary>
internal readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height);
