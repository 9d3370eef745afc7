using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.Physics;

/// <summary>
/// A wheel on the nearest rigid body above it. Each fixed step a ray from the wheel's mount (its object's
/// position plus <see cref="Center"/>) looks down the body's up axis for ground within the suspension travel
/// plus the radius; a spring-damper holds the body up, and the tyre turns motor torque, brake torque and
/// steering into grip forward and sideways through its friction curves (see the vehicle notes in
/// <see cref="VehicleSolver"/>). The wheel's object marks the top of the suspension travel; the wheel hangs
/// <see cref="SuspensionDistance"/> below it when unloaded.
/// </summary>
public sealed class WheelCollider : Component
{
    internal const float MaxAngularSpeed = 400f;

    private float spinAngle;
    private float turnedSteerAngle;
    private Quaternion steerTurn = Quaternion.Identity;

    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.55f;

    /// <summary>Mass of the wheel in kilograms; its spin inertia is that of a solid disc.</summary>
    public float Mass { get; set; } = 100f;

    /// <summary>Length of the suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate in N/m around the rest position; the share of the body's weight is carried on top.</summary>
    public float Spring { get; set; } = 150_000f;

    /// <summary>Damper rate in N·s/m.</summary>
    public float Damper { get; set; } = 18_000f;

    /// <summary>Where the wheel rests along its travel: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition { get; set; } = 0.5f;

    /// <summary>Height above the contact point at which the tyre forces act; raising it towards the centre of mass reduces roll.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Damping of the wheel's spin in N·m·s/rad (bearing and rolling losses).</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque on the wheel in N·m; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m (its sign is ignored).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin of the wheel in revolutions per minute; positive rolls forwards.</summary>
    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);

    public bool IsGrounded { get; private set; }

    /// <summary>The share of the body's mass this wheel carries at rest, worked out from the wheel layout.</summary>
    public float SprungMass { get; internal set; }

    public RigidBody? AttachedRigidBody => Link?.Owner;

    internal PhysicsBody? Link { get; set; }

    internal PhysicsScene? Scene { get; set; }

    internal bool PendingAttach { get; set; }

    /// <summary>Spin in radians per second.</summary>
    internal float AngularVelocity { get; set; }

    /// <summary>Distance of the wheel centre below the mount.</summary>
    internal float Extension { get; set; }

    internal WheelHit Hit { get; set; }

    internal float Inertia => 0.5f * MathF.Max(Mass, 0.01f) * Radius * Radius;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Hit;
        return IsGrounded;
    }

    /// <summary>World position of the wheel's centre and its rotation with steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var mount = MountPoint();
        var up = Transform.Up;
        position = mount - (up * (IsAttachedAndSimulated ? Extension : SuspensionDistance));
        rotation = Quaternion.Normalize(SteeredRotation() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle));
    }

    internal bool IsAttachedAndSimulated => Link != null;

    internal Vector3 MountPoint() => Transform.TransformPoint(Center);

    internal Quaternion SteeredRotation() => SteeredRotation(Transform.Rotation);

    /// <summary>The steered rotation of a wheel whose object has <paramref name="rotation"/>.</summary>
    internal Quaternion SteeredRotation(Quaternion rotation) => rotation * SteerTurn();

    /// <summary>The turn about the up axis by the steering angle, made again only when the angle changes.</summary>
    private Quaternion SteerTurn()
    {
        var angle = SteerAngle;
        if (BitConverter.SingleToInt32Bits(angle) != BitConverter.SingleToInt32Bits(turnedSteerAngle))
        {
            turnedSteerAngle = angle;
            steerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad);
        }

        return steerTurn;
    }

    internal void SetGrounded(bool grounded) => IsGrounded = grounded;

    internal void AdvanceSpin(float angularVelocity, float dt)
    {
        AngularVelocity = Math.Clamp(angularVelocity, -MaxAngularSpeed, MaxAngularSpeed);
        spinAngle += AngularVelocity * dt;
        if (spinAngle > MathF.Tau || spinAngle < -MathF.Tau)
        {
            spinAngle %= MathF.Tau;
        }
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        PhysicsScene.Of(World!).AddWheel(this);
    }

    internal override void InternalDisable()
    {
        Scene?.RemoveWheel(this);
        base.InternalDisable();
    }
}
