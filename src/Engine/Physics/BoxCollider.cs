/*
 * Supplies the solver with a box of the stored size and asks for a rebuild on each change.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Coachline.Engine.Physics;

/// <summary>An oriented box, <see cref="Size"/> in the object's local units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> output)
    {
        // Raises each side to at least 0.001, so (2, 0, 1) becomes (2, 0.001, 1).
        var s = Vector3.Max(size, new Vector3(1e-3f));
        output.Add(Place(new BoxShape(s.X, s.Y, s.Z), toBody));
    }
}
