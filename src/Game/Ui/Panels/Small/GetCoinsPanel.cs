using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The coin offer: watch a reward video for 3000 coins.</summary>
public sealed class GetCoinsPanel : BasePanel
{
    public const string VideoReason = "Coins";
    public const int RewardCoins = 3000;

    public Button? noBtn;

    public Button? freeBtn;

    public override void Init()
    {
        PanelAudio.OnClick(noBtn, Close);
        PanelAudio.OnClick(freeBtn, GetCoins);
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

    /// <summary>Asks for the reward video; the coins come only when it was watched to the end.</summary>
    public void GetCoins() => ClientIdeSystem.Control(ClientIde.Video, VideoReason, true, (bool watched) =>
    {
        if (!watched)
        {
            AdShow.AdAlert("领取金币失败!", "Failed to collect coins!");
            return;
        }

        BrawnManager.Instance.AddCoins(RewardCoins);
        CounterRefresh.Coins();
        Close();
        AdShow.AdAlert("恭喜成功领取3000金币!", "Congratulations on successfully get 3000 coins!");
    });

    private static void Close() => UIManager.Instance.HidePanel<GetCoinsPanel>();
}
