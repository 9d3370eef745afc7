using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>A replay waiting to drive the next race scene that starts (set before the race is loaded, taken by the race controller).</summary>
public sealed class ReplaySession
{
    private Replay? waiting;

    public static ReplaySession Of(World world) => world.State<ReplaySession>();

    /// <summary>The next race is driven by <paramref name="replay"/>.</summary>
    public void Play(Replay replay) => waiting = replay;

    /// <summary>The waiting replay, once.</summary>
    public Replay? Take()
    {
        var r = waiting;
        waiting = null;
        return r;
    }
}
