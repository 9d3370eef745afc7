namespace Coachline.Desktop.Ui;

/// <summary>Where a rasterised glyph sits in the atlas, and its offset from the pen on the baseline (pixels at its size bucket, y down).</summary>
internal readonly record struct GlyphSlot(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, bool FakeBold, bool Missing);
