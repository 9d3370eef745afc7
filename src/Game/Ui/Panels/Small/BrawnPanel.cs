using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The stamina offer: watch a reward video for 10 stamina points, above the refill cap if need be.</summary>
public sealed class BrawnPanel : BasePanel
{
    public const string VideoReason = "Brawns";
    public const int RewardBrawns = 10;

    public Button? noBtn;

    public Button? freeBtn;

    public override void Init()
    {
        PanelAudio.OnClick(noBtn, Close);
        PanelAudio.OnClick(freeBtn, GetBrawn);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>Asks for the reward video; the stamina comes only when it was watched to the end.</summary>
    public void GetBrawn() => ClientIdeSystem.Control(ClientIde.Video, VideoReason, true, (bool watched) =>
    {
        if (!watched)
        {
            AdShow.AdAlert("领取体力失败!", "Failed to collect brawns!");
            return;
        }

        BrawnManager.Instance.AddBrawns(RewardBrawns);
        CounterRefresh.Brawns();
        Close();
        AdShow.AdAlert("恭喜成功领取10体力!", "Congratulations on successfully get 10 brawns!");
    });

    private static void Close() => UIManager.Instance.HidePanel<BrawnPanel>();
}
