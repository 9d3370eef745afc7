/*
 * Takes the distance to the centre less the radius, and publishes a box that touches the circle on
 * all four sides.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Coachline.Content.Art.Shapes;

public sealed class CircleShape(Vector2 centre, float radius) : IShape
{
    public Box Bounds { get; } = new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}
