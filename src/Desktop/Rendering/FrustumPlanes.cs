/*
 * From turns a view-projection matrix into six inward-facing planes, and Intersects tests spheres
 * against them.
 */
using System.Numerics;

namespace Coachline.Desktop.Rendering;

/// <summary>The six planes of a view-projection matrix (row-vector convention), for sphere culling.</summary>
internal struct FrustumPlanes
{
    private Vector4 left, right, bottom, top, near, far;

    public static FrustumPlanes From(Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the point's dot product with a matrix column.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // The clip bound -w <= x becomes dot(c4 + c1, point) >= 0; near likewise takes depth from
        // -w, not 0.
        return new FrustumPlanes
        {
            left = Normalise(c4 + c1),
            right = Normalise(c4 - c1),
            bottom = Normalise(c4 + c2),
            top = Normalise(c4 - c2),
            near = Normalise(c4 + c3),
            far = Normalise(c4 - c3),
        };
    }

    /// <summary>
    /// Conservative: a sphere just outside a corner may pass, but a rejected one lies wholly behind
    /// some plane.
    /// </summary>
    public readonly bool Intersects(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
        && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    private static bool Inside(Vector4 p, Vector3 c, float r) => (p.X * c.X) + (p.Y * c.Y) + (p.Z * c.Z) + p.W >= -r;

    private static Vector4 Normalise(Vector4 p)
    {
        // Dividing by the normal's length, W included, makes plane sums true distances comparable
        // with a radius: (2, 0, 0, 4) becomes (1, 0, 0, 2).
        var len = new Vector3(p.X, p.Y, p.Z).Length();
        return len < 1e-12f ? p : p / len;
    }
}
