using System.Numerics;
using Coachline.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Coachline.Engine.Physics;

/// <summary>
/// A collision volume. Colliders on an object with a <see cref="RigidBody"/>, or on its descendants, move with
/// that body as one compound; a collider with no rigid body above it is static geometry (and turns kinematic
/// when its transform moves, so tweened props still push and carry). A trigger makes no contact: it reports
/// colliders entering and leaving to the behaviours on both objects.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>Offset of the volume in the object's local frame.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Friction coefficient; a contact uses the average of both colliders' values.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Restitution 0..1; a contact uses the average of both colliders' values.</summary>
    public float Bounciness { get; set; }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            Scene?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public RigidBody? AttachedRigidBody => Link?.Owner;

    internal PhysicsScene? Scene { get; set; }

    internal PhysicsBody? Link { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    internal bool PendingAttach { get; set; }

    /// <summary>Colliders inside this trigger as of the last step (triggers only).</summary>
    internal List<Collider> Inside { get; } = [];

    internal List<Collider> InsideNext { get; } = [];

    internal int Mark { get; set; }

    /// <summary>Makes the solver shapes of this collider; <paramref name="toBody"/> maps the object's local frame to the body frame.</summary>
    internal abstract void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> output);

    /// <summary>Wraps a convex shape given in the object's local frame (about <see cref="Center"/>) into the body frame.</summary>
    private protected ColliderShape Place(RigidBodyShape shape, in Matrix4x4 toBody, Quaternion localRotation = default)
    {
        var rotation = localRotation == default ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(localRotation);
        var local = rotation * Matrix4x4.CreateTranslation(Center);
        var m = local * toBody;
        return new ColliderShape(shape, m.Translation.ToJ(), m.ToJ(), this);
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        PhysicsScene.Of(World!).AddCollider(this);
    }

    internal override void InternalDisable()
    {
        Scene?.RemoveCollider(this);
        base.InternalDisable();
    }

    /// <summary>Rebuilds the solver shapes after a change of size or offset.</summary>
    protected void Rebuild() => Scene?.RequestAttach(this);
}
