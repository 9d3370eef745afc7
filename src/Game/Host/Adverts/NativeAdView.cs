using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;

namespace Coachline.Game.Host;

/// <summary>
/// What the advert card and the icon advert share: the id of the advert on show, the taps that count as a
/// click, and the click, download and close handlers that report back to the host under the view's own
/// report names.
/// </summary>
public abstract class NativeAdView : Behaviour
{
    private readonly string clickReport;
    private readonly string downloadReport;
    private readonly string closeReport;

    private protected NativeAdView(string clickReport, string downloadReport, string closeReport)
    {
        this.clickReport = clickReport;
        this.downloadReport = downloadReport;
        this.closeReport = closeReport;
    }

    /// <summary>Whether a tap on the text counts as a click on the advert.</summary>
    public bool AdTextGroupBtn;

    /// <summary>Whether a tap on the close area counts as a click on the advert.</summary>
    public bool AdCloseIconBtn;

    /// <summary>The id of the last advert shown, kept after closing.</summary>
    public string adId = "";

    /// <summary>Image downloads started.</summary>
    public int num;

    public void clickNativeBtn()
    {
        Log.Info("点击广告");
        if (adId.Length > 0)
        {
            Report(clickReport);
        }
    }

    public void onNativeDownload()
    {
        Log.Info("点击下载按钮");
        if (adId.Length > 0)
        {
            Report(downloadReport);
        }
    }

    /// <summary>The player closed the advert: it goes, and the host hears of it (also with no id).</summary>
    public void onNativeClose()
    {
        Log.Info("关闭广告");
        HideAndClear();
        Report(closeReport);
    }

    /// <summary>The host closed the advert: nothing is reported back.</summary>
    public void onCallNativeClose() => HideAndClear();

    public void clickNativeCloseBg()
    {
        Log.Info("点击关闭");
        if (AdCloseIconBtn)
        {
            clickNativeBtn();
        }
    }

    public void clickNativeTextGroup()
    {
        Log.Info("点击文字");
        if (AdTextGroupBtn)
        {
            clickNativeBtn();
        }
    }

    /// <summary>Hides the advert and empties the view.</summary>
    protected abstract void HideAndClear();

    protected void Report(string method) => ClientIdeSystem.Control(method, adId);

    protected static void SetText(Label? label, string? text)
    {
        if (label != null)
        {
            label.Text = text ?? "";
        }
    }
}
