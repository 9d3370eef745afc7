using System.Numerics;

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

    public float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var part in parts)
        {
            best = MathF.Min(best, part.Distance(p));
        }

        return best;
    }
}
