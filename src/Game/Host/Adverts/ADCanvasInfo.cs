using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;

namespace Coachline.Game.Host;

/// <summary>
/// The full native advert card: the host describes an advert, the card lays it out by its creative type
/// (large image, video still, small image, three images or text only), downloads its pictures, and reports
/// showing, clicking, the download button and closing back to the host by advert id.
/// </summary>
public sealed class ADCanvasInfo : NativeAdView, INativeAdCanvas
{
    public const string ShowReport = "reportAdShow";
    public const string ClickReport = "reportAdClick";
    public const string DownloadReport = "startDownload";
    public const string CloseReport = "reportAdclose";

    public ADCanvasInfo()
        : base(ClickReport, DownloadReport, CloseReport)
    {
    }

    public SceneObject? NativeAd;
    public SceneObject? AdImageGroup;
    public Image? AdImage;
    public SceneObject? AdTextGroup;
    public SceneObject? AdSmallGroup;
    public Image? AdSmallImage;
    public SceneObject? AdThreeGroup;
    public List<Image> AdThreeImages = [];
    public SceneObject? AdVideoGroup;

    /// <summary>The video still; the video itself is never played.</summary>
    public Image? Advideo;
    public Button? AdCloseBtn;
    public Button? AdCloseIcon;
    public Button? AdBtn;
    public Label? AdBtnText;
    public Label? AdSourceText;
    public Label? AdTitle;

    private readonly AdImageLoader images = new(detailedLog: true);

    /// <summary>The screen shape the canvas was last fitted to.</summary>
    private bool fittedLandscape;

    /// <summary>The image downloads of the advert on show that have not finished.</summary>
    public int DownloadsRunning => images.Running;

    /// <summary>The three-image group's own background picture.</summary>
    private Image? ThreeBackground => AdThreeGroup?.GetComponent<Image>();

    public void showNativeAD(VekNaviteAdData data)
    {
        infoNative();
        Log.Info(AdRecordText.Of(data) + "=================>>>>>>>>>>>");
        if (data.code != 200)
        {
            return;
        }

        if (data.adList.Count == 0)
        {
            Log.Error("原生广告没有广告内容 (adList is empty)");
            return;
        }

        var item = data.adList[0];
        SetText(AdSourceText, item.source);
        SetText(AdBtnText, item.clickBtnTxt);
        SetText(AdTitle, item.title);
        Log.Info(AdRecordText.Of(data.config) + "<<<<<<<<<<<=================广告配置");
        AdCloseArea.Apply(AdCloseBtn, data.config);
        AdTextGroupBtn = data.config.isTextBtn;
        AdCloseIconBtn = data.config.closeBgBtn;
        if (!BuildLayout(item))
        {
            return;
        }

        NativeAd?.SetActive(true);
        adId = item.adId ?? "";
        Report(ShowReport);
    }

    /// <summary>Back to an empty card: groups hidden, flags and texts cleared, pictures removed, downloads dropped.</summary>
    public void infoNative()
    {
        AdImageGroup?.SetActive(false);
        AdSmallGroup?.SetActive(false);
        AdThreeGroup?.SetActive(false);
        AdVideoGroup?.SetActive(false);
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
        SetText(AdSourceText, "");
        SetText(AdBtnText, "");
        SetText(AdTitle, "");
        images.Reset([Advideo, AdImage, AdSmallImage, .. AdThreeImages]);

        // The group's own picture is the first image's, so it goes with the advert too.
        if (ThreeBackground is { } background)
        {
            background.Picture = null;
        }
    }

    protected override void Start() => Fit();

    /// <summary>A window turned from landscape to portrait (or back) gets the fit of its new shape, as a new scene would.</summary>
    protected override void Update()
    {
        var screen = World!.Screen;
        if ((screen.Width > screen.Height) != fittedLandscape)
        {
            Fit();
        }
    }

    protected override void HideAndClear()
    {
        NativeAd?.SetActive(false);
        infoNative();
    }

    protected override void OnDestroy() => images.Reset([]);

    private void Fit()
    {
        var screen = World!.Screen;
        fittedLandscape = screen.Width > screen.Height;
        CanvasFit.Compact(SceneObject, screen);
    }

    /// <summary>Starts the downloads and shows the group of the layout; false when there is nothing to show.</summary>
    private bool BuildLayout(VekNaviteAdItem item)
    {
        var layout = NativeAdLayouts.Of(item.creativeType);
        if (layout == NativeAdLayout.TextOnly)
        {
            return true;
        }

        if (item.imgUrlList.Count == 0)
        {
            Log.Error($"原生广告没有图片地址 (creativeType {item.creativeType}, imgUrlList is empty)");
            return false;
        }

        var first = NativeAdLayouts.FirstImage(item);
        switch (layout)
        {
            case NativeAdLayout.LargeImage when first.Length > 0:
                Download(first, AdImage, AdImageGroup);
                return true;
            case NativeAdLayout.VideoStill when first.Length > 0:
                Download(first, Advideo, AdVideoGroup);
                return true;
            case NativeAdLayout.SmallImage:
                // A small-image advert without an address still shows its texts.
                if (first.Length > 0)
                {
                    Download(first, AdSmallImage, null);
                }

                AdSmallGroup?.SetActive(true);
                return true;
            case NativeAdLayout.ThreeImages when first.Length > 0:
                ThreeImages(item.imgUrlList);
                return true;
            default:
                return false;
        }
    }

    private void ThreeImages(List<string> addresses)
    {
        Download(addresses[0], ThreeBackground, null, keepShown: true);
        var slots = Math.Min(addresses.Count, AdThreeImages.Count);
        for (var i = 0; i < slots; i++)
        {
            Download(addresses[i], AdThreeImages[i], null);
        }

        if (addresses.Count > AdThreeImages.Count)
        {
            Log.Warning($"Three-image advert with {addresses.Count} addresses and {AdThreeImages.Count} image slots: the first {AdThreeImages.Count} are shown");
        }

        AdThreeGroup?.SetActive(true);
    }

    private void Download(string address, Image? target, SceneObject? group, bool keepShown = false)
    {
        num++;
        images.Load(address, target, hideWhileLoading: !keepShown);
        group?.SetActive(true);
    }
}
