using System.Numerics;
using Coachline.Engine.Media;

namespace Coachline.Engine.Rendering.Meshes;

/// <summary>
/// Triangles for the renderer: positions, normals, texture coordinates, optional vertex colours and indices
/// (three per triangle). Front faces wind clockwise seen from outside, so for triangle (a, b, c) the cross
/// product (b − a) × (c − a) points out of the surface. The renderer uploads a mesh once and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uv, int[] indices, Colour[]? colours = null)
    {
        Name = name;
        SetData(positions, normals, uv, indices, colours);
    }

    public string Name { get; set; }

    public Vector3[] Positions { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Vector2[] Uv { get; private set; } = [];

    /// <summary>Per-vertex colours multiplied with the material's colour; null means white.</summary>
    public Colour[]? Colours { get; private set; }

    public int[] Indices { get; private set; } = [];

    public MeshBounds Bounds { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bumped by every change so cached GPU copies know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces all the data; arrays must agree in length and indices must point at vertices.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uv, int[] indices, Colour[]? colours = null)
    {
        Validate(positions, normals, uv, indices, colours);
        Positions = positions;
        Normals = normals;
        Uv = uv;
        Indices = indices;
        Colours = colours;
        Bounds = MeshBounds.Of(positions);
        Version++;
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = MeshBounds.Of(Positions);
        Version++;
    }

    private static void Validate(Vector3[] positions, Vector3[] normals, Vector2[] uv, int[] indices, Colour[]? colours)
    {
        var n = positions.Length;
        if (normals.Length != n || uv.Length != n || (colours != null && colours.Length != n))
        {
            throw new ArgumentException("normals, uv and colours must have one entry per position");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("indices must come in threes", nameof(indices));
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)n)
            {
                throw new ArgumentException($"index {i} is outside the {n} vertices", nameof(indices));
            }
        }
    }
}
