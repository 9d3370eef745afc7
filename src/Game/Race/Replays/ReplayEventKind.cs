namespace Coachline.Game.Race;

/// <summary>What a player did in a race besides driving, as a replay stores it.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>The fly-over ended (the skip button, or its own end).</summary>
    Skip = 1,

    /// <summary>The bus was put back at the last checkpoint.</summary>
    Respawn = 2,

    /// <summary>The next race camera was chosen.</summary>
    Camera = 3,
}
