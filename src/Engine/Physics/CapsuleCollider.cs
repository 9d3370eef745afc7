/*
 * Turns a radius, a total height and an axis into one solver capsule, and asks for a rebuild
 * whenever one of them is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Coachline.Engine.Physics;

/// <summary>A capsule whose total <see cref="Height"/> (caps included) runs along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Rebuild();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            Rebuild();
        }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> output)
    {
        var r = MathF.Max(radius, 1e-3f);
        // The solver wants the length between the caps: height 2 and radius 0.5 give 1. A height
        // under two radii gives 0, which leaves a sphere.
        var length = MathF.Max(0f, height - (2f * r));
        // The solver's capsule runs along Y, so a quarter turn lays it on X or Z; its symmetry
        // makes the turn's sign irrelevant.
        var turn = direction switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        output.Add(Place(new CapsuleShape(r, length), toBody, turn));
    }
}
