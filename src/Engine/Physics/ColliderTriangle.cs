using Jitter2.Collision.Shapes;

namespace Coachline.Engine.Physics;

/// <summary>One triangle of a mesh collider, tagged with the collider that owns it.</summary>
internal sealed class ColliderTriangle(TriangleMesh mesh, int index, Collider owner) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
