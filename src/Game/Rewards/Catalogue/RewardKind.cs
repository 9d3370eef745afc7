namespace Coachline.Game.Rewards;

/// <summary>
/// What a reward is. The codes are the ones the tips panel takes to choose its icon (2 the stamina bolt,
/// any other the coin); an item is shown with its own name and picture instead.
/// </summary>
public enum RewardKind
{
    None = 0,
    Coins = 1,
    Stamina = 2,
    Item = 3,
}
