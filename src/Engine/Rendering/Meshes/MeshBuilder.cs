using System.Numerics;
using Coachline.Engine.Media;

namespace Coachline.Engine.Rendering.Meshes;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>. Shapes added go through <see cref="Transform"/>
/// and take <see cref="Colour"/> as their vertex colour, so a whole low-poly model (body, windows, wheels)
/// can live in one mesh and be drawn in one call. Flat faces get their own vertices, which gives hard edges.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uv = [];
    private readonly List<Colour> colours = [];
    private readonly List<int> indices = [];
    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalTransform = Matrix4x4.Identity;
    private bool mirrored;
    private bool anyColour;

    /// <summary>Vertex colour of what is added next.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Placement (row-vector convention) of what is added next; a mirroring transform keeps faces outward.</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            mirrored = value.GetDeterminant() < 0f;
            normalTransform = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        }
    }

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>Sets the transform from a position, rotation and scale.</summary>
    public MeshBuilder Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder Place(Vector3 position) => Place(position, Quaternion.Identity, Vector3.One);

    public MeshBuilder ResetPlacement()
    {
        Transform = Matrix4x4.Identity;
        return this;
    }

    public MeshBuilder Paint(Colour colour)
    {
        Colour = colour;
        return this;
    }

    /// <summary>Adds a vertex in the builder's local space; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        positions.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalTransform);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        uv.Add(texCoord);
        colours.Add(Colour);
        anyColour |= Colour != Colour.White;
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        if (mirrored)
        {
            indices.Add(c);
            indices.Add(b);
        }
        else
        {
            indices.Add(b);
            indices.Add(c);
        }
    }

    /// <summary>A flat triangle, clockwise seen from its front.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = FaceNormal(a, b, c);
        var i = AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddTriangle(i, i + 1, i + 2);
    }

    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c) => AddFlatTriangle(a, b, c, Vector2.Zero, Vector2.UnitX, Vector2.One);

    /// <summary>A flat quad a-b-c-d, clockwise seen from its front (a bottom-left, b top-left, c top-right, d bottom-right).</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        var n = FaceNormal(a, b, c);
        if (n == Vector3.Zero)
        {
            n = FaceNormal(a, c, d);
        }

        var i = AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddVertex(d, n, uvD);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        AddFlatQuad(a, b, c, d, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);

    /// <summary>A flat quad whose corners are reordered if needed so that it faces along <paramref name="outward"/>.</summary>
    public void AddFlatQuadFacing(Vector3 outward, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        var n = FaceNormal(a, b, c);
        if (n == Vector3.Zero)
        {
            n = FaceNormal(a, c, d);
        }

        if (Vector3.Dot(n, outward) >= 0f)
        {
            AddFlatQuad(a, b, c, d, uvA, uvB, uvC, uvD);
        }
        else
        {
            AddFlatQuad(a, d, c, b, uvA, uvD, uvC, uvB);
        }
    }

    /// <summary>A flat triangle reordered if needed so that it faces along <paramref name="outward"/>.</summary>
    public void AddFlatTriangleFacing(Vector3 outward, Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        if (Vector3.Dot(FaceNormal(a, b, c), outward) >= 0f)
        {
            AddFlatTriangle(a, b, c, uvA, uvB, uvC);
        }
        else
        {
            AddFlatTriangle(a, c, b, uvA, uvC, uvB);
        }
    }

    /// <summary>Appends every triangle of a mesh through the current transform (its vertex colours are kept when it has them).</summary>
    public void AddMesh(Mesh mesh)
    {
        var start = positions.Count;
        var keep = Colour;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Colour = mesh.Colours?[i] ?? keep;
            AddVertex(mesh.Positions[i], mesh.Normals[i], mesh.Uv[i]);
        }

        Colour = keep;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
        }
    }

    /// <summary>The mesh so far; vertex colours are kept only when something was painted other than white.</summary>
    public Mesh Build(string name) =>
        new(name, [.. positions], [.. normals], [.. uv], [.. indices], anyColour ? [.. colours] : null);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uv.Clear();
        colours.Clear();
        indices.Clear();
        anyColour = false;
    }

    /// <summary>The outward normal of a clockwise triangle: (b − a) × (c − a), normalised; zero when degenerate.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() < 1e-20f ? Vector3.Zero : Vector3.Normalize(n);
    }
}
