using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The lucky-bag rain: an intro form with a wobbling bag and an open button, then the rain form, where bags fall
/// for 20 seconds. Enough taps ask for the "Lucky bag rain" video and close the panel; a watched video grants a
/// catalogue reward from entries 0 to 5. However the panel closes, the bags still falling go with it.
/// </summary>
public sealed class FDYPanel : BasePanel
{
    /// <summary>The tag of the launcher objects that open the rain.</summary>
    public const string LauncherTag = "FDY";

    public const int LastRewardIndex = 5;

    /// <summary>The rain of the rain form.</summary>
    public RainAnime? rainAnime;

    /// <summary>The intro bag; its first child is animated.</summary>
    public SceneObject? fdItem;

    public Button? closeBtn;

    /// <summary>Opens the rain form.</summary>
    public Button? openBtn;

    /// <summary>Opens the rain form too (the intro picture itself).</summary>
    public Button? formBtn;

    public SceneObject? OpenForm;

    public SceneObject? FDYForm;

    /// <summary>Bags tapped so far.</summary>
    public int btnNum;

    /// <summary>Bags needed (drawn when the panel starts).</summary>
    public int btnMax = 5;

    public int closeBtnTime = 5;

    /// <summary>Once the panel is closing, a tap that is still on its way no longer counts.</summary>
    public bool IsClosing { get; private set; }

    public override void ShowPanel()
    {
        base.ShowPanel();
        IsClosing = false;
        StartRoutine(LuckyBagMotion.ShowItem(fdItem));
        LuckyBagPause.Hold();
    }

    public override void Init()
    {
        btnMax = World!.Random.IntInclusive(3, 7);
        StartRoutine(LuckyBagMotion.RevealClose(closeBtn, closeBtnTime, fadeTime));
        OpenForm?.SetActive(true);
        FDYForm?.SetActive(false);
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<FDYPanel>());
        PanelAudio.OnClick(openBtn, OpenRain);
        PanelAudio.OnClick(formBtn, OpenRain);
    }

    public override void HidePanel(Action? cellBack)
    {
        IsClosing = true;
        // The bags live on the panel manager's canvas, not on this panel: left falling, a tap on one would
        // reach a panel that is gone.
        rainAnime?.StopRain();
        base.HidePanel(cellBack);
        foreach (var launcher in World!.FindAllWithTag(LauncherTag))
        {
            World.Destroy(launcher);
        }

        LuckyBagPause.Release();
    }

    /// <summary>The intro's open controls: the intro form gives way to the rain form, whose rain then starts.</summary>
    public void OpenRain()
    {
        OpenForm?.SetActive(false);
        FDYForm?.SetActive(true);
    }

    /// <summary>A bag was tapped; enough of them request the video and close the rain.</summary>
    public void OnBtnClick()
    {
        if (IsClosing)
        {
            return;
        }

        btnNum++;
        Log.Info("福袋雨:" + btnNum.ToString(CultureInfo.InvariantCulture));
        AdShow.AdVibShort();
        BKMusic.Instance?.PlaySound(TapChallengePanel.TapSound);
        if (btnNum < btnMax)
        {
            return;
        }

        btnNum = 0;
        Log.Info(TapChallengePanel.VideoLog);
        ClientIdeSystem.Control(ClientIde.Video, JOperate.LBR, static watched =>
        {
            if (watched)
            {
                Log.Info(TapChallengePanel.GrantedLog);
                GetReward();
            }
        });
        onDele();
    }

    /// <summary>Clears the rain and hides the panel.</summary>
    public void onDele()
    {
        rainAnime?.ClearBtn();
        UIManager.Instance.HidePanel<FDYPanel>();
    }

    /// <summary>The grant after a watched video; it uses nothing of the panel, which is normally gone by then.</summary>
    public static void GetReward()
    {
        var reward = RewardCatalogue.Credit(World.Current.Random.IntInclusive(0, LastRewardIndex));
        LuckyBagPause.Release();
        RewardTips.ShowAndRefresh(reward);
    }
}
