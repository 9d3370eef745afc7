using System.Numerics;
using Coachline.Game.Race;

namespace Coachline.Game.Autopilot;

/// <summary>
/// The speed to drive at: the route's own speeds, capped in bends by the grip a tall bus has sideways,
/// and lowered early enough to brake for what comes; zero at a hold until it opens.
/// </summary>
internal sealed class RoutePace
{
    /// <summary>Sideways acceleration a bus takes through a bend without leaning too far, m/s².</summary>
    private const float SideGrip = 3.2f;

    /// <summary>
    /// Deceleration planned for when slowing down, m/s²: a share of what the reverse brake gives, which leaves room
    /// for a wheel still spinning from the gas when reverse goes down, a downhill run and the driver's own margin.
    /// </summary>
    public const float Braking = CarControlCS.ReverseDeceleration * 0.75f;

    /// <summary>Gentler deceleration for stopping at a hold line.</summary>
    private const float Stopping = 1.2f;

    /// <summary>A hold is only taken when the bus is this close to its line, so the opening is not half used up on the way.</summary>
    private const float ReleaseRange = 12f;

    private const float Overrun = 6f;

    private const float Resolution = 1f;

    /// <summary>How far along the route the pace looks for bends and holds, metres.</summary>
    public float Horizon { get; init; } = 70f;

    /// <summary>Metres short of each hold line the pace stops (a driver who sees late keeps a margin).</summary>
    public float HoldMargin { get; init; }

    /// <summary>Seconds before an opening hold is seen open (a driver's reaction); the opening ends when it would have anyway.</summary>
    public float ReactionDelay { get; init; }

    private float[] limit = [];
    private float[] holdAt = [];
    private RouteHold[] holds = [];
    private bool[] open = [];
    private float[] openedAt = [];
    private float[] closedAt = [];
    private bool[] released = [];

    public void Prepare(RaceRoute route)
    {
        var path = route.Path;
        var n = (int)(path.Length / Resolution) + 1;
        limit = new float[n];
        float[]? derived = null;
        for (var i = 0; i < n; i++)
        {
            var d = i * Resolution;
            var own = route.SpeedAt(d);
            if (float.IsNaN(own))
            {
                // A stretch whose pieces give no pace: the pace read from the road.
                derived ??= DerivedPace.Along(route, Braking);
                own = derived[Math.Min(derived.Length - 1, (int)d)];
            }

            limit[i] = MathF.Min(own, BendLimit(path, d));
        }

        var found = new List<(float, RouteHold)>();
        for (var i = 0; i < route.Points.Count; i++)
        {
            if (route.Points[i].Hold is { } hold)
            {
                found.Add((route.Distances[i], hold));
            }
        }

        holdAt = [.. found.ConvertAll(h => h.Item1)];
        holds = [.. found.ConvertAll(h => h.Item2)];
        open = new bool[holds.Length];
        openedAt = new float[holds.Length];
        closedAt = new float[holds.Length];
        Array.Fill(openedAt, float.NaN);
        Array.Fill(closedAt, float.NaN);
        released = new bool[holds.Length];
    }

    /// <summary>Notes when each hold last opened and last closed.</summary>
    public void Observe(float now)
    {
        for (var j = 0; j < holds.Length; j++)
        {
            var clear = holds[j].IsClear();
            if (clear == open[j])
            {
                continue;
            }

            open[j] = clear;
            if (clear)
            {
                openedAt[j] = now;
            }
            else
            {
                closedAt[j] = now;
            }
        }
    }

    /// <summary>
    /// How long the driver has seen hold <paramref name="j"/> open by <paramref name="now"/>; NaN while it sees it
    /// closed. The driver sees the hold as it was a reaction delay ago, so both its opening and its closing reach
    /// the driver late.
    /// </summary>
    private float SeenOpenFor(int j, float now)
    {
        var seenAt = now - ReactionDelay;
        var seenOpened = openedAt[j] <= seenAt;
        var seenClosedSince = closedAt[j] > openedAt[j] && closedAt[j] <= seenAt;
        return seenOpened && !seenClosedSince ? seenAt - openedAt[j] : float.NaN;
    }

    public float TargetSpeed(RaceRoute route, float progress, float now)
    {
        var target = float.MaxValue;
        var start = (int)(progress / Resolution);
        var end = Math.Min(limit.Length - 1, (int)((progress + Horizon) / Resolution));
        for (var i = Math.Max(0, start); i <= end; i++)
        {
            var ahead = MathF.Max(0f, (i * Resolution) - progress);
            target = MathF.Min(target, MathF.Sqrt((limit[i] * limit[i]) + (2f * Braking * ahead)));
        }

        if (target == float.MaxValue)
        {
            target = route.Points[^1].Speed;
        }

        var hold = HoldLimit(progress, now);
        StoppingForHold = hold < target;
        return MathF.Min(target, hold);
    }

    /// <summary>Whether the last target speed was set by a hold line ahead, where overrunning puts the bus under the obstacle.</summary>
    public bool StoppingForHold { get; private set; }

    private float HoldLimit(float progress, float now)
    {
        for (var j = 0; j < holds.Length; j++)
        {
            var toLine = holdAt[j] - HoldMargin - progress;
            // A bus that has overrun a closed line still stops and waits; only one well past it has passed it.
            if (toLine < -Overrun)
            {
                continue;
            }

            if (toLine > Horizon)
            {
                break;
            }

            var seenOpenFor = SeenOpenFor(j, now);
            if (!released[j] && toLine < ReleaseRange && seenOpenFor >= 0f && seenOpenFor + ReactionDelay <= holds[j].Freshness)
            {
                released[j] = true;
            }

            if (released[j])
            {
                continue;
            }

            return toLine < 0.6f ? 0f : MathF.Sqrt(2f * Stopping * (toLine - 0.6f));
        }

        return float.MaxValue;
    }

    /// <summary>After a respawn the holds ahead of the bus must be waited for again.</summary>
    public void Rearm(float progress)
    {
        for (var j = 0; j < holds.Length; j++)
        {
            if (holdAt[j] > progress)
            {
                released[j] = false;
            }
        }
    }

    private static float BendLimit(Engine.Paths.BezierPath path, float d)
    {
        const float half = 3f;
        var a = path.TangentAt(MathF.Max(0f, d - half));
        var b = path.TangentAt(MathF.Min(path.Length, d + half));
        var ha = Vector2.Normalize(new Vector2(a.X, a.Z) + new Vector2(1e-6f, 0));
        var hb = Vector2.Normalize(new Vector2(b.X, b.Z) + new Vector2(1e-6f, 0));
        var turn = MathF.Acos(Math.Clamp(Vector2.Dot(ha, hb), -1f, 1f));
        var curvature = turn / (2f * half);
        return curvature < 1e-4f ? float.MaxValue : MathF.Sqrt(SideGrip / curvature);
    }
}
