namespace Coachline.Game.Race;

/// <summary>A replay read from bytes, or why it was refused (<see cref="OtherVersion"/>: it was made by another version of the game or of the format).</summary>
public sealed record ReplayReadResult(Replay? Replay, string? Problem, bool OtherVersion = false)
{
    public bool Succeeded => Replay != null;
}
