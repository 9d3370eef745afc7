using System.Numerics;

namespace Coachline.Engine.Physics;

/// <summary>Per-step working state of one wheel in the vehicle solver.</summary>
internal struct WheelContact
{
    public bool Grounded;

    /// <summary>The wheel's mount and its object's world rotation this step, worked out once for the whole step.</summary>
    public Vector3 Mount;
    public Quaternion Rotation;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 Up;
    public Vector3 Forward;
    public Vector3 Side;
    public Vector3 ApplyAt;
    public Vector3 GroundVelocity;
    public Collider? Ground;
    public float Extension;
    public float Compression;
    public float CompressionSpeed;
    public float Load;
    public float ForwardMass;
    public float SideMass;
    public float MaxForwardImpulse;
    public float MaxSideImpulse;
    public float MaxBrakeImpulse;
    public float FreeSpin;
    public float Spin;
    public float ForwardImpulse;
    public float SideImpulse;
    public float ForwardSlip;
    public float SideSlip;
}
