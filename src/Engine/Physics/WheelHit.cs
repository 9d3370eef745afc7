using System.Numerics;

namespace Coachline.Engine.Physics;

/// <summary>Where and how a wheel touches the ground in the last fixed step.</summary>
public readonly record struct WheelHit(
    Vector3 Point,
    Vector3 Normal,
    Vector3 ForwardDirection,
    Vector3 SidewaysDirection,
    float Force,
    float ForwardSlip,
    float SidewaysSlip,
    Collider Collider);
