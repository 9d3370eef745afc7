/*
 * Projects the point onto the segment, clamps the projection to the two ends, which is what makes
 * the caps round, and takes half the thickness off the remaining distance.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

/// <summary>A straight stroke with round caps (a capsule) between two points.</summary>
public sealed class SegmentShape(Vector2 a, Vector2 b, float thickness) : IShape
{
    private readonly float halfThickness = thickness * 0.5f;

    public Box Bounds { get; } = new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Grow(thickness * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        var lengthSquared = Vector2.Dot(ba, ba);
        // Equal end points would divide zero by zero, so h stays 0 and the stroke becomes a dot.
        var h = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f) : 0f;
        return (pa - (ba * h)).Length() - halfThickness;
    }
}
