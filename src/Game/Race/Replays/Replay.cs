using System.Reflection;

namespace Coachline.Game.Race;

/// <summary>
/// One race kept as its inputs: the controls of every fixed step (in runs of equal steps), the events between
/// them, what makes it repeat (level, bus, paint, seed, the game's version), how it ended, and the bus's path
/// from the start lights on (a pose every <see cref="GhostEvery"/> steps) for its ghost.
/// </summary>
public sealed class Replay
{
    /// <summary>Fixed steps between two poses of the ghost track.</summary>
    public const int GhostEvery = 5;

    /// <summary>The version of the game that is running, which a replay must have been recorded by.</summary>
    public static string CurrentGameVersion { get; } =
        typeof(Replay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Replay).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    public string GameVersion { get; init; } = CurrentGameVersion;

    /// <summary>The level, from 1.</summary>
    public int Level { get; init; }

    /// <summary>The bus, from 1 as the garage counts.</summary>
    public int Bus { get; init; }

    /// <summary>The paint scheme in use (its stored number).</summary>
    public int Skin { get; init; }

    /// <summary>The seed of the world's random numbers.</summary>
    public ulong Seed { get; init; }

    /// <summary>Who drove, as the race line names it ("human", "human-pad"), or null.</summary>
    public string? Driver { get; init; }

    public bool Finished { get; init; }

    /// <summary>Game seconds from the end of the start lights to the finish (or the end of the race).</summary>
    public double RaceSeconds { get; init; }

    public int Respawns { get; init; }

    /// <summary>The fixed step at which the start lights ended; the ghost track starts there. -1 when they never did.</summary>
    public int GoStep { get; init; } = -1;

    public ReplayRun[] Runs { get; init; } = [];

    /// <summary>Sorted by step.</summary>
    public ReplayEvent[] Events { get; init; } = [];

    public GhostPose[] Ghost { get; init; } = [];

    /// <summary>Fixed steps recorded.</summary>
    public int StepCount
    {
        get
        {
            var n = 0;
            foreach (var r in Runs)
            {
                n += r.Length;
            }

            return n;
        }
    }
}
