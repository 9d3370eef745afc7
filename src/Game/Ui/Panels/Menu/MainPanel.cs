using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Scenes;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The shell's home screen: coins, stamina with its refill timer, the host's background picture and every
/// entrance. It runs the first-run set-up when it first starts and the stamina refill every frame it is shown.
/// Which optional entrances show is the channel's choice.
/// </summary>
public sealed class MainPanel : BasePanel, ICoinCounter
{
    /// <summary>The host's custom picture for the home screen.</summary>
    public const int CustomImageIndex = 3;

    public Label? coins;
    public Label? brawns;
    public Label? brawnsTime;

    public Button? playOneBtn;
    public Button? playTwoBtn;
    public Button? privacyBtn;
    public Button? moveBtn;
    public Button? settingBtn;
    public Button? coinsBtn;
    public Button? brawnBtn;
    public Button? signBtn;
    public Button? shopBtn;
    public Button? turnBtn;
    public Button? packBtn;
    public Button? girdBtn;
    public Button? drawBtn;
    public Button? debugBtn;

    public Image? bgImg;

    /// <summary>Optional entrances, switched by the channel's entrance list in this order.</summary>
    public List<SceneObject> sceneEntrance = [];

    /// <summary>Time since the refill reference time, refreshed every frame.</summary>
    public TimeSpan timeSpan;

    public string firstValueName = StoredKeys.FirstTestValue;
    public string levelSaveName = StoredKeys.KarvaneTestLevels;

    // The timer text shown, so the label is rewritten only when a second ticks over.
    private int shownMinutes = -1;
    private int shownSeconds = -1;

    private static BrawnManager Data => BrawnManager.Instance;

    public override void Init()
    {
        Data.InitFirstRun();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, ClientIdeSystem.WhileAlive<ChannelObj>(this, ApplyHostButtons));
        ClientIdeSystem.Control(ClientIde.ChannelInfo, ClientIdeSystem.WhileAlive<ChannelObj>(this, ApplyEntrances));
        WireButtons();
        ChangeCoins();
        ChangeBrawn();
    }

    /// <summary>No pop-in: the home screen is there at once, its background fading in from the host's picture.</summary>
    public override void ShowPanel()
    {
        SceneObject.SetActive(true);
        if (bgImg != null)
        {
            bgImg.Colour = Colour.Black.WithAlpha(0f);
        }

        ClientIdeSystem.Control(ClientIde.Img, CustomImageIndex, ClientIdeSystem.WhileAlive<Picture?>(this, ShowBackground));
        AdShow.AdHome();
    }

    /// <summary>Vanishes at once; the fade-out still runs so the manager destroys it when it ends.</summary>
    public override void HidePanel(Action? cellBack)
    {
        SceneObject.SetActive(false);
        base.HidePanel(cellBack);
    }

    public void ChangeCoins()
    {
        if (coins != null)
        {
            coins.Text = Data.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ChangeBrawn()
    {
        var data = Data;
        if (brawns != null)
        {
            brawns.Text = data.Brawns.ToString(CultureInfo.InvariantCulture) + "/" + BrawnManager.BrawnsMax.ToString(CultureInfo.InvariantCulture);
        }

        brawnsTime?.SceneObject.SetActive(data.Brawns < BrawnManager.BrawnsMax);
    }

    /// <summary>One refill step: the timer counts up from the reference time; each whole interval may add a point.</summary>
    public void GetBrawn()
    {
        var data = Data;
        if (BrawnManager.TryParseTime(data.GetBrawnsTime, out var reference))
        {
            timeSpan = World!.Clock.Now - reference;
            ShowTimer(timeSpan);
        }

        if (data.RefillBrawnsByTime())
        {
            ChangeBrawn();
        }
    }

    protected override void Update() => GetBrawn();

    private void ShowTimer(TimeSpan span)
    {
        if (brawnsTime == null || (span.Minutes == shownMinutes && span.Seconds == shownSeconds))
        {
            return;
        }

        shownMinutes = span.Minutes;
        shownSeconds = span.Seconds;
        brawnsTime.Text = shownMinutes.ToString(CultureInfo.InvariantCulture) + ":" + shownSeconds.ToString(CultureInfo.InvariantCulture);
    }

    private void WireButtons()
    {
        PanelAudio.OnClick(playOneBtn, () => UIManager.Instance.ShowPanel<LevelPanel>());
        PanelAudio.OnClick(playTwoBtn, () => World!.Scenes.Load(SceneNames.LoadScene));
        PanelAudio.OnClick(privacyBtn, AdShow.AdYscl);
        PanelAudio.OnClick(moveBtn, AdShow.AdMore);
        PanelAudio.OnClick(settingBtn, () => UIManager.Instance.ShowPanel<SettingPanel>());
        PanelAudio.OnClick(coinsBtn, () => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        PanelAudio.OnClick(brawnBtn, () => UIManager.Instance.ShowPanel<BrawnPanel>());
        PanelAudio.OnClick(signBtn, () => UIManager.Instance.ShowPanel<SignPanel>());
        // The car shop replaces the home screen while it is open; its close button brings a new one back.
        PanelAudio.OnClick(shopBtn, () =>
        {
            UIManager.Instance.ShowPanel<ShopPanel>();
            UIManager.Instance.HidePanel<MainPanel>();
        });
        PanelAudio.OnClick(turnBtn, () => UIManager.Instance.ShowPanel<TurnPanel>());
        PanelAudio.OnClick(packBtn, () => UIManager.Instance.ShowPanel<PackPanel>());
        PanelAudio.OnClick(girdBtn, () => UIManager.Instance.ShowPanel<GirdPanel>());
        PanelAudio.OnClick(debugBtn, () => { });
    }

    private void ApplyHostButtons(ChannelObj channel)
    {
        moveBtn?.SceneObject.SetActive(channel.moreGames);
        privacyBtn?.SceneObject.SetActive(channel.ysclBtn);
    }

    private void ApplyEntrances(ChannelObj channel)
    {
        var switches = channel.entranceArr;
        for (var i = 0; i < switches.Count && i < sceneEntrance.Count; i++)
        {
            sceneEntrance[i].SetActive(switches[i]);
        }
    }

    private void ShowBackground(Picture? picture)
    {
        if (bgImg == null)
        {
            return;
        }

        if (picture != null)
        {
            bgImg.Colour = Colour.White.WithAlpha(0f);
            bgImg.Picture = picture;
        }
        else
        {
            Log.Info("未获得主菜单页面图片");
        }

        bgImg.TweenAlpha(1f, 1f).SetEase(Ease.OutCirc);
    }
}
