namespace Coachline.Game.Rewards;

/// <summary>One of the lottery's eight prizes: an amount of coins or stamina, or a named vehicle with its stored key.</summary>
public sealed record LotteryPrize(RewardKind Kind, int Amount, string? VehicleName = null, string? VehicleKey = null)
{
    /// <summary>The prizes in board order; the odds text gives their weights.</summary>
    public static readonly IReadOnlyList<LotteryPrize> All =
    [
        new(RewardKind.Stamina, 10),
        new(RewardKind.Coins, 600),
        new(RewardKind.Stamina, 20),
        new(RewardKind.Coins, 1000),
        new(RewardKind.Item, 1, "运车拖车", Data.StoredKeys.ItemTrailer3),
        new(RewardKind.Item, 1, "橙丰卡车", Data.StoredKeys.ItemTruck3),
        new(RewardKind.Item, 1, "运载拖车", Data.StoredKeys.ItemTrailer4),
        new(RewardKind.Item, 1, "食物拖车", Data.StoredKeys.ItemTrailer5),
    ];

    /// <summary>The weights of prizes 0 to 7, in percent.</summary>
    public const string Odds = "30-30-26-10-1-1-1-1";
}
