namespace Coachline.Engine.UI;

/// <summary>
/// One graphic of a canvas as the canvas gathers it: the combined alpha and ray-cast blocking of the canvas
/// groups above it, and the screen rectangle (pixels, y down) its masks clip it to.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, float Alpha, bool BlocksRaycasts, bool HasClip, UiRect Clip);
