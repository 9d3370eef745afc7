using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.Paths;

/// <summary>
/// A smooth path of cubic Bezier segments through points, open or closed. Queries go by distance along the
/// path, measured with an arc-length table made once; a distance beyond either end wraps around, so a follower
/// that keeps adding distance loops (on an open path it jumps back to the start). Queries allocate nothing.
/// </summary>
public sealed class BezierPath
{
    /// <summary>Table entries per segment; within an entry one Newton step finds the parameter for a distance.</summary>
    private const int Samples = 16;

    private static readonly float[] GaussNodes = [-0.9061798f, -0.5384693f, 0f, 0.5384693f, 0.9061798f];
    private static readonly float[] GaussWeights = [0.2369269f, 0.4786287f, 0.5688889f, 0.4786287f, 0.2369269f];

    private readonly BezierSegment[] segments;

    /// <summary>Distance from the start at each table entry: segment s, entry k is at index s * Samples + k.</summary>
    private readonly float[] table;

    /// <summary>A path through <paramref name="points"/>, its control points set so the curve passes smoothly through each.</summary>
    public BezierPath(IReadOnlyList<Vector3> points, bool closed = false)
        : this(SmoothSegments(points, closed), closed)
    {
    }

    /// <summary>A path made of explicit segments (each segment should start where the previous ended).</summary>
    public BezierPath(IReadOnlyList<BezierSegment> segments, bool closed)
    {
        if (segments.Count == 0)
        {
            throw new ArgumentException("a path needs at least one segment", nameof(segments));
        }

        this.segments = [.. segments];
        IsClosed = closed;
        table = new float[(this.segments.Length * Samples) + 1];
        BuildTable();
        Length = table[^1];
    }

    /// <summary>
    /// A path through <paramref name="points"/> with explicit control points, two per segment: the one leaving
    /// point i, then the one arriving at point i + 1 (a closed path has one more segment, back to the first point).
    /// </summary>
    public static BezierPath WithControlPoints(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3> controls, bool closed = false)
    {
        var count = SegmentCountFor(points, closed);
        if (controls.Count != count * 2)
        {
            throw new ArgumentException($"{count} segments need {count * 2} control points, not {controls.Count}", nameof(controls));
        }

        var list = new BezierSegment[count];
        for (var i = 0; i < count; i++)
        {
            list[i] = new BezierSegment(points[i], controls[2 * i], controls[(2 * i) + 1], points[(i + 1) % points.Count]);
        }

        return new BezierPath(list, closed);
    }

    public bool IsClosed { get; }

    /// <summary>Total length along the curve.</summary>
    public float Length { get; }

    public int SegmentCount => segments.Length;

    public Vector3 StartPoint => segments[0].Start;

    public Vector3 EndPoint => segments[^1].End;

    public BezierSegment GetSegment(int index) => segments[index];

    /// <summary>A distance folded into 0..Length; distances inside that range (the end included) stay as they are.</summary>
    public float WrapDistance(float distance)
    {
        if (distance >= 0f && distance <= Length)
        {
            return distance;
        }

        if (Length <= 0f || !float.IsFinite(distance))
        {
            return 0f;
        }

        // "Length × i / n" can round a hair past the end; that is still the end, not a lap back to the start.
        var tolerance = Length * 1e-5f;
        if (distance > Length && distance - Length <= tolerance)
        {
            return Length;
        }

        if (distance < 0f && distance >= -tolerance)
        {
            return 0f;
        }

        var d = distance % Length;
        return d < 0f ? d + Length : d;
    }

    public Vector3 PointAt(float distance)
    {
        Locate(distance, out var s, out var u);
        return segments[s].PointAt(u);
    }

    /// <summary>The point at a fraction 0..1 of the length.</summary>
    public Vector3 PointAtFraction(float fraction) => PointAt(fraction * Length);

    /// <summary>The unit direction of travel at a distance.</summary>
    public Vector3 TangentAt(float distance)
    {
        Locate(distance, out var s, out var u);
        var d = segments[s].DerivativeAt(u);
        if (d.LengthSquared() < 1e-12f)
        {
            // A control point on its end point gives no direction there: look a little further along.
            d = segments[s].PointAt(MathF.Min(u + 1e-3f, 1f)) - segments[s].PointAt(MathF.Max(u - 1e-3f, 0f));
        }

        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>Facing along the path (forward = tangent) with world up.</summary>
    public Quaternion RotationAt(float distance) => RotationAt(distance, Vector3.UnitY);

    public Quaternion RotationAt(float distance, Vector3 up) => MathUtil.LookRotation(TangentAt(distance), up);

    /// <summary>The distance along the path of the path's point nearest to <paramref name="point"/>.</summary>
    public float NearestDistance(Vector3 point)
    {
        var best = 0;
        var bestSq = float.MaxValue;
        for (var i = 0; i < table.Length; i++)
        {
            var sq = Vector3.DistanceSquared(SamplePoint(i), point);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = i;
            }
        }

        // Refine between the neighbouring entries by golden-section search on the global parameter.
        var lo = (float)Math.Max(best - 1, 0);
        var hi = (float)Math.Min(best + 1, table.Length - 1);
        const float ratio = 0.618034f;
        for (var k = 0; k < 30; k++)
        {
            var a = hi - (ratio * (hi - lo));
            var b = lo + (ratio * (hi - lo));
            if (Vector3.DistanceSquared(PointAtGlobal(a), point) < Vector3.DistanceSquared(PointAtGlobal(b), point))
            {
                hi = b;
            }
            else
            {
                lo = a;
            }
        }

        return DistanceAtGlobal((lo + hi) / 2f);
    }

    // ----- arc length -----

    private void BuildTable()
    {
        var total = 0f;
        table[0] = 0f;
        for (var s = 0; s < segments.Length; s++)
        {
            for (var k = 0; k < Samples; k++)
            {
                total += ArcLength(segments[s], (float)k / Samples, (float)(k + 1) / Samples);
                table[(s * Samples) + k + 1] = total;
            }
        }
    }

    /// <summary>Length of a segment between two parameters, by five-point Gauss-Legendre quadrature of the speed.</summary>
    private static float ArcLength(in BezierSegment seg, float u0, float u1)
    {
        var half = (u1 - u0) / 2f;
        var mid = (u1 + u0) / 2f;
        var sum = 0f;
        for (var i = 0; i < GaussNodes.Length; i++)
        {
            sum += GaussWeights[i] * seg.DerivativeAt(mid + (half * GaussNodes[i])).Length();
        }

        return sum * half;
    }

    /// <summary>Finds the segment and parameter at a distance: the table brackets it, one Newton step refines it.</summary>
    private void Locate(float distance, out int segment, out float u)
    {
        var d = WrapDistance(distance);
        var i = Bracket(d);
        segment = Math.Min(i / Samples, segments.Length - 1);
        var k = i - (segment * Samples);
        var u0 = (float)k / Samples;
        var span = table[i + 1] - table[i];
        var f = span > 0f ? (d - table[i]) / span : 0f;
        u = u0 + (f / Samples);

        var seg = segments[segment];
        var speed = seg.DerivativeAt(u).Length();
        if (speed > 1e-6f)
        {
            var error = table[i] + ArcLength(seg, u0, u) - d;
            u = Math.Clamp(u - (error / speed), u0, u0 + (1f / Samples));
        }
    }

    /// <summary>The table entry i with table[i] &lt;= d &lt; table[i + 1] (the last interval for the very end).</summary>
    private int Bracket(float d)
    {
        int lo = 0, hi = table.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (table[mid] <= d)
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

    private Vector3 SamplePoint(int index) => PointAtGlobal(index);

    /// <summary>Point at a global parameter: table entries counted from the start, fractions between them.</summary>
    private Vector3 PointAtGlobal(float g)
    {
        Split(g, out var s, out var u);
        return segments[s].PointAt(u);
    }

    private float DistanceAtGlobal(float g)
    {
        Split(g, out var s, out var u);
        var entry = Math.Min((int)(u * Samples), Samples - 1);
        var u0 = (float)entry / Samples;
        return table[(s * Samples) + entry] + ArcLength(segments[s], u0, u);
    }

    private void Split(float g, out int segment, out float u)
    {
        var perSegment = g / Samples;
        segment = Math.Clamp((int)perSegment, 0, segments.Length - 1);
        u = Math.Clamp(perSegment - segment, 0f, 1f);
    }

    // ----- automatic control points -----

    private static int SegmentCountFor(IReadOnlyList<Vector3> points, bool closed)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("a path needs at least two points", nameof(points));
        }

        return closed ? points.Count : points.Count - 1;
    }

    /// <summary>
    /// Catmull-Rom through the points, turned into Bezier segments: each control point sits a sixth of the way
    /// along the line through its point's neighbours. An open path's ends mirror their neighbour.
    /// </summary>
    private static BezierSegment[] SmoothSegments(IReadOnlyList<Vector3> points, bool closed)
    {
        var count = SegmentCountFor(points, closed);
        var n = points.Count;
        var list = new BezierSegment[count];
        for (var i = 0; i < count; i++)
        {
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p0 = closed ? points[(i - 1 + n) % n] : i > 0 ? points[i - 1] : (2f * p1) - p2;
            var p3 = closed ? points[(i + 2) % n] : i + 2 < n ? points[i + 2] : (2f * p2) - p1;
            list[i] = new BezierSegment(p1, p1 + ((p2 - p0) / 6f), p2 - ((p3 - p1) / 6f), p2);
        }

        return list;
    }
}
