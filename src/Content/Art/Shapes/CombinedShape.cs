/*
 * Merges two shapes by asking both for their distance at a point and keeping the smaller or the
 * larger, while the box is worked out once, in the constructor, from the boxes of the two.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

/// <summary>Union, intersection or difference of two shapes (min/max of their distances).</summary>
public sealed class CombinedShape : IShape
{
    private readonly IShape a;
    private readonly IShape b;
    private readonly ShapeOperation operation;

    public CombinedShape(IShape a, IShape b, ShapeOperation operation)
    {
        this.a = a;
        this.b = b;
        this.operation = operation;
        // Subtracting only removes area, so the first shape's box still holds what is left.
        Bounds = operation switch
        {
            ShapeOperation.Union => a.Bounds.Union(b.Bounds),
            ShapeOperation.Intersect => a.Bounds.Intersect(b.Bounds),
            _ => a.Bounds,
        };
    }

    public Box Bounds { get; }

    /// <summary>
    /// Negating the second distance swaps its inside and outside: with -3 and -1 the difference
    /// gives max(-3, 1) = 1, so the point is cut away.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p) => operation switch
    {
        ShapeOperation.Union => MathF.Min(a.Distance(p), b.Distance(p)),
        ShapeOperation.Intersect => MathF.Max(a.Distance(p), b.Distance(p)),
        _ => MathF.Max(a.Distance(p), -b.Distance(p)),
    };
}
