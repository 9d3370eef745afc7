using System.Numerics;

namespace Coachline.Content.Art.Shapes;

public sealed class CircleShape(Vector2 centre, float radius) : IShape
{
    public Box Bounds { get; } = new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);

    public float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}
