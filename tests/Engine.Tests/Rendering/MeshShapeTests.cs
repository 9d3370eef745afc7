/*
 * Checks the geometry that MeshBuilder and Primitives produce by recomputing it from positions and
 * indices instead of comparing stored snapshots. The theory over Solids passes a name to Make,
 * which builds the mesh, and then walks its index list three at a time. The other tests build one
 * mesh apiece and compare counts, bounds, colours, texture coordinates or normals with values
 * worked out by hand. No state is shared between tests. The outward test relies on convex shapes,
 * so a concave solid cannot simply be added to the list.
 */
using System.Numerics;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Engine.Tests.Rendering;

/// <summary>Winding, normals and bounds of the generated shapes: a wrong winding shows up as invisible faces on screen.</summary>
public class MeshShapeTests
{
    /// <summary>
    /// Each name needs a matching arm in Make; a name without one throws ArgumentException and
    /// fails its case.
    /// </summary>
    public static TheoryData<string> Solids => ["box", "cylinder", "cone", "wedge", "sphere", "wheel", "mirrored box", "rotated cylinder"];

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solid_faces_wind_clockwise_outward_and_carry_their_face_normal(string shape)
    {
        var mesh = Make(shape);
        // The mean of all corners lies strictly inside a convex solid (the bounds' centre may sit on a slope).
        var center = mesh.Positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / mesh.VertexCount;
        // Four triangles are the fewest that can close a solid. The check also keeps an empty mesh
        // from passing because the loop below never ran.
        Assert.True(mesh.TriangleCount >= 4);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var p = mesh.Positions;
            // The normal is derived from the corner order alone, so swapping two indices flips it
            // while the stored normals stay as they were. That separates a winding mistake from a
            // normal mistake.
            var winding = MeshBuilder.FaceNormal(p[a], p[b], p[c]);
            var centroid = (p[a] + p[b] + p[c]) / 3f;
            Assert.True(Vector3.Dot(winding, centroid - center) > 0f, $"{shape}: triangle {t / 3} faces inward");
            foreach (var v in new[] { a, b, c })
            {
                // A dot product above 0.999 allows roughly 2.5 degrees of deviation. Smoothed
                // normals shared between differently facing triangles would fail, so even the
                // sphere and cylinder must be flat shaded.
                Assert.True(Vector3.Dot(winding, mesh.Normals[v]) > 0.999f, $"{shape}: vertex normal of triangle {t / 3} is not the face normal");
            }
        }
    }

    [Fact]
    public void Box_bounds_match_its_size_and_placement()
    {
        var mesh = new MeshBuilder().Place(new Vector3(1, 2, 3)).AddBox(Vector3.Zero, new Vector3(2, 4, 6)).Build("b");
        // The box is centred on its position: size (2, 4, 6) spans -1..1, -2..2 and -3..3, and the
        // placement (1, 2, 3) shifts that to 0..2, 0..4 and 0..6.
        Assert.Equal(new Vector3(0, 0, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2, 4, 6), mesh.Bounds.Max);
        // Six faces with four corners of their own make 24 vertices, because corners cannot be
        // shared when normals differ by face.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Null(mesh.Colours);
    }

    [Fact]
    public void Plane_faces_up_and_keeps_shared_grid_vertices()
    {
        var mesh = Primitives.Plane(10, 4, 5, 2);
        // Five by two cells need 6 × 3 = 18 grid points and 5 × 2 × 2 = 20 triangles. Unshared
        // cells would give 40 vertices.
        Assert.Equal(6 * 3, mesh.VertexCount);
        Assert.Equal(5 * 2 * 2, mesh.TriangleCount);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var n = MeshBuilder.FaceNormal(mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            Assert.True(n.Y > 0.999f);
        }
    }

    [Fact]
    public void Painted_parts_keep_their_vertex_colours()
    {
        var red = new Media.Colour(1, 0, 0);
        // Paint comes after the first box, so it colours only what is added later; the earlier
        // vertices must then be filled in as white.
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Paint(red).AddBox(Vector3.UnitX * 2, Vector3.One).Build("two");
        Assert.NotNull(mesh.Colours);
        Assert.Equal(Media.Colour.White, mesh.Colours![0]);
        Assert.Equal(red, mesh.Colours[^1]);
    }

    [Fact]
    public void Extruded_road_on_a_curve_faces_up_and_runs_its_texture_along_the_path()
    {
        // Arc walks a circle of radius 20 in the XZ plane. At d = 0 it stands at (0, 0, 20)
        // heading along +X, and the extra quarter turn of yaw points the frame's local Z that way.
        const float radius = 20f;
        (Vector3, Quaternion) Arc(float d) =>
            (new Vector3(MathF.Sin(d / radius) * radius, 0, MathF.Cos(d / radius) * radius), Quaternion.CreateFromYawPitchRoll((d / radius) + (MathF.PI / 2f), 0, 0));

        var length = radius * MathF.PI / 2f;
        var mesh = new MeshBuilder().Extrude([new Vector2(-3, 0), new Vector2(3, 0)], Arc, length, 16).Build("road");
        Assert.Equal(16 * 2, mesh.TriangleCount);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            Assert.True(mesh.Normals[mesh.Indices[t]].Y > 0.999f, "road surface must face up");
        }

        var maxV = mesh.Uv.Max(uv => uv.Y);
        // V grows with distance along the path, here about 31.42 for a quarter circle. The lower
        // margin leaves room for lengths summed over straight segments, which are slightly shorter
        // than the arc.
        Assert.InRange(maxV, length * 0.99f, length * 1.001f);
        Assert.Equal(6f, mesh.Uv.Max(uv => uv.X), 3);
    }

    [Fact]
    public void Closed_clockwise_profile_makes_an_outward_facing_rail()
    {
        var frames = new[] { new PathFrame(Vector3.Zero, Quaternion.Identity), new PathFrame(new Vector3(0, 0, 10), Quaternion.Identity) };
        // Seen with X to the right and Y up, the corners go up, right and then down, which is
        // clockwise. The opposite order would turn the faces inward.
        Vector2[] square = [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];
        var mesh = new MeshBuilder().Extrude(square, frames, closedProfile: true).Build("rail");
        // Four profile edges over one segment give 4 × 2 = 8 triangles, so the ends are left
        // without caps.
        Assert.Equal(8, mesh.TriangleCount);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var p = mesh.Positions;
            var centroid = (p[mesh.Indices[t]] + p[mesh.Indices[t + 1]] + p[mesh.Indices[t + 2]]) / 3f;
            // The rail runs along Z through the origin, so dropping Z from the centroid leaves the
            // direction away from its axis.
            var outward = new Vector3(centroid.X, centroid.Y, 0);
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], outward) > 0f);
        }
    }

    [Fact]
    public void Mesh_rejects_indices_outside_its_vertices()
    {
        // With one vertex the only valid index is 0, so the 1 must be refused.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
        var mesh = Primitives.Cube();
        var version = mesh.Version;
        // The same data is handed back, yet the version must still rise: it marks the call, not a
        // difference in content.
        mesh.SetData(mesh.Positions, mesh.Normals, mesh.Uv, mesh.Indices);
        Assert.True(mesh.Version > version);
    }

    /// <summary>
    /// The mirrored box has a negative scale, which reverses handedness, so its triangles face
    /// outward only if the builder compensates. The rotated cylinder sits away from the origin with
    /// uneven scale, which tests normals under a full transform.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2, 1, 3)),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 9),
        "cone" => Primitives.Cone(1f, 2f, 8),
        "wedge" => Primitives.Wedge(new Vector3(3, 1, 4)),
        "sphere" => Primitives.Sphere(1f, 5, 8),
        "wheel" => new MeshBuilder().Place(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), Vector3.One).AddCylinder(Vector3.Zero, 0.5f, 0.3f, 12).Build("w"),
        "mirrored box" => new MeshBuilder().Place(Vector3.Zero, Quaternion.Identity, new Vector3(-1, 1, 1)).AddBox(Vector3.Zero, new Vector3(1, 2, 3)).Build("m"),
        "rotated cylinder" => new MeshBuilder().Place(new Vector3(5, 0, 0), Quaternion.CreateFromYawPitchRoll(0.4f, 0.7f, 0.2f), new Vector3(1, 2, 1)).AddCylinder(Vector3.Zero, 1f, 1f, 7).Build("r"),
        _ => throw new ArgumentException(shape),
    };
}
