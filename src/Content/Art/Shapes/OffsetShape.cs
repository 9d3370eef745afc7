using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

/// <summary>A shape grown (positive) or shrunk (negative) by a distance; growing also rounds corners.</summary>
public sealed class OffsetShape(IShape inner, float by) : IShape
{
    public Box Bounds { get; } = inner.Bounds.Grow(MathF.Max(by, 0f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p) => inner.Distance(p) - by;
}
