namespace Coachline.Game.Workshop;

/// <summary>
/// What the race controller needs to know of a player's track it races instead of a built-in level: its content
/// hash (the key of its bests and ghost), its name, time limit, whether the shared start gate stands, and the
/// certified time of the human-limited driver (null while the track is not certified: no medals then), and
/// for a day's track its date (YYYY-MM-DD), which the race line names.
/// </summary>
public sealed record TrackRace(string Hash, string Name, float TimeLimit, bool StartGate, float? CertifiedSeconds = null, string? Daily = null);
