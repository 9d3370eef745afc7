using Coachline.Engine.Physics;

namespace Coachline.Game.Race;

/// <summary>The wheel-collider set: the four wheel colliders of a vehicle.</summary>
public sealed class WC
{
    public WheelCollider? wheelFL;

    public WheelCollider? wheelFR;

    public WheelCollider? wheelRL;

    public WheelCollider? wheelRR;
}
