/*
 * Gives the signed distance to a round-capped arc. The constructor turns the sweep into a
 * non-negative one in radians and works out both end points. Distance then uses the ring formula
 * where the point's angle falls within the sweep, and the nearer end cap elsewhere.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

/// <summary>
/// A stroke along part of a circle with round caps. Angles are in degrees, 0 pointing right and
/// growing clockwise on screen (y grows downwards); the arc runs from <c>startDegrees</c> through <c>sweepDegrees</c>.
/// </summary>
public sealed class ArcShape : IShape
{
    private readonly Vector2 centre;
    private readonly float radius;
    private readonly float halfThickness;
    private readonly float start;
    private readonly float sweep;
    private readonly Vector2 startPoint;
    private readonly Vector2 endPoint;

    public ArcShape(Vector2 centre, float radius, float thickness, float startDegrees, float sweepDegrees)
    {
        this.centre = centre;
        this.radius = radius;
        halfThickness = thickness * 0.5f;
        start = startDegrees * MathF.PI / 180f;
        sweep = Math.Clamp(MathF.Abs(sweepDegrees), 0f, 360f) * MathF.PI / 180f;
        // A negative sweep is the same arc walked from its other end: start 90 with sweep -30
        // becomes start 60 with sweep 30.
        if (sweepDegrees < 0f)
        {
            start -= sweep;
        }

        startPoint = centre + (radius * new Vector2(MathF.Cos(start), MathF.Sin(start)));
        endPoint = centre + (radius * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)));
        // The box holds the full circle whatever the sweep, so it may be larger than the arc but
        // does not cut it.
        Bounds = new Box(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius).Grow(halfThickness);
    }

    public Box Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p)
    {
        var q = p - centre;
        var angle = MathF.Atan2(q.Y, q.X) - start;
        // Wraps the angle into one turn counted from the start, so -90 degrees becomes 270 and one
        // comparison with the sweep is enough.
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        if (angle <= sweep)
        {
            return MathF.Abs(q.Length() - radius) - halfThickness;
        }

        var toEnds = MathF.Min(Vector2.Distance(p, startPoint), Vector2.Distance(p, endPoint));
        return toEnds - halfThickness;
    }
}
