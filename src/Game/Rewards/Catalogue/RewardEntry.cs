namespace Coachline.Game.Rewards;

/// <summary>One line of the reward catalogue; the label goes to the diagnostic log, never to the player.</summary>
public sealed record RewardEntry(RewardKind Kind, int Amount, string Label);
