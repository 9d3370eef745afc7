namespace Coachline.Game.Race;

/// <summary>
/// How a held steering key turns the wheel in the steering-wheel mode: the wheel moves towards the key's side
/// over a fraction of a second instead of jumping to full lock, comes back to the centre a little faster when
/// the key is let go, and the lock a key can reach shrinks with speed, so a tap is a small correction and a
/// hold at speed does not throw the bus off the road.
/// </summary>
public static class SteeringRamp
{
    /// <summary>Seconds from straight to full lock while a key is held.</summary>
    public const float SecondsToFullLock = 0.5f;

    /// <summary>Seconds from full lock back to straight once the key is let go.</summary>
    public const float SecondsToCentre = 0.35f;

    /// <summary>Up to this speed (m/s) a key reaches full lock.</summary>
    public const float FullLockUpTo = 5f;

    /// <summary>At this speed (m/s) and above a key reaches only <see cref="LockAtSpeed"/> of full lock.</summary>
    public const float ReducedLockFrom = 20f;

    /// <summary>The share of full lock a key reaches at <see cref="ReducedLockFrom"/> and faster.</summary>
    public const float LockAtSpeed = 0.45f;

    /// <summary>The share of full lock (0..1) a held key reaches at <paramref name="speed"/> metres a second.</summary>
    public static float ReachableLock(float speed)
    {
        var s = Math.Abs(speed);
        if (s <= FullLockUpTo)
        {
            return 1f;
        }

        var t = Math.Min(1f, (s - FullLockUpTo) / (ReducedLockFrom - FullLockUpTo));
        return 1f - ((1f - LockAtSpeed) * t);
    }

    /// <summary>
    /// The steering value (−1..+1) after <paramref name="dt"/> seconds of heading from <paramref name="current"/>
    /// towards <paramref name="target"/>: towards the centre at the return rate, away from it at the ramp rate.
    /// A change of side passes through the centre first.
    /// </summary>
    public static float Advance(float current, float target, float dt) => Advance(current, target, dt, SecondsToFullLock);

    /// <summary>
    /// As <see cref="Advance(float, float, float)"/> with the player's own ramp: <paramref name="secondsToFullLock"/>
    /// from straight to full lock, and the way back to the centre quicker in the same proportion as the default's.
    /// </summary>
    public static float Advance(float current, float target, float dt, float secondsToFullLock)
    {
        var toCentre = secondsToFullLock * (SecondsToCentre / SecondsToFullLock);
        target = Math.Clamp(target, -1f, 1f);
        if (current == target || dt <= 0f)
        {
            return current;
        }

        var towardsCentre = target == 0f || Math.Sign(target) != Math.Sign(current) || Math.Abs(target) < Math.Abs(current);
        if (towardsCentre && current != 0f)
        {
            var back = current - (Math.Sign(current) * dt / toCentre);
            var floor = Math.Sign(target) == Math.Sign(current) ? target : 0f;
            // Stop at the target (or the centre on the way to the other side), then spend nothing more this frame.
            return Math.Sign(current) > 0 ? Math.Max(back, floor) : Math.Min(back, floor);
        }

        var next = current + (Math.Sign(target - current) * dt / secondsToFullLock);
        return target > current ? Math.Min(next, target) : Math.Max(next, target);
    }
}
