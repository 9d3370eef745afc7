namespace Coachline.Game.Rewards;

/// <summary>A granted reward: its kind and how much of it.</summary>
public readonly record struct Reward(RewardKind Kind, int Amount)
{
    /// <summary>What an index outside the catalogue grants: nothing, shown as 0 coins.</summary>
    public static Reward Nothing => new(RewardKind.None, 0);
}
