namespace Coachline.Game.Autopilot;

/// <summary>
/// A place on the route where a driver waits for a moving obstacle: a barrier to lift, a lift to arrive.
/// <see cref="IsClear"/> tells whether the way is open; a driver standing at the line goes only when it
/// opened no longer than <see cref="Freshness"/> seconds ago, so there is time to get through before it
/// closes again.
/// </summary>
public sealed class RouteHold(Func<bool> isClear, float freshness)
{
    public Func<bool> IsClear { get; } = isClear;

    public float Freshness { get; } = freshness;
}
