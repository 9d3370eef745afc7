using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.UI;

/// <summary>Something a canvas draws inside its rect transform: an image or a text label.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The colour the graphic is drawn with (multiplied into a picture's pixels).</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Whether ray casts (and so pointer events and touch buttons) hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button's colour transition lays over the colour.</summary>
    public Colour TransitionTint { get; internal set; } = Colour.White;

    public RectTransform RectTransform => SceneObject.Rect();

    /// <summary>The colour to draw with: own colour, transition tint and the canvas groups' alpha.</summary>
    public Colour DrawColour(float groupAlpha)
    {
        var c = Colour * TransitionTint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Whether a screen point (pixels, y down) hits the graphic.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
