namespace Coachline.Game.Race;

/// <summary><paramref name="Length"/> fixed steps in a row with the same <paramref name="Control"/> (a replay stores its steps this way).</summary>
public readonly record struct ReplayRun(int Length, ReplayControl Control);
