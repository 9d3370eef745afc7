/*
 * Finds the distance to the nearest edge and, in the same walk round the corners, whether the
 * point is inside, which sets the sign. The corners are copied on construction, so later changes
 * to the caller's list do not make the box stale.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

/// <summary>Any simple polygon, convex or not; the sign comes from the even-odd crossing rule.</summary>
public sealed class PolygonShape : IShape
{
    private readonly Vector2[] points;

    public PolygonShape(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3)
        {
            throw new ArgumentException("a polygon needs at least three points", nameof(points));
        }

        this.points = [.. points];
        var box = new Box(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var p in points)
        {
            box = box.Union(new Box(p.X, p.Y, p.X, p.Y));
        }

        Bounds = box;
    }

    public Box Bounds { get; }

    public IReadOnlyList<Vector2> Points => points;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        var inside = false;
        // The index j trails i and begins at the last corner, so the first pass handles the
        // closing edge.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            var h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            // Squared distances order the same way as distances, so one square root after the loop
            // is enough.
            best = MathF.Min(best, (w - (e * h)).LengthSquared());
            // Counts edges crossed to the right of the point. Comparing both ends with the same
            // strict test counts a shared corner consistently and skips horizontal edges, which
            // would otherwise divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * e.X))
            {
                inside = !inside;
            }
        }

        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
