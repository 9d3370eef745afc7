using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Host.Privacy;

namespace Coachline.Content.Menu;

/// <summary>
/// The policy-text view the receiver keeps for the whole run: its own canvas above every panel, a card with a
/// scrolling text the host fills, and a close button.
/// </summary>
public static class PrivacyDetailsTemplate
{
    public const string Path = ClientIdeMessage.PrivacyDetailsPath;
    public const int SortOrder = 60;

    public static SceneObject Build()
    {
        var root = UiObject.Create("DPrivacyPolicy");
        root.Add(new Canvas { SortOrder = SortOrder });
        // A portrait window lays the view out by its width, so the card fills it instead of a third of it.
        root.Add(new CanvasScaler { ReferenceResolution = new Vector2(1024, 576), MatchWidthOrHeight = 1f, PortraitReferenceResolution = new Vector2(1024, 1820) });
        var details = new JPPDetails { View = root.Layer("View") };
        details.View.Dim();
        // Low enough that the title ribbon stays inside the screen; a scroll bar shows there is more to read.
        var card = details.View.Card(new Vector2(860, 440), ("隐私政策", "Privacy Policy"), Tone.Primary, new Vector2(0, -18));
        var area = card.Group("Scroll", new Vector2(-14, -22), new Vector2(732, 330));
        area.Add(new Image { Picture = UiArt.Inset(), Type = ImageType.Sliced });
        var viewport = area.Layer("Viewport");
        viewport.Rect().Stretch(16, 16, 16, 16);
        viewport.Add(new RectMask());
        var text = viewport.Text(AdShow.AdFanYi("正在获取隐私政策...", "Fetching the privacy policy..."), 22, new Vector2(0, 0), new Vector2(700, 298), Palette.TextDark, Engine.Media.Colour.Clear, TextAnchor.UpperLeft, Pin.Top, "Text");
        text.SceneObject.Add(new ContentSizeFitter());
        details.contetText = text;
        details.scrollView = area.Add(new ScrollRect { Content = text.SceneObject.Rect(), Viewport = viewport.Rect(), Horizontal = false, MovementType = ScrollMovementType.Clamped });
        var track = card.Group("ScrollBar", new Vector2(374, -22), new Vector2(14, 330));
        track.Add(new Image { Picture = UiArt.Inset(), Type = ImageType.Sliced, RaycastTarget = false });
        var thumb = track.Group("Thumb", Vector2.Zero, new Vector2(14, 60), Pin.Top);
        thumb.Add(new Image { Picture = UiArt.Button(Tone.Primary), Type = ImageType.Sliced, RaycastTarget = false });
        card.Add(new ScrollIndicator { Scroll = details.scrollView, Track = track.Rect(), Thumb = thumb.Rect() });
        var close = card.RoundButton("CloseBtn", Tone.Danger, "close", new Vector2(-20, -20), 70, Pin.TopRight);
        close.OnClick.AddListener(details.hide);
        details.View.SetActive(false);
        root.Add(details);
        return root;
    }
}
