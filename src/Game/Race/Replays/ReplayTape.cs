using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>
/// Records the race it belongs to as it is driven: the controls the bus hands its wheels at every fixed step
/// (in runs of equal steps), the skip, respawns and camera changes between steps, and from the start lights on
/// a pose every few steps for a ghost. Its buffers are made when the race starts and grow only in a race far
/// longer than any level takes, so recording allocates nothing per frame. Past <see cref="ReplayFormat.MaxSteps"/>
/// it stops and the race can no longer be kept.
/// </summary>
public sealed class ReplayTape
{
    private const int InitialRuns = 8192;
    private const int InitialEvents = 64;
    private const int InitialPoses = 4096;

    private readonly List<ReplayRun> runs = new(InitialRuns);
    private readonly List<ReplayEvent> events = new(InitialEvents);
    private readonly List<GhostPose> ghost = new(InitialPoses);

    /// <summary>Fixed steps recorded so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>The fixed step at which the start lights ended; -1 before.</summary>
    public int GoStep { get; private set; } = -1;

    /// <summary>The race ran longer than a replay can hold.</summary>
    public bool Overflowed { get; private set; }

    public IReadOnlyList<ReplayEvent> Events => events;

    /// <summary>Records the controls of the fixed step about to run, and a ghost pose every few steps after the start lights.</summary>
    public void Record(ReplayControl control, Transform bus)
    {
        if (StepCount >= ReplayFormat.MaxSteps)
        {
            Overflowed = true;
            return;
        }

        if (GoStep >= 0 && (StepCount - GoStep) % Replay.GhostEvery == 0 && ghost.Count < ReplayFormat.MaxGhostPoses)
        {
            ghost.Add(new GhostPose(bus.Position, bus.Rotation));
        }

        var last = runs.Count - 1;
        if (last >= 0 && runs[last].Control == control)
        {
            runs[last] = runs[last] with { Length = runs[last].Length + 1 };
        }
        else
        {
            runs.Add(new ReplayRun(1, control));
        }

        StepCount++;
    }

    /// <summary>Notes an event before the next fixed step.</summary>
    public void Note(ReplayEventKind kind)
    {
        if (events.Count < ReplayFormat.MaxEvents)
        {
            events.Add(new ReplayEvent(StepCount, kind));
        }
        else
        {
            Overflowed = true;
        }
    }

    /// <summary>The start lights ended: the ghost track starts at the next step.</summary>
    public void MarkGo()
    {
        if (GoStep < 0)
        {
            GoStep = StepCount;
        }
    }

    /// <summary>The race so far as a replay (null when it outgrew what a replay holds).</summary>
    public Replay? ToReplay(int level, int bus, int skin, ulong seed, string? driver, bool finished, double raceSeconds)
    {
        if (Overflowed)
        {
            return null;
        }

        var respawns = 0;
        foreach (var e in events)
        {
            respawns += e.Kind == ReplayEventKind.Respawn ? 1 : 0;
        }

        return new Replay
        {
            Level = level,
            Bus = bus,
            Skin = skin,
            Seed = seed,
            Driver = driver,
            Finished = finished,
            RaceSeconds = raceSeconds,
            Respawns = respawns,
            GoStep = GoStep,
            Runs = [.. runs],
            Events = [.. events],
            Ghost = [.. ghost],
        };
    }
}
