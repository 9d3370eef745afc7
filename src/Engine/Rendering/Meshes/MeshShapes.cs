/*
 * Appends ready-made shapes to a caller's MeshBuilder, whose current Transform and Colour apply to
 * what is added, so both must be set before the call. No state is held here, and each public
 * method returns the builder for chaining. Round shapes take their corners from Ring or Spherical
 * and, like the wedge, pass an outward direction to the builder's Facing methods, which reverse
 * the corner order when the face normal points the other way. The box and the plane skip that test
 * and depend on their own corner order.
 */
using System.Numerics;

namespace Coachline.Engine.Rendering.Meshes;

/// <summary>Low-poly solids added to a <see cref="MeshBuilder"/> in its local space; every face is flat and faces outward.</summary>
public static class MeshShapes
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>; each face maps the whole texture.</summary>
    public static MeshBuilder AddBox(this MeshBuilder b, Vector3 center, Vector3 size)
    {
        // Each call passes the half size along the face's normal, then across it, then along its
        // up vector, hence the changing order of h. The top and bottom use Z as up because Y would
        // be parallel to their normal and give a zero cross product.
        var h = size * 0.5f;
        AddBoxFace(b, center, Vector3.UnitX, Vector3.UnitY, h.X, h.Z, h.Y);
        AddBoxFace(b, center, -Vector3.UnitX, Vector3.UnitY, h.X, h.Z, h.Y);
        AddBoxFace(b, center, Vector3.UnitY, Vector3.UnitZ, h.Y, h.X, h.Z);
        AddBoxFace(b, center, -Vector3.UnitY, -Vector3.UnitZ, h.Y, h.X, h.Z);
        AddBoxFace(b, center, Vector3.UnitZ, Vector3.UnitY, h.Z, h.X, h.Y);
        AddBoxFace(b, center, -Vector3.UnitZ, Vector3.UnitY, h.Z, h.X, h.Y);
        return b;
    }

    /// <summary>
    /// A cylinder along local Y, centred on <paramref name="center"/>, with flat side facets; caps optional.
    /// For a wheel, place the builder rotated 90° about Z so the axis runs along X.
    /// </summary>
    public static MeshBuilder AddCylinder(this MeshBuilder b, Vector3 center, float radius, float height, int segments = 12, bool caps = true)
    {
        // Zero, negative and too small counts become 3, the fewest sides that enclose a volume;
        // this also keeps the divisions by segments valid.
        segments = Math.Max(3, segments);
        var half = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var (p0, p1) = (Ring(i, segments, radius), Ring(i + 1, segments, radius));
            // The direction through the middle of the facet, used only to choose the winding. With
            // 4 segments, facet 0 spans 0° to 90° and this points at 45°.
            var mid = Ring(i + 0.5f, segments, 1f);
            // The texture wraps once around the side. The last facet ends at u = 1 rather than
            // returning to 0, which works because facets don't share vertices.
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            b.AddFlatQuadFacing(
                mid,
                center + p0 - (Vector3.UnitY * half), center + p0 + (Vector3.UnitY * half),
                center + p1 + (Vector3.UnitY * half), center + p1 - (Vector3.UnitY * half),
                new Vector2(u0, 0), new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, 0));
        }

        if (caps)
        {
            AddDisc(b, center + (Vector3.UnitY * half), radius, segments, Vector3.UnitY);
            AddDisc(b, center - (Vector3.UnitY * half), radius, segments, -Vector3.UnitY);
        }

        return b;
    }

    /// <summary>A cone along local Y: its base disc centred on <paramref name="baseCenter"/>, its tip <paramref name="height"/> above.</summary>
    public static MeshBuilder AddCone(this MeshBuilder b, Vector3 baseCenter, float radius, float height, int segments = 12, bool cap = true)
    {
        segments = Math.Max(3, segments);
        var tip = baseCenter + (Vector3.UnitY * height);
        for (var i = 0; i < segments; i++)
        {
            var p0 = baseCenter + Ring(i, segments, radius);
            var p1 = baseCenter + Ring(i + 1, segments, radius);
            // A horizontal direction is enough although the side slants: with a positive height,
            // the outward normal still leans away from the axis.
            var outward = Ring(i + 0.5f, segments, 1f);
            b.AddFlatTriangleFacing(outward, p0, tip, p1, new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 0));
        }

        if (cap)
        {
            AddDisc(b, baseCenter, radius, segments, -Vector3.UnitY);
        }

        return b;
    }

    /// <summary>
    /// A ramp inside the box of <paramref name="size"/> centred on <paramref name="center"/>: flat underneath,
    /// rising from the front edge (−Z) to full height at the back (+Z).
    /// </summary>
    public static MeshBuilder AddWedge(this MeshBuilder b, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        var c = center;
        // Maps box corners given as −1 or 1 per axis to positions, so P(0, 0, 0) is the centre of
        // the box.
        Vector3 P(float x, float y, float z) => c + new Vector3(x * h.X, y * h.Y, z * h.Z);
        // The average of the triangular cross-section's corners, (y, z) = (−1, −1), (1, 1) and
        // (−1, 1) in half sizes, which is (−1/3, 1/3).
        var centroid = c + new Vector3(0, -h.Y / 3f, h.Z / 3f);
        Vector2 u00 = new(0, 0), u01 = new(0, 1), u11 = new(1, 1), u10 = new(1, 0);
        b.AddFlatQuadFacing(-Vector3.UnitY, P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), u00, u01, u11, u10);
        b.AddFlatQuadFacing(Vector3.UnitZ, P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), u00, u01, u11, u10);
        // The box centre lies on the ramp surface, so this vector runs from inside the solid out
        // through it. It isn't the exact normal, only a side to face: for size (2, 2, 4) it is (0,
        // 1/3, −2/3), while the normal runs along (0, 2, −1), giving a positive dot product.
        var slope = P(0, 0, 0) - centroid;
        b.AddFlatQuadFacing(slope, P(-1, -1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, -1), u00, u01, u11, u10);
        b.AddFlatTriangleFacing(-Vector3.UnitX, P(-1, -1, -1), P(-1, 1, 1), P(-1, -1, 1), u00, u11, u10);
        b.AddFlatTriangleFacing(Vector3.UnitX, P(1, -1, -1), P(1, 1, 1), P(1, -1, 1), u00, u11, u10);
        return b;
    }

    /// <summary>A flat grid facing up (+Y), centred on <paramref name="center"/>, with the texture stretched once over it.</summary>
    public static MeshBuilder AddPlane(this MeshBuilder b, Vector3 center, float width, float depth, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        // The builder may already hold vertices, so the grid's indices are offset by the count
        // before it adds its own.
        var start = b.VertexCount;
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var u = (float)x / cellsX;
                var v = (float)z / cellsZ;
                var p = center + new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth);
                b.AddVertex(p, Vector3.UnitY, new Vector2(u, v));
            }
        }

        // Cells share vertices, as all normals are +Y. With cellsX = 2 a row holds 3 vertices, so
        // from start 0 the cell x = 1, z = 1 has a = 4 and triangles (4, 7, 8) and (4, 8, 5).
        var row = cellsX + 1;
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var a = start + (z * row) + x;
                // Seen from above with +Z up the screen, a → a+row → a+row+1 runs clockwise.
                b.AddTriangle(a, a + row, a + row + 1);
                b.AddTriangle(a, a + row + 1, a + 1);
            }
        }

        return b;
    }

    /// <summary>A faceted sphere of <paramref name="rings"/> bands and <paramref name="segments"/> slices.</summary>
    public static MeshBuilder AddSphere(this MeshBuilder b, Vector3 center, float radius, int rings = 6, int segments = 10)
    {
        // Two bands are the minimum, since the first and last are each built as triangles meeting
        // at a pole.
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        for (var r = 0; r < rings; r++)
        {
            // Latitudes run from −90° at the bottom to 90° at the top; with 6 rings, band 0 covers
            // −90° to −60°.
            var lat0 = (MathF.PI * r / rings) - (MathF.PI / 2f);
            var lat1 = (MathF.PI * (r + 1) / rings) - (MathF.PI / 2f);
            for (var s = 0; s < segments; s++)
            {
                var a = center + (Spherical(lat0, s, segments) * radius);
                var bb = center + (Spherical(lat1, s, segments) * radius);
                var c = center + (Spherical(lat1, s + 1, segments) * radius);
                var d = center + (Spherical(lat0, s + 1, segments) * radius);
                var outward = ((a + bb + c + d) * 0.25f) - center;
                Vector2 ua = new((float)s / segments, (float)r / rings), ub = new((float)s / segments, (float)(r + 1) / rings);
                Vector2 uc = new((float)(s + 1) / segments, (float)(r + 1) / rings), ud = new((float)(s + 1) / segments, (float)r / rings);
                // In the bottom band a and d meet at the pole, and in the top band bb and c do, so
                // one triangle per slice fills it. Between them the four corners form a flat
                // trapezoid, so a single normal suits the quad.
                if (r == 0)
                {
                    b.AddFlatTriangleFacing(outward, a, bb, c, ua, ub, uc);
                }
                else if (r == rings - 1)
                {
                    b.AddFlatTriangleFacing(outward, a, bb, d, ua, ub, ud);
                }
                else
                {
                    b.AddFlatQuadFacing(outward, a, bb, c, d, ua, ub, uc, ud);
                }
            }
        }

        return b;
    }

    /// <summary>
    /// Needs unit vectors at right angles. As right is normal × up, the order bottom-left,
    /// top-left, top-right, bottom-right makes the quad's computed normal equal the one passed in.
    /// </summary>
    private static void AddBoxFace(MeshBuilder b, Vector3 center, Vector3 normal, Vector3 up, float depth, float halfWidth, float halfHeight)
    {
        var right = Vector3.Cross(normal, up);
        var c = center + (normal * depth);
        var r = right * halfWidth;
        var u = up * halfHeight;
        b.AddFlatQuad(c - r - u, c - r + u, c + r + u, c + r - u, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
    }

    /// <summary>
    /// A fan of triangles around the centre. The rim order alone would face −Y, so the facing test
    /// reverses it for an upward disc. Texture coordinates fit the circle into the picture: a rim
    /// point at X = radius gets u = 0.5 + 0.5 = 1.
    /// </summary>
    private static void AddDisc(MeshBuilder b, Vector3 center, float radius, int segments, Vector3 facing)
    {
        for (var i = 0; i < segments; i++)
        {
            var p0 = Ring(i, segments, radius);
            var p1 = Ring(i + 1, segments, radius);
            var uv0 = new Vector2(0.5f + (p0.X / (2 * radius)), 0.5f + (p0.Z / (2 * radius)));
            var uv1 = new Vector2(0.5f + (p1.X / (2 * radius)), 0.5f + (p1.Z / (2 * radius)));
            b.AddFlatTriangleFacing(facing, center, center + p0, center + p1, new Vector2(0.5f, 0.5f), uv0, uv1);
        }
    }

    /// <summary>
    /// Takes a fractional i so callers can ask for the middle of a facet. Angles go from +X towards
    /// +Z, and i = segments completes the turn, closing the shape up to rounding.
    /// </summary>
    private static Vector3 Ring(float i, int segments, float radius)
    {
        var a = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }

    /// <summary>
    /// A point on the unit sphere, scaled by the caller. The cosine of the latitude shrinks the
    /// horizontal circle, from full size at the equator to practically nothing at the poles.
    /// </summary>
    private static Vector3 Spherical(float latitude, int s, int segments)
    {
        var lon = MathF.Tau * s / segments;
        var c = MathF.Cos(latitude);
        return new Vector3(c * MathF.Cos(lon), MathF.Sin(latitude), c * MathF.Sin(lon));
    }
}
