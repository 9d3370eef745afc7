/*
 * Holds a body's settings and velocities, and passes them to a solver body while one is linked.
 * Enabling goes through PhysicsScene.AddBody, which calls OnLinked with the new PhysicsBody;
 * disabling goes through RemoveBody, which calls OnUnlinked, and that saves the velocities for the
 * next time. While linked, velocities are read from the solver. Forces and torques of every mode
 * are turned into three pending sums, which the step of a dynamic body applies and then clears.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Time;
using Jitter2.Dynamics;

namespace Coachline.Engine.Physics;

/// <summary>
/// Puts an object under the physics: its colliders (and those of its descendants up to the next rigid body)
/// move as one body. A dynamic body writes its pose to the object after every fixed step; a kinematic body
/// follows the object's transform, and its velocity is derived from how far the transform moved, so what it
/// pushes or carries moves with it. Forces added between steps act over the next fixed step.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private RigidBodyConstraints constraints;
    /// <summary>
    /// Stand in for the solver's velocities while there is no link, and seed the body in OnLinked.
    /// </summary>
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            // Zero, negative, NaN and infinite values all become 1e-6, so the mass stays positive
            // and finite.
            mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            Link?.UpdateMass();
        }
    }

    /// <summary>Linear drag: velocity falls by the factor 1 / (1 + drag × step) each step.</summary>
    public float Drag { get; set; }

    /// <summary>
    /// Works like Drag, on the angular velocity; the step counts a negative value as zero. 0.05
    /// with a 0.02 s step divides by 1.001.
    /// </summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (Link != null)
            {
                Link.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                // Marks the present transform as already seen, so the next step reacts only to
                // changes made after the switch.
                Link.SyncedVersion = Transform.Version;
                if (value)
                {
                    // A kinematic body's velocity comes from its object's moves, so what it had as
                    // a dynamic body is dropped. FollowTransform can then skip it while it stands
                    // still.
                    Link.Body.Velocity = default;
                    Link.Body.AngularVelocity = default;
                }
            }
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            ApplyConstraints();
        }
    }

    /// <summary>Centre of mass in the object's local frame; computed from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        // While linked this is the body's current value; setting or resetting the centre only
        // marks the body for a rebuild.
        get => Link?.CenterOfMass ?? ExplicitCenterOfMass ?? Vector3.Zero;
        set
        {
            // Until the first set the explicit value is null, so even setting the computed centre
            // pins it.
            if (ExplicitCenterOfMass == value)
            {
                return;
            }

            ExplicitCenterOfMass = value;
            if (Link != null)
            {
                Link.NeedsRebuild = true;
                Link.Scene.MarkStructureDirty();
            }
        }
    }

    /// <summary>
    /// The linked body's Position is its centre of mass, not the object's origin.
    /// </summary>
    public Vector3 WorldCenterOfMass => Link?.Position ?? Transform.TransformPoint(CenterOfMass);

    /// <summary>Position of the body's object as the solver sees it.</summary>
    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    public Vector3 Velocity
    {
        get => Link?.Body.Velocity.ToV() ?? velocity;
        set
        {
            velocity = value;
            // On a linked body that is not dynamic the value is only stored; reading still returns
            // the solver's velocity.
            if (Link is { IsDynamic: true } link)
            {
                link.Body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Link?.Body.AngularVelocity.ToV() ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Link is { IsDynamic: true } link)
            {
                link.Body.AngularVelocity = value.ToJ();
            }
        }
    }

    public bool IsSleeping => Link != null && !Link.Body.IsActive;

    internal Vector3? ExplicitCenterOfMass { get; private set; }

    internal PhysicsBody? Link { get; set; }

    /// <summary>
    /// The pending sums are in world axes and hold forces, not impulses: shorter-acting modes are
    /// scaled up when added.
    /// </summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal Vector3 PendingAngularAcceleration { get; set; }

    /// <summary>
    /// Takes effect now and leaves a request that the next step repeats, so a velocity set in
    /// between is dropped. Forces pending by then win: the request is discarded and the body wakes.
    /// </summary>
    public void Sleep()
    {
        if (Link != null)
        {
            Link.SetVelocities(default, default);
            Link.SleepRequested = true;
            Link.Body.SetActivationState(false);
        }
    }

    public void WakeUp()
    {
        if (Link != null)
        {
            // Without this an earlier Sleep would put the body back to sleep in the next step.
            Link.SleepRequested = false;
            Link.Body.SetActivationState(true);
        }
    }

    public void ResetCenterOfMass()
    {
        ExplicitCenterOfMass = null;
        if (Link != null)
        {
            Link.NeedsRebuild = true;
            Link.Scene.MarkStructureDirty();
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => PendingForce += ToForce(force, mode);

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(localForce), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        var f = ToForce(force, mode);
        PendingForce += f;
        // The lever arm is taken from the centre of mass at the time of the call: a force of (0,
        // 10, 0) applied 2 m along X from it gives a torque of (0, 0, 20).
        PendingTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, f);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        // Force and Impulse go through the body's inertia when the step applies them; the other
        // modes are added as angular acceleration and turn every body alike.
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Impulse:
                // Cancels the step's multiplication by its duration: an impulse of 6 with a 0.02 s
                // step is stored as 300, and 300 × 0.02 gives 6 again.
                PendingTorque += torque / GameTime.FixedStep;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            default:
                PendingAngularAcceleration += torque / GameTime.FixedStep;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(localTorque), mode);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves a kinematic body's object (the step derives its velocity from the move).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>
    /// A kinematic body gets the angular velocity that makes the turn in one step: 90° in 0.02 s is
    /// about 78.5 rad/s. A dynamic body jumps to the new pose and keeps its velocity.
    /// </summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal void OnLinked(PhysicsBody link)
    {
        Link = link;
        // Constraints set while unlinked had no body to reach, so they are applied here.
        ApplyConstraints();
        if (!isKinematic)
        {
            link.Body.Velocity = velocity.ToJ();
            link.Body.AngularVelocity = angularVelocity.ToJ();
        }
    }

    /// <summary>
    /// Must run while the solver body still exists. Velocities are kept so that enabling again
    /// resumes the motion; forces not yet applied are lost.
    /// </summary>
    internal void OnUnlinked()
    {
        if (Link != null)
        {
            velocity = Link.Body.Velocity.ToV();
            angularVelocity = Link.Body.AngularVelocity.ToV();
        }

        Link = null;
        PendingForce = default;
        PendingTorque = default;
        PendingAngularAcceleration = default;
    }

    internal void ClearPending()
    {
        PendingForce = default;
        PendingTorque = default;
        PendingAngularAcceleration = default;
    }

    /// <summary>
    /// Tests the sums, so two opposite forces that cancel exactly count as nothing and do not wake
    /// a sleeping body.
    /// </summary>
    internal bool HasPending => PendingForce != default || PendingTorque != default || PendingAngularAcceleration != default;

    internal override void InternalEnable()
    {
        base.InternalEnable();
        PhysicsScene.Of(World!).AddBody(this);
    }

    internal override void InternalDisable()
    {
        Link?.Scene.RemoveBody(this);
        base.InternalDisable();
    }

    /// <summary>
    /// Converts each mode to the force that, held for one fixed step, has the wanted effect, using
    /// the mass at the time of the call. With mass 2 and a 0.02 s step, a velocity change of 3
    /// becomes 3 × 2 / 0.02 = 300; the step then multiplies by 0.5 × 0.02 and gets 3.
    /// </summary>
    private Vector3 ToForce(Vector3 value, ForceMode mode) => mode switch
    {
        ForceMode.Force => value,
        ForceMode.Acceleration => value * mass,
        ForceMode.Impulse => value / GameTime.FixedStep,
        _ => value * mass / GameTime.FixedStep,
    };

    private void ApplyConstraints()
    {
        if (Link == null)
        {
            return;
        }

        // Starts from all axes and removes the frozen ones, so a flag that was lifted frees its
        // axis again. FreezeRotationX with FreezeRotationZ leaves the three linear axes and
        // AngularY.
        var axes = MotionAxes.All;
        if (constraints.HasFlag(RigidBodyConstraints.FreezePositionX))
        {
            axes &= ~MotionAxes.LinearX;
        }

        if (constraints.HasFlag(RigidBodyConstraints.FreezePositionY))
        {
            axes &= ~MotionAxes.LinearY;
        }

        if (constraints.HasFlag(RigidBodyConstraints.FreezePositionZ))
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if (constraints.HasFlag(RigidBodyConstraints.FreezeRotationX))
        {
            axes &= ~MotionAxes.AngularX;
        }

        if (constraints.HasFlag(RigidBodyConstraints.FreezeRotationY))
        {
            axes &= ~MotionAxes.AngularY;
        }

        if (constraints.HasFlag(RigidBodyConstraints.FreezeRotationZ))
        {
            axes &= ~MotionAxes.AngularZ;
        }

        Link.Body.AllowedMotion = axes;
    }
}
