using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Physics;

namespace Coachline.Game.Race;

/// <summary>Brings a vehicle to rest before it is moved, as a respawn does, so it arrives without its old speed.</summary>
public static class VehicleStop
{
    /// <summary>Zeroes the vehicle's motion and puts its body to sleep; a vehicle without a body is left as it is.</summary>
    public static void Halt(SceneObject? vehicle)
    {
        var body = vehicle?.GetComponent<RigidBody>();
        if (body == null)
        {
            Log.Warning($"Vehicle '{vehicle?.Name}' has no rigid body; it is moved without stopping it");
            return;
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Sleep();
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
