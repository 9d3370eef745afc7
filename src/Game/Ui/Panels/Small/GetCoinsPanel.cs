using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>The coin offer: watch a reward video for 3000 coins.</summary>
public sealed class GetCoinsPanel : VideoOfferPanel
{
    public const string VideoReason = "Coins";
    public const int RewardCoins = 3000;

    protected override string Reason => VideoReason;

    protected override (string Chinese, string English) FailedText => ("领取金币失败!", "Failed to collect coins!");

    protected override (string Chinese, string English) GrantedText =>
        ("恭喜成功领取3000金币!", "Congratulations on successfully get 3000 coins!");

    /// <summary>Asks for the reward video; the coins come only when it was watched to the end.</summary>
    public void GetCoins() => Offer();

    protected override void Grant()
    {
        BrawnManager.Instance.AddCoins(RewardCoins);
        CounterRefresh.CoinsWithCarShop();
    }

    protected override void Close() => UIManager.Instance.HidePanel<GetCoinsPanel>();
}
