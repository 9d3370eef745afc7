/*
 * Adds a sphere shape to the solver's list and calls Rebuild on every radius assignment.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Coachline.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Zero or negative radii build a 0.001 sphere, though Radius still reads back as set.
    /// </summary>
    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> output) =>
        output.Add(Place(new SphereShape(MathF.Max(radius, 1e-3f)), toBody));
}
