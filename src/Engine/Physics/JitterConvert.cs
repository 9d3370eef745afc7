using System.Numerics;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics values and the solver's own types.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The linear part of a System.Numerics matrix (row-vector convention) as the solver's column-vector matrix.</summary>
    public static JMatrix ToJ(this Matrix4x4 m) => new(
        m.M11, m.M21, m.M31,
        m.M12, m.M22, m.M32,
        m.M13, m.M23, m.M33);
}
