using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Content.Ui.Panels;

/// <summary>Pieces the advert card and the icon advert share: picture areas, the advert tag and the close corner.</summary>
public static class AdvertKit
{
    /// <summary>The small grey tag that says a card is an advert.</summary>
    public static void AdTag(this SceneObject parent, Vector2 at, int fontSize, Pin pin = Pin.TopLeft)
    {
        var tag = parent.Group("AdTag", at, new Vector2(fontSize * 3.2f, fontSize * 1.6f), pin);
        tag.Add(new Image { Picture = UiArt.CounterBack(), Type = ImageType.Sliced, RaycastTarget = false, Colour = Colour.White.WithAlpha(0.8f) });
        tag.Label(("广告", "AD"), fontSize, Vector2.Zero, new Vector2(fontSize * 3f, fontSize * 1.5f), Palette.TextLight, Colour.Clear, name: "Text");
    }

    /// <summary>The "AD" badge on a button that plays a reward video; the channel decides whether advert marks show.</summary>
    public static Button AdBadge(this Button button)
    {
        var label = button.SceneObject.Badge(Tone.Quiet, ("广告", "AD"), 64, new Vector2(-16, -16), Pin.TopLeft, "AdBadge");
        label.SceneObject.Transform.Parent!.SceneObject.Add(new AdShowIcon());
        return button;
    }

    /// <summary>Lets the channel's advert-icon switch show or hide a badge that marks a video button.</summary>
    public static void FollowsAdvertIcons(this Label badge) => badge.SceneObject.Transform.Parent!.SceneObject.Add(new AdShowIcon());

    /// <summary>
    /// A picture area: a tinted backdrop that catches taps, with the target image over it, hidden until its
    /// picture arrives (the downloads show it). Returns the group and the target.
    /// </summary>
    public static (SceneObject Group, Image Image) PictureArea(this SceneObject parent, string name, Vector2 at, Vector2 size, Action click, Pin pin = Pin.Top)
    {
        var group = parent.Group(name, at, size, pin);
        group.Add(new Image { Picture = UiArt.Inset(), Type = ImageType.Sliced });
        group.Add(new Button { Transition = Transition.None }).OnClick.AddListener(click);
        var target = UiObject.Create("Image", group);
        target.Rect().Stretch(4, 4, 4, 4);
        var image = target.Add(new Image { PreserveAspect = true, RaycastTarget = false, Enabled = false });
        group.SetActive(false);
        return (group, image);
    }

    /// <summary>
    /// The close corner: an invisible area the host sizes and places (shown only in test configurations),
    /// with the visible close button in its middle. Returns the area and the button.
    /// </summary>
    public static (Button Area, Button Icon) CloseCorner(this SceneObject card, int iconSize, Action closeArea, Action close)
    {
        var area = UiObject.Create("AdCloseBtn", card);
        area.Rect().Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(iconSize * 1.6f));
        area.Add(new Image { Colour = AdCloseArea.HiddenColour });
        var areaButton = area.Add(new Button { Transition = Transition.None });
        areaButton.OnClick.AddListener(closeArea);
        var icon = area.RoundButton("AdCloseIcon", Tone.Quiet, "close", Vector2.Zero, iconSize);
        icon.OnClick.AddListener(close);
        return (areaButton, icon);
    }
}
