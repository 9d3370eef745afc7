using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

/// <summary>The union of many shapes; each point only asks the parts whose box is near it.</summary>
public sealed class UnionShape : IShape
{
    private readonly IShape[] parts;

    public UnionShape(IEnumerable<IShape> parts)
    {
        this.parts = [.. parts];
        if (this.parts.Length == 0)
        {
            throw new ArgumentException("a union needs at least one shape", nameof(parts));
        }

        Bounds = this.parts.Skip(1).Aggregate(this.parts[0].Bounds, (box, s) => box.Union(s.Bounds));
    }

    public Box Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var part in parts)
        {
            // Outside a part's box, the distance to the box never exceeds the distance to the part,
            // so parts whose box is further away than the best so far cannot win.
            var toBox = BoxDistance(part.Bounds, p);
            if (toBox <= 0f || toBox < best)
            {
                best = MathF.Min(best, part.Distance(p));
            }
        }

        return best;
    }

    private static float BoxDistance(Box b, Vector2 p)
    {
        var dx = MathF.Max(MathF.Max(b.MinX - p.X, p.X - b.MaxX), 0f);
        var dy = MathF.Max(MathF.Max(b.MinY - p.Y, p.Y - b.MaxY), 0f);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
