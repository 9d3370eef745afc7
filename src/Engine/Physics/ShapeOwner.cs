using Jitter2.Collision;

namespace Coachline.Engine.Physics;

/// <summary>
/// The collider a solver shape was made for. The two shape classes are sealed, so testing for each is a plain type
/// compare, where a test for their common interface walks the interface map: this runs for every candidate of every
/// ray cast and every pair the broad phase finds.
/// </summary>
internal static class ShapeOwner
{
    public static Collider? Of(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderTriangle triangle => triangle.Owner,
        ColliderShape convex => convex.Owner,
        _ => null,
    };
}
