using System.Numerics;
using Coachline.Engine.Media;

namespace Coachline.Engine.Rendering.Meshes;

/// <summary>Ready-made single-shape meshes centred on their origin (cones and wedges: see each).</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(Vector3.Zero, size).Build("Box");

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A cylinder along Y.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 12, bool caps = true) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments, caps).Build("Cylinder");

    /// <summary>A wheel: a capped cylinder whose axle runs along X, with a darker tread and lighter hubs.</summary>
    public static Mesh Wheel(float radius, float width, int segments = 14, Colour? tyre = null, Colour? hub = null)
    {
        var b = new MeshBuilder().Place(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), Vector3.One);
        b.Paint(tyre ?? new Colour(0.12f, 0.12f, 0.13f)).AddCylinder(Vector3.Zero, radius, width, segments, caps: true);
        b.Paint(hub ?? new Colour(0.75f, 0.76f, 0.8f)).AddCylinder(Vector3.Zero, radius * 0.55f, width * 1.08f, segments, caps: true);
        return b.Build("Wheel");
    }

    /// <summary>A ramp rising along +Z (see <see cref="MeshShapes.AddWedge"/>).</summary>
    public static Mesh Wedge(Vector3 size) => new MeshBuilder().AddWedge(Vector3.Zero, size).Build("Wedge");

    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1) =>
        new MeshBuilder().AddPlane(Vector3.Zero, width, depth, cellsX, cellsZ).Build("Plane");

    public static Mesh Sphere(float radius = 0.5f, int rings = 6, int segments = 10) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, rings, segments).Build("Sphere");

    /// <summary>A cone whose base sits at the origin and whose tip is <paramref name="height"/> up.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12) =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, segments).Build("Cone");
}
