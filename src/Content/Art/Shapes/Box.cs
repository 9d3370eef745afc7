/*
 * Carries the limits that shapes publish as Bounds and that Painter turns into a pixel range. Each
 * operation returns a new box, and none checks that the minimum stays below the maximum.
 */
namespace Coachline.Content.Art.Shapes;

/// <summary>An axis-aligned box in design units, used to limit how many pixels a shape visits.</summary>
public readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly Box Everything = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;

    public Box Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Box Shift(float dx, float dy) => new(MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    public Box Union(Box other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Boxes that do not overlap give an inverted result: 0..2 with 5..6 becomes 5..2, with a
    /// negative size.
    /// </summary>
    public Box Intersect(Box other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
}
