using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>The stamina offer: watch a reward video for 10 stamina points, above the refill cap if need be.</summary>
public sealed class BrawnPanel : VideoOfferPanel
{
    public const string VideoReason = "Brawns";
    public const int RewardBrawns = 10;

    protected override string Reason => VideoReason;

    protected override (string Chinese, string English) FailedText => ("领取体力失败!", "Failed to collect brawns!");

    protected override (string Chinese, string English) GrantedText =>
        ("恭喜成功领取10体力!", "Congratulations on successfully get 10 brawns!");

    /// <summary>Asks for the reward video; the stamina comes only when it was watched to the end.</summary>
    public void GetBrawn() => Offer();

    protected override void Grant()
    {
        BrawnManager.Instance.AddBrawns(RewardBrawns);
        CounterRefresh.Brawns();
    }

    protected override void Close() => UIManager.Instance.HidePanel<BrawnPanel>();
}
