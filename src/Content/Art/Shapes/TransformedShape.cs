/*
 * Shows an inner shape turned and moved without changing it. Distance carries the asked point back
 * into the inner shape's space, while Forward carries the inner box's corners out to build Bounds.
 * The two maps must stay inverses of each other, or the box would no longer enclose the shape and
 * Painter would clip it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

/// <summary>A shape rotated about a pivot and then moved; distances are kept because the map is rigid.</summary>
public sealed class TransformedShape : IShape
{
    private readonly IShape inner;
    private readonly Vector2 pivot;
    private readonly Vector2 shift;
    private readonly float cos;
    private readonly float sin;

    public TransformedShape(IShape inner, float degrees, Vector2 pivot, Vector2 shift)
    {
        this.inner = inner;
        this.pivot = pivot;
        this.shift = shift;
        var radians = degrees * MathF.PI / 180f;
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
        var b = inner.Bounds;
        // Any corner can end up outermost after a turn, so all four are mapped; a 2 by 2 box
        // turned 45 degrees becomes about 2.83 wide.
        Vector2[] corners = [new(b.MinX, b.MinY), new(b.MaxX, b.MinY), new(b.MinX, b.MaxY), new(b.MaxX, b.MaxY)];
        var moved = corners.Select(Forward).ToArray();
        Bounds = new Box(moved.Min(c => c.X), moved.Min(c => c.Y), moved.Max(c => c.X), moved.Max(c => c.Y));
    }

    public Box Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p)
    {
        var q = p - shift - pivot;
        // Undoes Forward in reverse order: the shift and pivot come off first, then swapping the
        // signs of the sine terms turns by the opposite angle.
        var back = new Vector2((q.X * cos) + (q.Y * sin), (-q.X * sin) + (q.Y * cos));
        return inner.Distance(back + pivot);
    }

    private Vector2 Forward(Vector2 p)
    {
        var q = p - pivot;
        return new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos)) + pivot + shift;
    }
}
