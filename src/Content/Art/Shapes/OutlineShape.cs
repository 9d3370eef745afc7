using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

/// <summary>A band of the given width centred on another shape's edge.</summary>
public sealed class OutlineShape(IShape inner, float width) : IShape
{
    public Box Bounds { get; } = inner.Bounds.Grow(width * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - (width * 0.5f);
}
