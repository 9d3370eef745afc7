namespace Coachline.Game.Race;

/// <summary>The result of a bind: how it ended and, for a swap or a move, the action that had the key or button.</summary>
public readonly record struct BindingChange(BindingOutcome Outcome, RaceAction? Other = null);
