using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Paths;

namespace Coachline.Game.Autopilot;

/// <summary>
/// The driving line of a level, placed on its root: points on the road from the start to the finish in
/// world space, each with the speed to keep there. The path through them is made once, on first use.
/// </summary>
public sealed class RaceRoute : Behaviour
{
    private BezierPath? path;
    private float[] distances = [];

    public List<RoutePoint> Points { get; } = [];

    public BezierPath Path
    {
        get
        {
            if (path == null)
            {
                Build();
            }

            return path!;
        }
    }

    /// <summary>Distance along <see cref="Path"/> of each point.</summary>
    public IReadOnlyList<float> Distances
    {
        get
        {
            if (path == null)
            {
                Build();
            }

            return distances;
        }
    }

    /// <summary>Index of the last point at or before <paramref name="distance"/>.</summary>
    public int PointBefore(float distance)
    {
        var d = Distances;
        int lo = 0, hi = d.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (d[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    /// <summary>The target speed at a distance, linear between the points.</summary>
    public float SpeedAt(float distance)
    {
        var d = Distances;
        var i = PointBefore(distance);
        if (i >= d.Count - 1)
        {
            return Points[^1].Speed;
        }

        var t = MathUtil.InverseLerp(d[i], d[i + 1], distance);
        return MathUtil.Lerp(Points[i].Speed, Points[i + 1].Speed, t);
    }

    private void Build()
    {
        if (Points.Count < 2)
        {
            throw new InvalidOperationException($"the route on '{Name}' needs at least two points");
        }

        var positions = new Vector3[Points.Count];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Points[i].Position;
        }

        path = new BezierPath(positions);
        distances = new float[Points.Count];
        var total = 0f;
        for (var s = 0; s < path.SegmentCount; s++)
        {
            total += SegmentLength(path.GetSegment(s));
            distances[s + 1] = total;
        }
    }

    private static float SegmentLength(BezierSegment segment)
    {
        const int pieces = 16;
        var length = 0f;
        var previous = segment.PointAt(0f);
        for (var k = 1; k <= pieces; k++)
        {
            var p = segment.PointAt((float)k / pieces);
            length += Vector3.Distance(previous, p);
            previous = p;
        }

        return length;
    }
}
