/*
 * Folds the point into one quadrant round the centre, measures it against the rectangle shrunk by
 * the corner radius, then takes the radius off again, which rounds the corners.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

/// <summary>An axis-aligned rectangle with circular corners of one radius.</summary>
public sealed class RoundedRectShape : IShape
{
    private readonly Vector2 centre;
    private readonly Vector2 half;
    private readonly float radius;

    public RoundedRectShape(float x, float y, float width, float height, float radius)
    {
        half = new Vector2(width, height) * 0.5f;
        centre = new Vector2(x, y) + half;
        // Half the shorter side is the largest radius that fits: a 10 by 4 rectangle caps it at 2.
        this.radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Bounds = new Box(x, y, x + width, y + height);
    }

    public Box Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        // At most one of the first two terms is non-zero: the first outside the shrunken
        // rectangle, the second within it.
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
