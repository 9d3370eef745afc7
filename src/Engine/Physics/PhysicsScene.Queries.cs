/*
 * Answers ray casts and capsule sweeps from the solver's dynamic tree and reports hits with the
 * collider that owns the shape. Directions are normalised first, so hit distances come out in
 * world units whatever length the caller passed. Each query stores its mask, trigger choice and
 * ignored body in fields shared by the whole scene, so one query must finish before the next
 * begins. RayCast and RayCastAll bring the structure up to date themselves; CastForWheel and
 * SweepCapsule leave that to their callers, as CharacterController.Move does.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>Ray casts and sweeps against the colliders of the scene.</summary>
public sealed partial class PhysicsScene
{
    /// <summary>A layer mask that accepts every layer.</summary>
    public const int AllLayers = -1;

    private static readonly Comparison<RaycastHit> ByDistance = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly List<IDynamicTreeProxy> candidates = [];
    /// <summary>
    /// Settings of the current query, written by SetQuery and read by AcceptRayCandidate.
    /// </summary>
    private PhysicsBody? queryIgnore;
    private int queryMask = AllLayers;
    private bool queryTriggers;

    /// <summary>The nearest collider along a ray. <paramref name="ignore"/> skips one body's colliders.</summary>
    public bool RayCast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore,
        RigidBody? ignore = null)
    {
        EnsureStructure();
        return Cast(origin, direction, maxDistance, layerMask, triggers == QueryTriggers.Collide, ignore?.Link, out hit);
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RayCastAll(
        Vector3 origin,
        Vector3 direction,
        List<RaycastHit> results,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore,
        RigidBody? ignore = null)
    {
        EnsureStructure();
        // Cleared before the direction is checked, so a zero direction returns an empty list
        // rather than old hits.
        results.Clear();
        if (!Normalized(direction, out var dir))
        {
            return 0;
        }

        SetQuery(layerMask, triggers == QueryTriggers.Collide, ignore?.Link);
        candidates.Clear();
        var o = origin.ToJ();
        var d = dir.ToJ();
        // This call takes no length and yields only candidates, so the loop filters each one,
        // tests its real shape and applies maxDistance.
        Solver.DynamicTree.Query(candidates, o, d);
        foreach (var proxy in candidates)
        {
            if (proxy is RigidBodyShape shape && AcceptRayCandidate(proxy) && shape.RayCast(o, d, out var normal, out var lambda) && lambda <= maxDistance)
            {
                // A mesh collider has one shape per triangle, so it can appear more than once in
                // the results.
                results.Add(new RaycastHit(origin + (dir * lambda), normal.ToV(), lambda, ((IColliderShape)proxy).Owner));
            }
        }

        // Drops the references so the list does not keep removed shapes alive until the next
        // query.
        candidates.Clear();
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>
    /// Passes over triggers and the vehicle's own colliders, so a wheel's ray cannot hit the body
    /// that carries it.
    /// </summary>
    internal bool CastForWheel(Vector3 origin, Vector3 direction, float distance, PhysicsBody vehicle, out RaycastHit hit) =>
        Cast(origin, direction, distance, AllLayers, false, vehicle, out hit);

    /// <summary>Sweeps a capsule (axis along <paramref name="rotation"/>'s up) and reports the first solid collider it meets.</summary>
    internal bool SweepCapsule(
        float radius,
        float halfLength,
        Quaternion rotation,
        Vector3 position,
        Vector3 direction,
        float distance,
        PhysicsBody? ignore,
        out Vector3 normal,
        out Vector3 point,
        out float travelled,
        out Collider? collider)
    {
        normal = default;
        point = default;
        travelled = 0f;
        collider = null;
        if (!Normalized(direction, out var dir))
        {
            return false;
        }

        SetQuery(AllLayers, false, ignore);
        var q = rotation.ToJ();
        var p = position.ToJ();
        var d = dir.ToJ();
        if (!Solver.DynamicTree.SweepCastCapsule(radius, halfLength, q, p, d, distance, sweepFilter, null, out var proxy, out _, out var onOther, out var n, out var lambda))
        {
            return false;
        }

        normal = n.ToV();
        point = onOther.ToV();
        // Makes the normal face against the motion, which Slide relies on to recognise ground:
        // sweeping down, (0, -1, 0) becomes (0, 1, 0).
        if (Vector3.Dot(normal, dir) > 0f)
        {
            normal = -normal;
        }

        travelled = lambda;
        collider = (proxy as IColliderShape)?.Owner;
        return true;
    }

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, PhysicsBody? ignore, out RaycastHit hit)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (!Normalized(direction, out var dir) || !(maxDistance > 0f))
        {
            return false;
        }

        SetQuery(mask, hitTriggers, ignore);
        // The default infinite distance becomes the largest finite float before it reaches the
        // solver.
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        // A hit whose proxy has no owning collider counts as a miss.
        if (!Solver.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, rayFilter, null, out var proxy, out JVector normal, out var lambda) ||
            ShapeOwner.Of(proxy) is not { } owner)
        {
            return false;
        }

        hit = new RaycastHit(origin + (dir * lambda), normal.ToV(), lambda, owner);
        return true;
    }

    private void SetQuery(int mask, bool hitTriggers, PhysicsBody? ignore)
    {
        queryMask = mask;
        queryTriggers = hitTriggers;
        queryIgnore = ignore;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (ShapeOwner.Of(proxy) is not { } c)
        {
            return false;
        }

        // Layer 3 tests bit 8, so mask 8 accepts it and mask 4 does not. The mask with 31 wraps
        // layer 32 onto bit 0.
        return (queryTriggers || !c.IsTrigger) &&
            (queryIgnore == null || c.Link != queryIgnore) &&
            (queryMask == AllLayers || (queryMask & (1 << (c.SceneObject.Layer & 31))) != 0);
    }

    private static bool Normalized(Vector3 v, out Vector3 unit)
    {
        var length = v.Length();
        // Zero, tiny, infinite and NaN lengths all give the default vector, which no unit vector
        // equals, so it also serves as the failure mark.
        unit = length > 1e-12f && float.IsFinite(length) ? v / length : default;
        return unit != default;
    }
}
