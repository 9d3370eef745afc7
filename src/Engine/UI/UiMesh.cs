using System.Numerics;

namespace Coachline.Engine.UI;

/// <summary>A reusable list of triangles (three vertices each) that an image builds and a renderer draws.</summary>
public sealed class UiMesh
{
    private UiVertex[] vertices = new UiVertex[64];

    public int VertexCount { get; private set; }

    public int TriangleCount => VertexCount / 3;

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public void Clear() => VertexCount = 0;

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        Reserve(3);
        vertices[VertexCount++] = a;
        vertices[VertexCount++] = b;
        vertices[VertexCount++] = c;
    }

    /// <summary>A rectangle in the element's space with its picture coordinates (uv0 at the lower left corner, uv1 at the upper right).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        if (max.X - min.X <= 0f || max.Y - min.Y <= 0f)
        {
            return;
        }

        var bl = new UiVertex(min, uvMin);
        var tl = new UiVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y));
        var tr = new UiVertex(max, uvMax);
        var br = new UiVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    /// <summary>The summed area of the triangles, in canvas units squared.</summary>
    public float Area()
    {
        var sum = 0f;
        for (var i = 0; i + 2 < VertexCount; i += 3)
        {
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            sum += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
        }

        return sum;
    }

    private void Reserve(int extra)
    {
        if (VertexCount + extra > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + extra));
        }
    }
}
