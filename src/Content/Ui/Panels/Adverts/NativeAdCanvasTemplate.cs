using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The native advert card on its own canvas, above the game's panels and below the host's overlays: a dimmed
/// screen with a card whose top is the picture area of the advert's layout (large image, video still, small
/// image on a showcase, three images over the first one, or a plain backdrop for text only), with the title,
/// the source and the call-to-action button below, and the close corner. It is laid out on the compact
/// 1024 x 576 reference of the host's own views, so it fits a narrow window as well as a wide one.
/// </summary>
public static class NativeAdCanvasTemplate
{
    public const string Path = ClientIdeMessage.AdCanvasPath;
    public const int SortOrder = 45;

    private static readonly Vector2 CardSize = new(540, 368);
    private static readonly Vector2 MediaSize = new(508, 248);
    private static readonly Vector2 MediaAt = new(0, 16);

    public static SceneObject Build()
    {
        var root = UiObject.Create("AdCanvas");
        root.Add(new Canvas { SortOrder = SortOrder });
        root.Add(new CanvasScaler { ReferenceResolution = new Vector2(1024, 576), MatchWidthOrHeight = 1f });
        var ad = new ADCanvasInfo();
        ad.NativeAd = root.Layer("NativeAd");
        ad.NativeAd.Add(new Image { Colour = Palette.OverlayDim });
        var card = ad.NativeAd.Group("Card", new Vector2(0, -8), CardSize);
        var shadow = UiObject.Create("Shadow", card);
        shadow.Rect().Stretch(-18, -24, -18, -12);
        shadow.Add(new Image { Picture = UiArt.CardShadow(), Type = ImageType.Sliced, RaycastTarget = false, PixelsPerUnitMultiplier = 2f });
        card.Layer(CardKit.BodyName).Add(new Image { Picture = UiArt.Card(), Type = ImageType.Sliced, PixelsPerUnitMultiplier = 2f });

        TextOnlyBackdrop(card);
        Media(card, ad);
        Texts(card, ad);
        card.AdTag(new Vector2(26, 26), 14);
        (ad.AdCloseBtn, ad.AdCloseIcon) = card.CloseCorner(40, ad.clickNativeCloseBg, ad.onNativeClose);
        ad.NativeAd.SetActive(false);
        root.Add(ad);

        // The mask the host may lift with "abMask"; nothing in the game shows it.
        var mask = root.Layer("AdMask");
        mask.Add(new Image { Colour = Colour.Clear });
        root.Add(new JADMask { View = mask });
        return root;
    }

    private static void TextOnlyBackdrop(SceneObject card)
    {
        var back = card.Group("TextBackdrop", MediaAt, MediaSize, Pin.Top);
        back.Add(new Image { Picture = UiArt.Cached("advert/text-backdrop", () => Art.UiPictures.GradientPanel(128, 128, 24, Palette.Primary, Palette.Purple)), Type = ImageType.Sliced, RaycastTarget = false });
        back.Rays(300, Vector2.Zero, Colour.White.WithAlpha(0.25f));
        back.Icon("bus", 150, new Vector2(0, 18));
        back.Label(("精彩推荐", "Featured"), 26, new Vector2(0, 22), new Vector2(400, 40), pin: Pin.Bottom, name: "Caption");
    }

    private static void Media(SceneObject card, ADCanvasInfo ad)
    {
        (ad.AdImageGroup, ad.AdImage) = card.PictureArea("AdImageGroup", MediaAt, MediaSize, ad.clickNativeBtn);
        (ad.AdVideoGroup, ad.Advideo) = card.PictureArea("AdVideoGroup", MediaAt, MediaSize, ad.clickNativeBtn);
        var play = ad.AdVideoGroup.Group("Play", Vector2.Zero, new Vector2(84));
        play.Add(new Image { Picture = UiArt.Badge(Tone.Quiet, 84), RaycastTarget = false, Colour = Colour.White.WithAlpha(0.85f) });
        play.Icon("play", 44, new Vector2(4, 0));

        ad.AdSmallGroup = card.Group("AdSmallGroup", MediaAt, MediaSize, Pin.Top);
        ad.AdSmallGroup.Add(new Image { Picture = UiArt.Inset(), Type = ImageType.Sliced });
        ad.AdSmallGroup.Add(new Button { Transition = Transition.None }).OnClick.AddListener(ad.clickNativeBtn);
        ad.AdSmallGroup.Rays(320, Vector2.Zero, Palette.Secondary.WithAlpha(0.35f));
        var small = ad.AdSmallGroup.Group("AdSmallImage", Vector2.Zero, new Vector2(200));
        ad.AdSmallImage = small.Add(new Image { PreserveAspect = true, RaycastTarget = false, Enabled = false });
        ad.AdSmallGroup.SetActive(false);

        // The three-image group's own picture is the first image, under a veil, with the three in frames on it.
        ad.AdThreeGroup = card.Group("AdThreeGroup", MediaAt, MediaSize, Pin.Top);
        ad.AdThreeGroup.Add(new Image { Colour = Palette.CardAlt });
        ad.AdThreeGroup.Add(new Button { Transition = Transition.None }).OnClick.AddListener(ad.clickNativeBtn);
        ad.AdThreeGroup.Layer("Veil").Add(new Image { Colour = Palette.Outline.WithAlpha(0.45f), RaycastTarget = false });
        for (var i = 0; i < 3; i++)
        {
            var frame = ad.AdThreeGroup.Group("Slot" + i, new Vector2((i - 1) * 166, 0), new Vector2(154, 154));
            frame.Add(new Image { Picture = UiArt.Card(), Type = ImageType.Sliced, RaycastTarget = false, PixelsPerUnitMultiplier = 3f });
            var slot = UiObject.Create("Image", frame);
            slot.Rect().Stretch(7, 7, 7, 7);
            ad.AdThreeImages.Add(slot.Add(new Image { PreserveAspect = true, RaycastTarget = false, Enabled = false }));
        }

        ad.AdThreeGroup.SetActive(false);
    }

    private static void Texts(SceneObject card, ADCanvasInfo ad)
    {
        ad.AdTextGroup = card.Group("AdTextGroup", new Vector2(16, 18), new Vector2(320, 72), Pin.BottomLeft);
        ad.AdTextGroup.Add(new Image { Colour = Colour.Clear });
        ad.AdTextGroup.Add(new Button { Transition = Transition.None }).OnClick.AddListener(ad.clickNativeTextGroup);
        ad.AdTitle = ad.AdTextGroup.Text("", 26, new Vector2(0, 0), new Vector2(320, 40), Palette.TextDark, Colour.Clear, TextAnchor.MiddleLeft, Pin.TopLeft, "AdTitle");
        ad.AdSourceText = ad.AdTextGroup.Text("", 16, new Vector2(0, 0), new Vector2(320, 28), Palette.TextMuted, Colour.Clear, TextAnchor.MiddleLeft, Pin.BottomLeft, "AdSourceText");
        foreach (var label in new[] { ad.AdTitle, ad.AdSourceText })
        {
            label.HorizontalOverflow = HorizontalWrapMode.Overflow;
            label.BestFit = true;
            label.MaxSize = label.FontSize;
            label.MinSize = 12;
            label.RaycastTarget = false;
        }

        ad.AdBtn = card.Button("AdBtn", Tone.Go, null, null, new Vector2(16, 16), new Vector2(176, 70), Pin.BottomRight);
        ad.AdBtn.OnClick.AddListener(ad.onNativeDownload);

        // The host writes this text, so it has no fixed words of its own.
        ad.AdBtnText = ad.AdBtn.SceneObject.Text("", 26, new Vector2(0, ButtonSizes.Lip / 2f), new Vector2(150, 56), outline: Colours.Edge(Tone.Go), name: "Text");
        ad.AdBtnText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        ad.AdBtnText.BestFit = true;
        ad.AdBtnText.MaxSize = 26;
        ad.AdBtnText.MinSize = 12;
        ad.AdBtnText.RaycastTarget = false;
    }
}
