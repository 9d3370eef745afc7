/*
 * Builds the object tree of the floating icon advert in code and wires it to one ADCanvasIconInfo.
 * Build makes the root canvas and a group layer, then Mini and Card each hang one form of the
 * advert under that group and store the objects they create in the info's fields. Taps on either
 * form call the info's own methods, so nothing here decides what a click does. Each call to Build
 * returns a new, separate tree whose group and forms are inactive.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The floating icon advert on its own canvas, above the game's panels and under the advert card: a small
/// framed icon with its close corner, or a compact card (picture area, title, source, a download button)
/// that the host places at a side or corner of the screen. Taps outside them reach the game.
/// </summary>
public static class IconAdCanvasTemplate
{
    public const string Path = "Prefabs/AdIconCanvas";
    public const int SortOrder = 40;

    public static readonly Vector2 MiniSize = new(190, 190);
    public static readonly Vector2 CardSize = new(480, 410);

    private static readonly Vector2 MediaSize = new(448, 224);
    /// <summary>
    /// Measured inward from the card's top edge. The 16 matches the side margins: (480 - 448) / 2 =
    /// 16.
    /// </summary>
    private static readonly Vector2 MediaAt = new(0, 16);

    public static SceneObject Build()
    {
        var root = UiObject.Create("AdIconCanvas");
        root.Add(new Canvas { SortOrder = SortOrder });
        // Laid out like the game's own canvases, so the icon keeps its size beside the home screen's buttons in a
        // portrait window too (matched by a 1920 width it would shrink to half of them).
        root.Add(new CanvasScaler { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 1f, PortraitReferenceResolution = Layout.PortraitReference });
        // The group is set here because Mini and Card both build under it and would fail on a
        // null.
        var icon = new ADCanvasIconInfo { Icon_NativeGroup = root.Layer("Icon_NativeGroup") };
        Mini(icon);
        Card(icon);
        // Both forms are switched off as well, so the group and one form must be activated before
        // anything shows.
        icon.Icon_NativeGroup.SetActive(false);
        root.Add(icon);
        return root;
    }

    private static void Mini(ADCanvasIconInfo icon)
    {
        var mini = icon.Icon_NativeGroup!.Group("Icon_miniAD", Vector2.Zero, MiniSize);
        icon.Icon_miniAD = mini;
        mini.Add(new Image { Picture = UiArt.Card(), Type = ImageType.Sliced });
        mini.Add(new Button()).OnClick.AddListener(icon.clickNativeBtn);
        var picture = UiObject.Create("Icon_miniAdImage", mini);
        picture.Rect().Stretch(12, 12, 12, 12);
        // Starts disabled, so the bare card face shows until a picture is set; ignoring raycasts
        // leaves taps to the button on the parent.
        icon.Icon_miniAdImage = picture.Add(new Image { PreserveAspect = true, RaycastTarget = false, Enabled = false });
        mini.AdTag(new Vector2(14, 14), 20, Pin.BottomLeft);
        (icon.Icon_miniAdCloseBtn, icon.Icon_miniAdCloseIcon) = mini.CloseCorner(56, icon.clickNativeCloseBg, icon.onNativeClose);
        mini.SetActive(false);
    }

    private static void Card(ADCanvasIconInfo icon)
    {
        var card = icon.Icon_NativeGroup!.Group("Icon_NativeAd", Vector2.Zero, CardSize);
        icon.Icon_NativeAd = card;
        var shadow = UiObject.Create("Shadow", card);
        // Negative insets push the shadow past the card's edges, making it 540 by 470 around a 480
        // by 410 card.
        shadow.Rect().Stretch(-30, -40, -30, -20);
        shadow.Add(new Image { Picture = UiArt.CardShadow(), Type = ImageType.Sliced, RaycastTarget = false });
        card.Layer(CardKit.BodyName).Add(new Image { Picture = UiArt.Card(), Type = ImageType.Sliced });

        // Unlike the picture areas placed over the same rectangle below, this one starts active,
        // so the space is filled while they are all hidden.
        var back = card.Group("TextBackdrop", MediaAt, MediaSize, Pin.Top);
        back.Add(new Image { Picture = UiArt.Cached("advert/text-backdrop", () => Art.UiPictures.GradientPanel(128, 128, 24, Palette.Primary, Palette.Purple)), Type = ImageType.Sliced, RaycastTarget = false });
        back.Icon("bus", 150);

        (icon.Icon_AdImageGroup, icon.Icon_AdImage) = card.PictureArea("Icon_AdImageGroup", MediaAt, MediaSize, icon.clickNativeBtn);
        (icon.Icon_AdVideoGroup, icon.Icon_Advideo) = card.PictureArea("Icon_AdVideoGroup", MediaAt, MediaSize, icon.clickNativeBtn);
        icon.Icon_AdVideoGroup.Icon("play", 72);
        (icon.Icon_AdSmallGroup, icon.Icon_AdSmallImage) = card.PictureArea("Icon_AdSmallGroup", MediaAt, MediaSize, icon.clickNativeBtn);
        // Replaces the inset of 4 that PictureArea gave, leaving a centred 224 by 192 space for a
        // small picture.
        icon.Icon_AdSmallImage.SceneObject.Rect().Stretch(112, 16, 112, 16);
        (icon.Icon_AdThreeGroup, var first) = card.PictureArea("Icon_AdThreeGroup", MediaAt, MediaSize, icon.clickNativeBtn);
        // The compact card has room for one picture, so the array holds a single image.
        icon.Icon_AdThreeImages = [first];

        // Ends 342 from the card's left edge, while the download button begins at 480 - 24 - 100 =
        // 356, so the two tap areas don't overlap.
        icon.Icon_AdTextGroup = card.Group("Icon_AdTextGroup", new Vector2(22, 24), new Vector2(320, 110), Pin.BottomLeft);
        // Draws nothing, but gives the button a surface that takes taps.
        icon.Icon_AdTextGroup.Add(new Image { Colour = Colour.Clear });
        icon.Icon_AdTextGroup.Add(new Button { Transition = Transition.None }).OnClick.AddListener(icon.clickNativeTextGroup);
        icon.Icon_AdTitle = Fitted(icon.Icon_AdTextGroup.Text("", FontSizes.Body, Vector2.Zero, new Vector2(320, 60), Palette.TextDark, Colour.Clear, TextAnchor.MiddleLeft, Pin.TopLeft, "Icon_AdTitle"));
        icon.Icon_AdSourceText = Fitted(icon.Icon_AdTextGroup.Text("", FontSizes.Small, Vector2.Zero, new Vector2(320, 40), Palette.TextMuted, Colour.Clear, TextAnchor.MiddleLeft, Pin.BottomLeft, "Icon_AdSourceText"));
        card.RoundButton("DownloadBtn", Tone.Go, "arrow-down", new Vector2(24, 26), 100, Pin.BottomRight).OnClick.AddListener(icon.onNativeDownload);
        card.AdTag(new Vector2(30, 30), 20);
        (icon.Icon_AdCloseBtn, icon.Icon_AdCloseIcon) = card.CloseCorner(60, icon.clickNativeCloseBg, icon.onNativeClose);
        card.SetActive(false);
    }

    /// <summary>
    /// Makes a label shrink to its box instead of wrapping, and lets taps through to the text
    /// group's button.
    /// </summary>
    private static Label Fitted(Label label)
    {
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.BestFit = true;
        // Caps the fit at the size the label was made with, so short text isn't enlarged.
        label.MaxSize = label.FontSize;
        label.MinSize = FontSizes.Small / 2;
        label.RaycastTarget = false;
        return label;
    }
}
