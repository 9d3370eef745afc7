using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>The convex hull of a set of points in the object's local frame (a low-poly prop or a bus body).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] points = [];

    public IReadOnlyList<Vector3> Points => points;

    public void SetPoints(IEnumerable<Vector3> hullPoints)
    {
        points = [.. hullPoints];
        Rebuild();
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> output)
    {
        if (points.Length < 4)
        {
            return;
        }

        var vertices = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            vertices[i] = points[i].ToJ();
        }

        output.Add(Place(new PointCloudShape(vertices), toBody));
    }
}
