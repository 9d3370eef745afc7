namespace Coachline.Game.Race;

/// <summary>An event of a replay, before fixed step <paramref name="Step"/> (counted from 0 from the start of the race scene).</summary>
public readonly record struct ReplayEvent(int Step, ReplayEventKind Kind);
