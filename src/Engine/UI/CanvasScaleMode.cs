namespace Coachline.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>Canvas units are pixels times a constant factor.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps a reference resolution and scales with the screen.</summary>
    ScaleWithScreenSize,
}
