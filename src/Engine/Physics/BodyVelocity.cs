/*
 * Works out how impulses at world points change one body's linear and angular velocity. Of copies
 * the velocities, pose and mass data from the solver body, and ApplyImpulse changes only that
 * copy, leaving the solver body as it was.
 */
using System.Numerics;

namespace Coachline.Engine.Physics;

/// <summary>A working copy of a body's velocities that the wheel solver changes impulse by impulse.</summary>
internal struct BodyVelocity
{
    public Vector3 Linear;
    public Vector3 Angular;
    public Vector3 Center;
    public Quaternion Rotation;
    public float InverseMass;
    public Matrix4x4 InverseInertiaLocal;

    public static BodyVelocity Of(PhysicsBody link) => new()
    {
        Linear = link.Body.Velocity.ToV(),
        Angular = link.Body.AngularVelocity.ToV(),
        Center = link.Position,
        Rotation = link.Rotation,
        InverseMass = link.InverseMass,
        InverseInertiaLocal = link.InverseInertiaLocal,
    };

    public readonly Vector3 PointVelocity(Vector3 point) => Linear + Vector3.Cross(Angular, point - Center);

    public readonly Vector3 ApplyInverseInertia(Vector3 worldTorque)
    {
        // The inverse inertia is constant only in the body's frame, so the torque is turned into
        // that frame and the result back out.
        var local = Vector3.Transform(worldTorque, Quaternion.Conjugate(Rotation));
        return Vector3.Transform(Vector3.Transform(local, InverseInertiaLocal), Rotation);
    }

    /// <summary>Inverse of the mass an impulse along <paramref name="direction"/> at <paramref name="point"/> meets.</summary>
    public readonly float InverseEffectiveMass(Vector3 point, Vector3 direction)
    {
        var rn = Vector3.Cross(point - Center, direction);
        // At the centre rn is zero, leaving InverseMass alone: 0.001 for 1000 kg. A longer lever
        // arm adds the rotational share.
        return InverseMass + Vector3.Dot(rn, ApplyInverseInertia(rn));
    }

    public void ApplyImpulse(Vector3 impulse, Vector3 point)
    {
        Linear += impulse * InverseMass;
        Angular += ApplyInverseInertia(Vector3.Cross(point - Center, impulse));
    }
}
