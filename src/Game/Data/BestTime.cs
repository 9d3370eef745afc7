namespace Coachline.Game.Data;

/// <summary>A personal best: the finishing time in game seconds from the start lights, and the respawns of that run.</summary>
public readonly record struct BestTime(double Seconds, int Respawns);
