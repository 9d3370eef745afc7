using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>Badges: a round coloured disc with a short text, pinned over a corner of something.</summary>
public static class BadgeKit
{
    /// <summary>A badge; returns its text label.</summary>
    public static Label Badge(this SceneObject parent, Tone tone, string text, int size = 56, Vector2 at = default, Pin pin = Pin.TopRight, string name = "Badge")
    {
        var badge = parent.Group(name, at, new Vector2(size), pin);
        badge.Add(new Image { Picture = UiArt.Badge(tone, size), RaycastTarget = false });
        return badge.Text(text, (int)(size * 0.5f), Vector2.Zero, new Vector2(size), outline: Colours.Edge(tone), name: "Text");
    }

    /// <summary>A bilingual badge (a "free" or "new" tag).</summary>
    public static Label Badge(this SceneObject parent, Tone tone, Words words, int size = 56, Vector2 at = default, Pin pin = Pin.TopRight, string name = "Badge")
    {
        var badge = parent.Group(name, at, new Vector2(size), pin);
        badge.Add(new Image { Picture = UiArt.Badge(tone, size), RaycastTarget = false });
        return badge.Label(words, Math.Max(FontSizes.Small, (int)(size * 0.3f)), Vector2.Zero, new Vector2(size), outline: Colours.Edge(tone), name: "Text");
    }
}
