using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Game.Autopilot;

/// <summary>
/// A fingerprint of where a bus ended up: every bit of its position, rotation and velocities. Two races that
/// agree on it agree to the last digit, which is how runs in different processes are compared.
/// </summary>
public static class PoseHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The bus's fingerprint as 16 hex digits; "none" when there is no bus.</summary>
    public static string Of(SceneObject? bus)
    {
        if (bus == null)
        {
            return "none";
        }

        var hash = OffsetBasis;
        var t = bus.Transform;
        Mix(ref hash, t.Position);
        Mix(ref hash, t.Rotation);
        if (bus.GetComponent<RigidBody>() is { } body)
        {
            Mix(ref hash, body.Velocity);
            Mix(ref hash, body.AngularVelocity);
        }

        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Mix(ref ulong hash, Vector3 v)
    {
        Mix(ref hash, v.X);
        Mix(ref hash, v.Y);
        Mix(ref hash, v.Z);
    }

    private static void Mix(ref ulong hash, Quaternion q)
    {
        Mix(ref hash, q.X);
        Mix(ref hash, q.Y);
        Mix(ref hash, q.Z);
        Mix(ref hash, q.W);
    }

    private static void Mix(ref ulong hash, float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value);
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ ((bits >> (8 * i)) & 0xFF)) * Prime;
        }
    }
}
