/*
 * Decides which solver body carries each collider and wheel, and keeps that up to date as
 * components come and go. Additions wait: they go on pending lists and raise structureDirty, and
 * EnsureStructure, which FixedStep calls first, works through them, drops empty static bodies and
 * rebuilds the marked ones. Attach puts a collider on the nearest linked rigid body at or above
 * it, or else on a body of its own; Detach undoes that at once. The shape table lets the contact
 * callback get from a solver pair back to its two colliders.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Coachline.Engine.Physics;

/// <summary>
/// The physics of one world, made on first use and stepped once per fixed step after the behaviours'
/// FixedUpdate: pending structure changes, kinematic and teleported poses, gravity, forces and wheels, one
/// solver step (single-threaded, so runs repeat exactly), poses back to the scene objects, then trigger
/// entries and exits. Ray casts and sweeps query the same scene.
/// </summary>
public sealed partial class PhysicsScene : IFixedStepSystem
{
    /// <summary>
    /// Rigid bodies enter in AddBody, bodies made for lone colliders and characters in Attach; the
    /// step walks this list in order.
    /// </summary>
    private readonly List<PhysicsBody> links = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> triggers = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<WheelCollider> pendingWheels = [];
    private readonly List<AntiRollBar> antiRollBars = [];
    /// <summary>
    /// Keyed by the solver's shape id; Detach must take entries out, or a contact could be resolved
    /// to a collider that has left.
    /// </summary>
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    /// <summary>
    /// Scratch lists for ClaimSubtree, emptied again after use so they keep no component alive.
    /// </summary>
    private readonly List<Collider> subtreeColliders = [];
    private readonly List<WheelCollider> subtreeWheels = [];
    /// <summary>
    /// Wheel scratch for one body at a time; PrepareDynamic replaces it with one twice the wheel
    /// count when a body has more wheels than it holds.
    /// </summary>
    private WheelContact[] contacts = new WheelContact[8];
    private bool structureDirty;

    private PhysicsScene(World world)
    {
        World = world;
        // Solver gravity stays zero because PrepareDynamic adds Gravity itself to the bodies that
        // use it; setting it here as well would count it twice.
        Solver = new JWorld
        {
            Gravity = default,
            SubstepCount = 2,
            BroadPhaseFilter = new TriggerPairFilter(),
            // The regular solver takes contacts in the order the narrow phase found them, which follows a
            // pair hash seeded afresh by every process: a race then repeats within one run but not across
            // runs. This mode sorts them by island and shape ids before solving.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        BeginCollideHandler = OnBeginCollide;
        rayFilter = AcceptRayCandidate;
        sweepFilter = AcceptRayCandidate;
    }

    public World World { get; }

    /// <summary>Acceleration of gravity on bodies that use it.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Number of solver bodies (rigid bodies, static colliders, character controllers).</summary>
    public int BodyCount => links.Count;

    internal JWorld Solver { get; }

    internal Action<Arbiter> BeginCollideHandler { get; }

    /// <summary>The anti-roll bars; a list, not an interface, so the fixed step walks it without boxing an enumerator.</summary>
    internal List<AntiRollBar> AntiRollBars => antiRollBars;

    /// <summary>The physics scene of <paramref name="world"/>, made and registered for stepping on first use.</summary>
    public static PhysicsScene Of(World world)
    {
        var slot = world.State<PhysicsSceneSlot>();
        if (slot.Scene == null)
        {
            slot.Scene = new PhysicsScene(world);
            world.AddFixedStepSystem(slot.Scene);
        }

        return slot.Scene;
    }

    /// <summary>
    /// For changes that only mark a body NeedsRebuild, such as a new centre of mass: without the
    /// flag EnsureStructure returns early and the rebuild waits.
    /// </summary>
    internal void MarkStructureDirty() => structureDirty = true;

    internal void RegisterShape(RigidBodyShape shape, Collider owner) => shapeOwners[shape.ShapeId] = owner;

    internal void UnregisterShape(RigidBodyShape shape) => shapeOwners.Remove(shape.ShapeId);

    // ----- registration -----

    internal void AddCollider(Collider c)
    {
        c.Scene = this;
        colliders.Add(c);
        if (c.IsTrigger)
        {
            triggers.Add(c);
        }

        RequestAttach(c);
    }

    /// <summary>
    /// PendingAttach keeps a collider on the pending list at most once, however many changes ask
    /// for it before the next EnsureStructure.
    /// </summary>
    internal void RequestAttach(Collider c)
    {
        if (!c.PendingAttach)
        {
            c.PendingAttach = true;
            pendingColliders.Add(c);
        }

        structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        // Exits are queued first, while the collider is still in the trigger list and its contents
        // are known. They are dispatched last, when it is fully out, so callbacks find the scene
        // settled. During a step the dispatch returns at once and the events wait until the step
        // ends.
        ReportRemoval(c);
        Detach(c);
        colliders.Remove(c);
        triggers.Remove(c);
        pendingColliders.Remove(c);
        c.PendingAttach = false;
        c.Scene = null;
        DispatchTriggerEvents();
    }

    /// <summary>
    /// A collider turned into a trigger starts with its contents gathered by the next step. One
    /// that stops being a trigger lets go of everything now, and both sides are told because both
    /// objects remain.
    /// </summary>
    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.IsTrigger)
        {
            if (!triggers.Contains(c))
            {
                triggers.Add(c);
            }

            return;
        }

        triggers.Remove(c);
        foreach (var other in c.Inside)
        {
            QueueTriggerEvent(new TriggerEvent(c, other, Enter: false, ToTrigger: true, ToOther: true));
        }

        c.Inside.Clear();
        DispatchTriggerEvents();
    }

    /// <summary>
    /// The body joins the solver now, but its colliders and wheels only move over at the next
    /// EnsureStructure. OwnerLink skips rigid bodies without a link, so OnLinked must have run by
    /// then.
    /// </summary>
    internal void AddBody(RigidBody rb)
    {
        var link = new PhysicsBody(this, rb.Transform, rb);
        links.Add(link);
        rb.OnLinked(link);
        ClaimSubtree(rb.SceneObject);
    }

    internal void RemoveBody(RigidBody rb)
    {
        var link = rb.Link;
        if (link == null)
        {
            return;
        }

        // Colliders and wheels are orphaned and queued again, so the next EnsureStructure finds
        // them the next rigid body up, or gives a collider a body of its own. Those already
        // disabled have no Scene and are passed over there.
        foreach (var c in link.Colliders)
        {
            c.Link = null;
            RequestAttach(c);
        }

        foreach (var w in link.Wheels)
        {
            w.Link = null;
            RequestWheel(w);
        }

        // The body's velocity is read back before the solver frees the body (reading it afterwards throws).
        rb.OnUnlinked();
        link.Destroy();
        link.Colliders.Clear();
        link.Wheels.Clear();
        links.Remove(link);
    }

    internal void AddWheel(WheelCollider w)
    {
        w.Scene = this;
        RequestWheel(w);
    }

    internal void RemoveWheel(WheelCollider w)
    {
        w.Link?.Wheels.Remove(w);
        w.Link = null;
        w.Scene = null;
        w.SetGrounded(false);
        pendingWheels.Remove(w);
        w.PendingAttach = false;
    }

    internal void AddAntiRollBar(AntiRollBar bar)
    {
        if (!antiRollBars.Contains(bar))
        {
            antiRollBars.Add(bar);
        }
    }

    internal void RemoveAntiRollBar(AntiRollBar bar) => antiRollBars.Remove(bar);

    /// <summary>Applies pending attachments so queries and steps see every enabled collider where it is.</summary>
    internal void EnsureStructure()
    {
        if (!structureDirty)
        {
            return;
        }

        // Lowered before the work, so that a flag raised during it, as Detach does when a collider
        // changes body, survives for the next call.
        structureDirty = false;
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.PendingAttach = false;
            if (c.Scene == this)
            {
                Attach(c);
            }
        }

        pendingColliders.Clear();
        for (var i = 0; i < pendingWheels.Count; i++)
        {
            var w = pendingWheels[i];
            w.PendingAttach = false;
            if (w.Scene == this)
            {
                AttachWheel(w);
            }
        }

        pendingWheels.Clear();
        // Backwards, since RemoveAt shifts the later entries down.
        for (var i = links.Count - 1; i >= 0; i--)
        {
            var link = links[i];
            if (link.IsStaticGeometry && link.Colliders.Count == 0)
            {
                link.Destroy();
                links.RemoveAt(i);
            }
        }

        // Rebuilding comes after all attachments, so a body that gained five colliders is rebuilt
        // once here, not five times.
        foreach (var link in links)
        {
            if (link.NeedsRebuild)
            {
                link.Rebuild();
            }
        }
    }

    private void RequestWheel(WheelCollider w)
    {
        if (!w.PendingAttach)
        {
            w.PendingAttach = true;
            pendingWheels.Add(w);
        }

        structureDirty = true;
    }

    /// <summary>
    /// Queues everything active below the new body, including parts under a nearer rigid body:
    /// OwnerLink picks the nearest, so those stay where they are.
    /// </summary>
    private void ClaimSubtree(SceneObject root)
    {
        subtreeColliders.Clear();
        root.CollectInChildren(subtreeColliders, includeInactive: false);
        foreach (var c in subtreeColliders)
        {
            if (c.Scene == this)
            {
                RequestAttach(c);
            }
        }

        subtreeWheels.Clear();
        root.CollectInChildren(subtreeWheels, includeInactive: false);
        foreach (var w in subtreeWheels)
        {
            if (w.Scene == this)
            {
                RequestWheel(w);
            }
        }

        subtreeColliders.Clear();
        subtreeWheels.Clear();
    }

    private void Attach(Collider c)
    {
        // A character controller never joins a rigid body, even below one; it gets its own
        // kinematic body.
        var owner = c is CharacterController ? null : OwnerLink(c.Transform);
        if (owner == null)
        {
            // The collider already has a body to itself that follows its own transform, so that
            // body is kept and only rebuilt.
            if (c.Link is { } own && own.Follow == c.Transform && own.Owner == null && own.Colliders.Count == 1)
            {
                own.NeedsRebuild = true;
                return;
            }

            Detach(c);
            owner = new PhysicsBody(this, c.Transform, null);
            if (c is CharacterController character)
            {
                owner.Character = character;
                owner.Body.MotionType = MotionType.Kinematic;
            }

            links.Add(owner);
        }
        else if (c.Link != owner)
        {
            Detach(c);
        }

        // True for a new body and for a collider just detached from another; false when it was
        // already on this owner, which avoids listing it twice.
        if (c.Link != owner)
        {
            owner.Colliders.Add(c);
            c.Link = owner;
        }

        owner.NeedsRebuild = true;
    }

    /// <summary>
    /// Takes the shapes off the body and out of the shape table at once. Mass is left as it was
    /// (Preserve), as the body is marked for a rebuild.
    /// </summary>
    private void Detach(Collider c)
    {
        var link = c.Link;
        if (link == null)
        {
            return;
        }

        foreach (var s in c.Shapes)
        {
            if (s.RigidBody == link.Body)
            {
                link.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }

            UnregisterShape(s);
        }

        c.Shapes.Clear();
        link.Colliders.Remove(c);
        c.Link = null;
        link.NeedsRebuild = true;
        structureDirty = true;
        // A body made for a lone collider goes with its last collider; a rigid body's stays, even
        // with none.
        if (link.Owner == null && link.Colliders.Count == 0)
        {
            link.Destroy();
            links.Remove(link);
        }
    }

    private void AttachWheel(WheelCollider w)
    {
        var owner = OwnerLink(w.Transform);
        if (owner == w.Link)
        {
            return;
        }

        // The wheel moves from one body's list to the other's; PrepareDynamic runs the wheels it
        // finds on the body.
        w.Link?.Wheels.Remove(w);
        w.Link = owner;
        owner?.Wheels.Add(w);
        if (owner == null)
        {
            World.Log.Warning($"wheel collider on '{w.Name}' has no rigid body above it and does nothing");
        }
    }

    /// <summary>
    /// Nearest rigid body at or above the transform that has a link; one without is passed over and
    /// the search goes on to its parents. Null when the root is reached.
    /// </summary>
    private static PhysicsBody? OwnerLink(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var rb = p.SceneObject.GetComponent<RigidBody>();
            if (rb?.Link != null)
            {
                return rb.Link;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives a new contact the mean of both colliders' values: frictions 0.4 and 1.0 make 0.7,
    /// bounciness 0 and 0.5 make 0.25. Friction is kept from going negative and restitution within
    /// 0 to 1. The data is taken by ref, so the writes reach the solver; if either shape is not in
    /// the table, its values stand.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (shapeOwners.TryGetValue(data.Key.Key1, out var a) && shapeOwners.TryGetValue(data.Key.Key2, out var b))
        {
            data.Friction = Math.Max(0f, (a.Friction + b.Friction) * 0.5f);
            data.Restitution = Math.Clamp((a.Bounciness + b.Bounciness) * 0.5f, 0f, 1f);
        }
    }
}
