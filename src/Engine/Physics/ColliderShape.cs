using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>A convex solver shape placed in its body's frame, tagged with the collider that owns it.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, JVector translation, JMatrix transform, Collider owner)
    : TransformedShape(shape, translation, transform), IColliderShape
{
    public Collider Owner { get; } = owner;
}
