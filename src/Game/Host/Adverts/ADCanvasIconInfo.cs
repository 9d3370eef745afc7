/*
 * Shows one advert from the host's data, either as a small icon or as a compact card. showNativeAD
 * clears the previous advert, fills in the first entry of the list, places both rectangles, then
 * switches on one of the two forms and finally the outer group that holds them. The show report
 * goes out last, so an advert that fails on the way is never reported as shown. Hiding works on
 * two levels: Reset empties the contents, while setIconShow toggles only the outer group.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;

namespace Coachline.Game.Host;

/// <summary>
/// The floating icon advert: a small icon (type 2) or a compact card, placed where the host says (a corner,
/// an edge or the centre, with offsets, kept on screen). Reports go back with the "icon_" names.
/// </summary>
public sealed class ADCanvasIconInfo : NativeAdView, IIconAdCanvas
{
    public const string ShowReport = "icon_reportAdShow";
    public const string ClickReport = "icon_reportAdClick";
    public const string DownloadReport = "icon_startDownload";
    public const string CloseReport = "icon_reportAdclose";

    /// <summary>The icon type that means the small floating icon rather than the card.</summary>
    public const int MiniIconType = 2;

    /// <summary>
    /// The base class receives the click, download and close names; the show name is sent by
    /// showNativeAD itself.
    /// </summary>
    public ADCanvasIconInfo()
        : base(ClickReport, DownloadReport, CloseReport)
    {
    }

    public SceneObject? Icon_NativeGroup;
    public SceneObject? Icon_miniAD;
    public Image? Icon_miniAdImage;
    public Button? Icon_miniAdCloseBtn;
    public Button? Icon_miniAdCloseIcon;
    public SceneObject? Icon_NativeAd;
    public SceneObject? Icon_AdImageGroup;
    public Image? Icon_AdImage;
    public SceneObject? Icon_AdTextGroup;
    public SceneObject? Icon_AdSmallGroup;
    public Image? Icon_AdSmallImage;
    public SceneObject? Icon_AdThreeGroup;
    public List<Image> Icon_AdThreeImages = [];
    public SceneObject? Icon_AdVideoGroup;
    public Image? Icon_Advideo;
    public Button? Icon_AdCloseBtn;
    public Button? Icon_AdCloseIcon;
    public Label? Icon_AdSourceText;
    public Label? Icon_AdTitle;

    /// <summary>
    /// One loader serves the icon and the card's pictures, so a single Reset covers both forms.
    /// </summary>
    private readonly AdImageLoader images = new(detailedLog: false);

    public int DownloadsRunning => images.Running;

    public void showNativeAD(VekNaviteAdData data)
    {
        // Clearing comes before the checks, so a refused or empty answer also removes the advert
        // shown before it.
        Reset();
        if (data.code != 200)
        {
            return;
        }

        if (data.adList.Count == 0)
        {
            Log.Error("原生ICON广告没有广告内容 (adList is empty)");
            return;
        }

        var item = data.adList[0];
        SetText(Icon_AdSourceText, item.source);
        SetText(Icon_AdTitle, item.title);
        // Both forms are placed although only one will be shown; a form that is not wired up gives
        // a null rectangle, which positionAssay ignores.
        positionAssay(Icon_NativeAd?.Rect(), data.icon);
        positionAssay(Icon_miniAD?.Rect(), data.icon);
        AdTextGroupBtn = data.config.isTextBtn;
        AdCloseIconBtn = data.config.closeBgBtn;
        if (data.icon.type == MiniIconType)
        {
            // The advert's own icon is preferred, with its first picture as the fallback.
            var address = string.IsNullOrEmpty(item.icon) ? NativeAdLayouts.FirstImage(item) : item.icon;
            if (string.IsNullOrEmpty(address))
            {
                // An empty frame is no advert: nothing is shown and nothing reported.
                Log.Error("原生ICON广告没有图标地址 (no icon and imgUrlList is empty)");
                return;
            }

            AdCloseArea.Apply(Icon_miniAdCloseBtn, data.config);
            Download(address, Icon_miniAdImage, null);
            Icon_miniAD?.SetActive(true);
        }
        else
        {
            AdCloseArea.Apply(Icon_AdCloseBtn, data.config);
            // On failure the source and title are already set, but the card stays inactive and
            // nothing is reported.
            if (!BuildLayout(item))
            {
                return;
            }

            Icon_NativeAd?.SetActive(true);
        }

        Icon_NativeGroup?.SetActive(true);
        // The id is stored before the report is sent, and a missing id becomes an empty string.
        adId = item.adId ?? "";
        Report(ShowReport);
    }

    /// <summary>
    /// Empties the contents but leaves the outer group's active state as it was.
    /// </summary>
    public void infoNative() => Reset();

    /// <summary>
    /// The contents and advert id are kept, so hiding and showing again brings back the same
    /// advert.
    /// </summary>
    public void setIconShow(bool show) => Icon_NativeGroup?.SetActive(show);

    /// <summary>
    /// Places a rectangle of its current size inside its canvas: anchored at the side the host names with the
    /// offset inwards (or at the centre with the offset as it stands), then kept within the screen's size.
    /// </summary>
    public void positionAssay(RectTransform? rect, VekIconAd icon)
    {
        if (rect == null)
        {
            return;
        }

        // The size is read before the anchors move, then written back as SizeDelta, which equals
        // the size once both anchors coincide.
        var size = rect.Size;
        var screen = ScreenSize(rect);
        // With a width of 200 and an offset of 20, "left" gives anchor 0 and x = 120, and "right"
        // gives anchor 1 and x = -120. Any other value anchors at the centre with x = 20.
        var (anchorX, x) = icon.horizontal switch
        {
            "left" => (0f, (size.X / 2f) + icon.horizontal_num),
            "right" => (1f, -((size.X / 2f) + icon.horizontal_num)),
            _ => (0.5f, (float)icon.horizontal_num),
        };
        // Y grows upwards, so an offset from the top is negative: height 100 and offset 30 give
        // -80.
        var (anchorY, y) = icon.vertical switch
        {
            "top" => (1f, -((size.Y / 2f) + icon.vertical_num)),
            "bottom" => (0f, (size.Y / 2f) + icon.vertical_num),
            _ => (0.5f, (float)icon.vertical_num),
        };
        rect.AnchorMin = new Vector2(anchorX, anchorY);
        rect.AnchorMax = new Vector2(anchorX, anchorY);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(Clamp(x, screen.X, size.X), Clamp(y, screen.Y, size.Y));
    }

    protected override void HideAndClear()
    {
        Icon_NativeGroup?.SetActive(false);
        Reset();
    }

    /// <summary>
    /// The empty list means no image is passed for clearing while the object is being destroyed.
    /// </summary>
    protected override void OnDestroy() => images.Reset([]);

    private static float Clamp(float v, float screen, float size)
    {
        // Caps the distance from the anchor in either direction and keeps its sign. With a screen
        // of 1080 and a size of 200 the limit is 980, so 1050 becomes 980, -1050 becomes -980 and
        // -120 stays.
        var limit = screen - (size / 2f);
        if (v > 0f && v > limit)
        {
            return limit;
        }

        return v <= 0f && -v > limit ? -limit : v;
    }

    /// <summary>The screen in the units of the canvas the rectangle lives on.</summary>
    private Vector2 ScreenSize(RectTransform rect)
    {
        // Nested canvases are passed over, because only the root canvas has the size wanted here;
        // without one the world's screen size is used.
        for (var t = rect.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { IsRoot: true } canvas)
            {
                return canvas.RectTransform.Size;
            }
        }

        return new Vector2(World!.Screen.Width, World.Screen.Height);
    }

    private void Reset()
    {
        Icon_miniAD?.SetActive(false);
        Icon_NativeAd?.SetActive(false);
        Icon_AdImageGroup?.SetActive(false);
        Icon_AdSmallGroup?.SetActive(false);
        Icon_AdThreeGroup?.SetActive(false);
        Icon_AdVideoGroup?.SetActive(false);
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
        SetText(Icon_AdSourceText, "");
        SetText(Icon_AdTitle, "");
        images.Reset([Icon_miniAdImage, Icon_Advideo, Icon_AdImage, Icon_AdSmallImage, .. Icon_AdThreeImages]);
    }

    /// <summary>The card's layout; a three-image advert shows only its first picture here.</summary>
    private bool BuildLayout(VekNaviteAdItem item)
    {
        var layout = NativeAdLayouts.Of(item.creativeType);
        // Must precede the picture check, since a text advert is valid with an empty imgUrlList.
        if (layout == NativeAdLayout.TextOnly)
        {
            return true;
        }

        if (item.imgUrlList.Count == 0)
        {
            Log.Error($"原生ICON广告没有图片地址 (creativeType {item.creativeType}, imgUrlList is empty)");
            return false;
        }

        var first = NativeAdLayouts.FirstImage(item);
        switch (layout)
        {
            case NativeAdLayout.LargeImage when first.Length > 0:
                Download(first, Icon_AdImage, Icon_AdImageGroup);
                return true;
            case NativeAdLayout.VideoStill when first.Length > 0:
                Download(first, Icon_Advideo, Icon_AdVideoGroup);
                return true;
            // Unlike the other picture layouts this one has no address condition, so the group is
            // shown even without a picture.
            case NativeAdLayout.SmallImage:
                if (first.Length > 0)
                {
                    Download(first, Icon_AdSmallImage, null);
                }

                Icon_AdSmallGroup?.SetActive(true);
                return true;
            case NativeAdLayout.ThreeImages when first.Length > 0:
                Download(first, Icon_AdThreeImages.Count > 0 ? Icon_AdThreeImages[0] : null, Icon_AdThreeGroup);
                return true;
            // Reached when a layout that needs a picture has an empty first address.
            default:
                return false;
        }
    }

    private void Download(string address, Image? target, SceneObject? group)
    {
        num++;
        images.Load(address, target);
        // The group appears at once, without waiting for the picture to arrive.
        group?.SetActive(true);
    }
}
