using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>
/// A triangle mesh for static track geometry (or a kinematic platform). Triangles are one-sided: their front
/// face winds clockwise seen from outside in this engine's left-handed frame, the same order renderers use.
/// A mesh adds no mass; on a dynamic body use convex colliders for the volume.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public int TriangleCount => indices.Length / 3;

    public void SetMesh(IEnumerable<Vector3> meshVertices, IEnumerable<int> triangleIndices)
    {
        vertices = [.. meshVertices];
        indices = [.. triangleIndices];
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("triangle indices must come in threes", nameof(triangleIndices));
        }

        Rebuild();
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> output)
    {
        if (indices.Length == 0)
        {
            return;
        }

        var placed = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            placed[i] = Vector3.Transform(vertices[i] + Center, toBody).ToJ();
        }

        var mesh = new TriangleMesh(placed, indices, ignoreDegenerated: true);
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++)
        {
            output.Add(new ColliderTriangle(mesh, i, this));
        }
    }
}
