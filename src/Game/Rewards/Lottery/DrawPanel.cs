using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The lottery board: eight prize cells round a highlight that runs and stops on the drawn one. Draws are a
/// stored counter; a reward video adds five, each draw uses one. No shell button opens it; the panel manager
/// shows it like any other panel.
/// </summary>
public sealed class DrawPanel : BasePanel
{
    public const string VideoReason = "GetDrawCount";
    public const int DrawsPerVideo = 5;

    public Button? closeBtn;

    public Button? drawBtn;

    public Button? getCountBtn;

    public goLuckyDraw? goLuckyDraw;

    /// <summary>The remaining draws.</summary>
    public Label? numTxt;

    /// <summary>Pictures of the vehicle prizes 4 to 7.</summary>
    public Picture?[] itemSprite = [];

    public string drawCountPPName = StoredKeys.QuillonLotteryDrawCount;

    public override void Init()
    {
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<DrawPanel>());
        PanelAudio.OnClick(drawBtn, () => goLuckyDraw?.StartLuckyDraw());
        PanelAudio.OnClick(getCountBtn, AddDrawCount);
        InitDrawCount();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>Shows the remaining draws; with none left the draw button stops responding and the get-draws button shows.</summary>
    public void InitDrawCount()
    {
        var n = GetDrawCount();
        if (numTxt != null)
        {
            numTxt.Text = "X" + n.ToString(CultureInfo.InvariantCulture);
        }

        getCountBtn?.SceneObject.SetActive(n <= 0);
        if (drawBtn != null)
        {
            drawBtn.Interactable = n > 0;
        }
    }

    /// <summary>
    /// While the highlight runs the close button does not respond: closing would stop the run after its draw
    /// was used, and the prize would be lost.
    /// </summary>
    public void HoldClose(bool hold)
    {
        if (closeBtn != null)
        {
            closeBtn.Interactable = !hold;
        }
    }

    public int GetDrawCount() => World.Current.Settings.GetInt(drawCountPPName);

    /// <summary>Asks for the reward video of five more draws; they are stored only when it was watched.</summary>
    public void AddDrawCount() => ClientIdeSystem.Control(ClientIde.Video, VideoReason, true, (bool watched) =>
    {
        if (!watched)
        {
            AdShow.AdAlert("获得抽奖次数失败!", "Failed to get draw count!");
            return;
        }

        var settings = World.Current.Settings;
        settings.SetInt(drawCountPPName, settings.GetInt(drawCountPPName) + DrawsPerVideo);
        settings.Save();
        if (IsAlive(this))
        {
            InitDrawCount();
        }

        AdShow.AdAlert("成功获得5次抽奖机会!", "Successfully obtained 5 chances of winning the lottery!");
    });

    /// <summary>Grants a prize, stores it, then shows it in the tips panel.</summary>
    public void GetRewardDraw(int id)
    {
        if (id < 0 || id >= LotteryPrize.All.Count)
        {
            RewardTips.ShowItem("", null);
            return;
        }

        var prize = LotteryPrize.All[id];
        var data = BrawnManager.Instance;
        switch (prize.Kind)
        {
            case RewardKind.Stamina:
                data.AddBrawns(prize.Amount);
                break;
            case RewardKind.Coins:
                data.AddCoins(prize.Amount);
                break;
            default:
                var settings = World.Current.Settings;
                settings.SetInt(prize.VehicleKey!, 1);
                settings.Save();
                var picture = id - 4 < itemSprite.Length ? itemSprite[id - 4] : null;
                RewardTips.ShowItem(prize.VehicleName!, picture);
                return;
        }

        RewardTips.Show(new Reward(prize.Kind, prize.Amount), () =>
        {
            CounterRefresh.Brawns();
            CounterRefresh.Coins();
        });
    }
}
