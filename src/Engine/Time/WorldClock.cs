namespace Coachline.Engine.Time;

/// <summary>
/// Local date and time as the game sees it: the wall clock in the program, a clock that moves with the world's
/// real time in tests, and an offset tests can set to jump days ahead.
/// </summary>
public sealed class WorldClock
{
    private readonly Func<DateTime> source;
    private TimeSpan offset;

    /// <summary>A clock that reads the system's local time.</summary>
    public WorldClock()
        : this(() => DateTime.Now)
    {
    }

    public WorldClock(Func<DateTime> source) => this.source = source;

    /// <summary>A clock starting at <paramref name="start"/> that advances with the world's real time.</summary>
    public static WorldClock Simulated(DateTime start, GameTime time) =>
        new(() => start.AddSeconds(time.UnscaledTime));

    public DateTime Now => source() + offset;

    /// <summary>Moves the clock forward (or back) by a span; tests use it to pass days.</summary>
    public void Shift(TimeSpan delta) => offset += delta;

    /// <summary>Sets the clock so that <see cref="Now"/> reads <paramref name="now"/> at this moment.</summary>
    public void Set(DateTime now) => offset = now - source();
}
