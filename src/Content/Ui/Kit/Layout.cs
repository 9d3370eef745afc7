using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>Placement of UI objects: pinned to a point of the parent with a position and a size, or stretched.</summary>
public static class Layout
{
    /// <summary>The layout size of the game's canvases in a portrait window, matched by width.</summary>
    public static readonly Vector2 PortraitReference = new(1080, 1920);

    /// <summary>The fraction of the parent's rectangle a pin stands for.</summary>
    public static Vector2 Point(this Pin pin) => pin switch
    {
        Pin.Top => new Vector2(0.5f, 1f),
        Pin.Bottom => new Vector2(0.5f, 0f),
        Pin.Left => new Vector2(0f, 0.5f),
        Pin.Right => new Vector2(1f, 0.5f),
        Pin.TopLeft => new Vector2(0f, 1f),
        Pin.TopRight => new Vector2(1f, 1f),
        Pin.BottomLeft => new Vector2(0f, 0f),
        Pin.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f),
    };

    /// <summary>
    /// Pins the object's matching corner to the parent's point; <paramref name="at"/> moves it inward from there
    /// (positive x away from a left pin, toward the left from a right pin; likewise for y).
    /// </summary>
    public static SceneObject Place(this SceneObject o, Vector2 at, Vector2 size, Pin pin = Pin.Center)
    {
        var point = pin.Point();
        var inward = new Vector2(point.X > 0.5f ? -at.X : at.X, point.Y > 0.5f ? -at.Y : at.Y);
        o.Rect().Place(point, point, inward, size);
        return o;
    }

    /// <summary>
    /// Where the object goes when its screen is laid out in portrait (1080 wide): recorded with the layout's
    /// <see cref="PortraitLayout"/>, which switches between the two placements as the window's shape changes.
    /// </summary>
    public static SceneObject InPortrait(this SceneObject o, PortraitLayout layout, Vector2 at, Vector2? size = null, Pin pin = Pin.Center)
    {
        var rect = o.Rect();
        var landscape = Placement.Of(rect);
        o.Place(at, size ?? rect.SizeDelta, pin);
        var portrait = Placement.Of(rect);
        landscape.ApplyTo(rect);
        layout.Add(rect, landscape, portrait);
        return o;
    }

    /// <summary>Stretches the object over its parent, inset on every side.</summary>
    public static SceneObject Fill(this SceneObject o, float inset = 0f)
    {
        o.Rect().Stretch(inset, inset, inset, inset);
        return o;
    }

    /// <summary>A new empty UI object under <paramref name="parent"/>, pinned and sized.</summary>
    public static SceneObject Group(this SceneObject parent, string name, Vector2 at, Vector2 size, Pin pin = Pin.Center) =>
        UiObject.Create(name, parent).Place(at, size, pin);

    /// <summary>A new empty UI object stretched over <paramref name="parent"/>.</summary>
    public static SceneObject Layer(this SceneObject parent, string name) => UiObject.Create(name, parent).Fill();
}
