using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>Pictures placed in a layout: drawn icons and the glows and rays that lift them.</summary>
public static class IconKit
{
    /// <summary>A drawn icon by name, <paramref name="size"/> units square, shown at its own pixel size.</summary>
    public static Image Icon(this SceneObject parent, string icon, int size, Vector2 at = default, Pin pin = Pin.Center, string? name = null) =>
        parent.Picture(UiArt.Icon(icon, size), at, new Vector2(size), pin, name ?? "Icon");

    /// <summary>Any picture, in a box of <paramref name="size"/>, keeping its proportions.</summary>
    public static Image Picture(this SceneObject parent, Picture picture, Vector2 at, Vector2 size, Pin pin = Pin.Center, string name = "Image")
    {
        var o = UiObject.Create(name, parent).Place(at, size, pin);
        return o.Add(new Image { Picture = picture, PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>Slow-turning sun rays behind a reward.</summary>
    public static Image Rays(this SceneObject parent, int size, Vector2 at = default, Colour? colour = null)
    {
        var image = parent.Picture(UiArt.RayBurst(size), at, new Vector2(size), name: "Rays");
        image.Colour = colour ?? Colour.White;
        image.SceneObject.Add(new Spin());
        return BehindContent(image);
    }

    /// <summary>A soft glow of <paramref name="colour"/> behind an icon.</summary>
    public static Image Glow(this SceneObject parent, int size, Colour colour, Vector2 at = default) =>
        BehindContent(parent.Picture(UiArt.Glow(size, colour), at, new Vector2(size), name: "Glow"));

    /// <summary>Backdrops go just above a card's body, so they never cover its ribbon or its content.</summary>
    private static Image BehindContent(Image backdrop)
    {
        var parent = backdrop.Transform.Parent;
        var body = parent?.Find(CardKit.BodyName);
        if (body != null)
        {
            backdrop.Transform.SetSiblingIndex(body.GetSiblingIndex() + 1);
        }

        return backdrop;
    }
}
