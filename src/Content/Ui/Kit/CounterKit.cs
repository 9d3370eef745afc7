using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>Counters: an icon over the left end of a dark pill holding a number (coins, stamina, time).</summary>
public static class CounterKit
{
    /// <summary>A counter; returns the number label, which the panel fills.</summary>
    public static Label Counter(this SceneObject parent, string icon, string text = "0", Vector2 at = default, float width = 300, Pin pin = Pin.Center, string name = "Counter")
    {
        const float height = 76;
        var counter = parent.Group(name, at, new Vector2(width, height), pin);
        var back = counter.Layer("Back");
        back.Rect().Stretch(height * 0.45f, 6, 0, 6);
        back.Add(new Image { Picture = UiArt.CounterBack(), Type = ImageType.Sliced, RaycastTarget = false });
        counter.Icon(icon, (int)(height + 16), new Vector2(-8, 0), Pin.Left);
        return counter.Text(text, FontSizes.Body, new Vector2(height * 0.5f, 0), new Vector2(width - height - 20, height), align: TextAnchor.MiddleCenter, name: "Value");
    }
}
