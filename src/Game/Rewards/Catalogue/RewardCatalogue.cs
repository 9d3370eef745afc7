using Coachline.Engine.Logging;
using Coachline.Game.Data;

namespace Coachline.Game.Rewards;

/// <summary>
/// The one table the prize wheel, the nine-grid and the lucky-bag games draw from. Even indexes are coins,
/// odd ones stamina, both growing with the index; entry 8 is the nine-grid's jackpot.
/// </summary>
public static class RewardCatalogue
{
    /// <summary>The number of entries; valid indexes are 0 to Count − 1.</summary>
    public const int Count = 9;

    private static readonly RewardEntry[] Table =
    [
        new(RewardKind.Coins, 100, "奖励100金币"),
        new(RewardKind.Stamina, 1, "奖励1体力"),
        new(RewardKind.Coins, 200, "奖励200金币"),
        new(RewardKind.Stamina, 2, "奖励2体力"),
        new(RewardKind.Coins, 300, "奖励300金币"),
        new(RewardKind.Stamina, 3, "奖励3体力"),
        new(RewardKind.Coins, 400, "奖励400金币"),
        new(RewardKind.Stamina, 4, "奖励4体力"),
        new(RewardKind.Coins, 2000, "奖励2000金币"),
    ];

    public static IReadOnlyList<RewardEntry> Entries => Table;

    /// <summary>The entry at an index, or null outside the table.</summary>
    public static RewardEntry? Entry(int index) => index >= 0 && index < Table.Length ? Table[index] : null;

    /// <summary>
    /// Logs the entry's label and adds its amount to the player's coins or stamina, which is stored and saved
    /// before this returns. An index outside the table credits nothing.
    /// </summary>
    public static Reward Credit(int index)
    {
        var entry = Entry(index);
        if (entry == null)
        {
            Log.Warning($"奖励编号 {index} 不在奖励表中, 不发放");
            return Reward.Nothing;
        }

        Log.Info(entry.Label);
        var data = BrawnManager.Instance;
        if (entry.Kind == RewardKind.Coins)
        {
            data.AddCoins(entry.Amount);
        }
        else if (entry.Kind == RewardKind.Stamina)
        {
            data.AddBrawns(entry.Amount);
        }

        return new Reward(entry.Kind, entry.Amount);
    }
}
