using Coachline.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>
/// Trigger volumes: after each solver step every trigger collects the colliders overlapping it; colliders new
/// to the set entered, colliders gone from it left. Static geometry never enters a static trigger. A collider
/// that is disabled, deactivated or destroyed leaves at once; the behaviours of its own object, which are
/// going away, are not told. A still trigger of the static world, which only rigid bodies and characters can enter,
/// is not queried while none of their shapes' boxes touches it (most triggers of a track, most of the time): its
/// query would find nothing either.
/// </summary>
public sealed partial class PhysicsScene
{
    private readonly List<TriggerEvent> triggerEvents = [];
    private readonly List<Behaviour> listeners = [];
    private readonly List<JBoundingBox> moverBoxes = [];
    private int overlapMark;
    private bool dispatching;

    /// <summary>Margin around a moving body's shape boxes, far wider than the overlap test's tolerance.</summary>
    private const float MoverBoxMargin = 0.01f;

    /// <summary>Updates every trigger's contents; <paramref name="movers"/> are the step's rigid bodies and characters.</summary>
    private void UpdateTriggers(List<PhysicsBody> movers)
    {
        if (triggers.Count == 0)
        {
            return;
        }

        GatherMoverBoxes(movers);
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Link is not { } link)
            {
                continue;
            }

            if (!NothingCanEnter(trigger, link))
            {
                CollectOverlaps(trigger);
            }
            else if (trigger.Inside.Count == 0)
            {
                continue;
            }
            else
            {
                trigger.InsideNext.Clear();
            }

            foreach (var other in trigger.InsideNext)
            {
                if (!trigger.Inside.Contains(other))
                {
                    QueueTriggerEvent(new TriggerEvent(trigger, other, Enter: true, ToTrigger: true, ToOther: true));
                }
            }

            foreach (var other in trigger.Inside)
            {
                if (!trigger.InsideNext.Contains(other))
                {
                    QueueTriggerEvent(new TriggerEvent(trigger, other, Enter: false, ToTrigger: true, ToOther: true));
                }
            }

            trigger.Inside.Clear();
            trigger.Inside.AddRange(trigger.InsideNext);
            trigger.InsideNext.Clear();
        }
    }

    /// <summary>The world boxes (after the step) of every shape that a static trigger could hold: those of rigid bodies and characters.</summary>
    private void GatherMoverBoxes(List<PhysicsBody> movers)
    {
        moverBoxes.Clear();
        var margin = new JVector(MoverBoxMargin);
        for (var i = 0; i < movers.Count; i++)
        {
            var shapes = movers[i].Body.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var box = shapes[s].WorldBoundingBox;
                moverBoxes.Add(new JBoundingBox(box.Min - margin, box.Max + margin));
            }
        }
    }

    private bool NothingCanEnter(Collider trigger, PhysicsBody link)
    {
        if (!link.IsStaticGeometry || link.Body.MotionType != MotionType.Static)
        {
            return false;
        }

        foreach (var shape in trigger.Shapes)
        {
            var box = shape.WorldBoundingBox;
            for (var i = 0; i < moverBoxes.Count; i++)
            {
                if (!JBoundingBox.Disjoint(box, moverBoxes[i]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void CollectOverlaps(Collider trigger)
    {
        var mark = ++overlapMark;
        var link = trigger.Link!;
        trigger.InsideNext.Clear();
        foreach (var shape in trigger.Shapes)
        {
            candidates.Clear();
            var box = shape.WorldBoundingBox;
            Solver.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (ShapeOwner.Of(proxy) is not { } other || other.Mark == mark || !Qualifies(link, other) ||
                    proxy is not RigidBodyShape otherShape || otherShape.RigidBody is not { } otherBody)
                {
                    continue;
                }

                var body = link.Body;
                if (NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                {
                    other.Mark = mark;
                    trigger.InsideNext.Add(other);
                }
            }
        }

        candidates.Clear();
    }

    private static bool Qualifies(PhysicsBody triggerLink, Collider other) =>
        !other.IsTrigger && other.Link is { } otherLink && otherLink != triggerLink &&
        !(triggerLink.IsStaticGeometry && otherLink.IsStaticGeometry);

    /// <summary>A collider leaving the scene leaves every trigger it was in, and a trigger leaving lets go of its contents.</summary>
    private void ReportRemoval(Collider c)
    {
        if (c.IsTrigger)
        {
            foreach (var other in c.Inside)
            {
                QueueTriggerEvent(new TriggerEvent(c, other, Enter: false, ToTrigger: false, ToOther: true));
            }

            c.Inside.Clear();
        }

        foreach (var trigger in triggers)
        {
            if (trigger != c && trigger.Inside.Remove(c))
            {
                QueueTriggerEvent(new TriggerEvent(trigger, c, Enter: false, ToTrigger: true, ToOther: false));
            }
        }
    }

    private void QueueTriggerEvent(TriggerEvent e) => triggerEvents.Add(e);

    private void DispatchTriggerEvents()
    {
        if (stepping || dispatching || triggerEvents.Count == 0)
        {
            return;
        }

        dispatching = true;
        try
        {
            // Callbacks may deactivate objects, which queues more exits; they are told in the same pass.
            for (var i = 0; i < triggerEvents.Count; i++)
            {
                var e = triggerEvents[i];
                if (e.ToTrigger)
                {
                    Tell(e.Trigger, e.Other, e.Enter);
                }

                if (e.ToOther)
                {
                    Tell(e.Other, e.Trigger, e.Enter);
                }
            }
        }
        finally
        {
            triggerEvents.Clear();
            dispatching = false;
        }
    }

    /// <summary>Calls the hook on the behaviours of the collider's object and of its rigid body's object.</summary>
    private void Tell(Collider self, Collider other, bool enter)
    {
        if (!self.IsAttached)
        {
            return;
        }

        var o = self.SceneObject;
        TellObject(o, other, enter);
        var bodyObject = self.AttachedRigidBody is { IsAttached: true } rb ? rb.SceneObject : null;
        if (bodyObject != null && bodyObject != o)
        {
            TellObject(bodyObject, other, enter);
        }
    }

    private void TellObject(SceneObject o, Collider other, bool enter)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }

        listeners.Clear();
        o.GetComponents(listeners);
        foreach (var b in listeners)
        {
            if (b.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    b.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                World.LogFailure(b, enter ? "OnTriggerEnter" : "OnTriggerExit", ex);
            }
        }

        listeners.Clear();
    }
}
