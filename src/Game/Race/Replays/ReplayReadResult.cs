namespace Coachline.Game.Race;

/// <summary>
/// A replay read from bytes, or why it was refused. <see cref="OtherVersion"/>: it was made by another version of
/// the game or of the format; <see cref="Unplayable"/> then holds what could be read of it (at least its level,
/// how it ended and its race time), so a best run this version cannot play is still weighed by its time.
/// </summary>
public sealed record ReplayReadResult(Replay? Replay, string? Problem, bool OtherVersion = false, Replay? Unplayable = null)
{
    public bool Succeeded => Replay != null;
}
