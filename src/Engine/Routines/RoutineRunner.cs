/*
 * Steps the enumerators behind a world's routines. Start runs the first step at once; later Tick
 * tests each wait with IsReady and steps the ready ones through Advance, which hands the yielded
 * value to SetWait or ends the routine through Finish. Stopping and finishing only set IsDone, and
 * Tick drops the marked entries after its pass, so the list can grow but not shrink while routines
 * are being stepped.
 */
using System.Collections;
using Coachline.Engine.Core;

namespace Coachline.Engine.Routines;

/// <summary>
/// Resumes the world's routines once a frame (after Update). A routine never resumes in the frame it last ran,
/// so a one-frame wait always spans a frame and a routine started in Update first resumes in the next frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = [];

    internal RoutineRunner(World world) => this.world = world;

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (!owner.SceneObject.IsBorn || !owner.SceneObject.ActiveInHierarchy)
        {
            // A refused routine comes back already done and is not listed, so another routine that
            // yields it waits just one frame.
            world.Log.Warning($"Routine couldn't be started because the object '{owner.Name}' is inactive");
            r.IsDone = true;
            return r;
        }

        routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone)
        {
            return;
        }

        // The parent is marked done before its child, so the child's own Finish sees a done parent
        // and leaves it alone.
        Finish(r, resumeParent: false);
        if (r.Child != null)
        {
            Stop(r.Child);
        }
    }

    internal void StopByName(Behaviour owner, string name)
    {
        // Stop sets flags and does not edit the list, so enumeration stays valid here and in the
        // two methods below.
        foreach (var r in routines)
        {
            if (!r.IsDone && r.Owner == owner && r.Name == name)
            {
                Stop(r);
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (!r.IsDone && r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    internal void StopAllOf(SceneObject o)
    {
        foreach (var r in routines)
        {
            if (!r.IsDone && r.Owner.IsAttached && r.Owner.SceneObject == o)
            {
                Stop(r);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; stopped routines are dropped afterwards.</summary>
    internal void Tick()
    {
        var frame = world.Time.FrameCount;
        // Routines started during the pass land beyond this count; they have already taken their
        // first step, so they wait for a later Tick.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.LastRunFrame != frame && IsReady(r))
            {
                Advance(r);
            }
        }

        routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// A routine waiting on a nested child falls to the default and is not ready here; Finish
    /// resumes it when the child ends.
    /// </summary>
    private bool IsReady(Routine r) => r.Kind switch
    {
        Routine.WaitKind.Frame => true,
        Routine.WaitKind.GameTime => world.Time.HasReached(r.WakeAt),
        Routine.WaitKind.RealTime => world.Time.HasReachedReal(r.WakeAt),
        Routine.WaitKind.Until => r.Condition!(),
        Routine.WaitKind.While => !r.Condition!(),
        Routine.WaitKind.Routine => r.Awaited!.IsDone,
        _ => false,
    };

    private void Advance(Routine r)
    {
        r.LastRunFrame = world.Time.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            // A body that throws counts as ended, so a parent waiting on it still resumes.
            world.Log.Error($"Routine of '{r.Owner.Name}' ({r.Owner.GetType().Name}) failed: {e}");
            more = false;
        }

        // The body may have stopped its own routine during MoveNext, in which case it must get no
        // new wait and no second Finish.
        if (r.IsDone)
        {
            return;
        }

        if (!more)
        {
            Finish(r, resumeParent: true);
            return;
        }

        SetWait(r, r.Body.Current);
    }

    private void SetWait(Routine r, object? wait)
    {
        r.Awaited = null;
        switch (wait)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                break;
            case WaitForSeconds s:
                r.Kind = Routine.WaitKind.GameTime;
                // Seconds is read at the yield, so changing the reused object later leaves this
                // wait alone: at time 10 with 2 seconds, WakeAt is 12.
                r.WakeAt = world.Time.Time + s.Seconds;
                break;
            case WaitForRealSeconds s:
                r.Kind = Routine.WaitKind.RealTime;
                r.WakeAt = world.Time.UnscaledTime + s.Seconds;
                break;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Until;
                r.Condition = u.Condition;
                break;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.While;
                r.Condition = w.Condition;
                break;
            case Routine other:
                WaitForRoutine(r, other);
                break;
            case IEnumerator nested:
                // The parent link, Kind and Child must be set before the child's first step. A
                // nested body that ends at once reaches Finish, which clears Child and advances
                // this routine, perhaps onto a new wait, before Advance returns.
                var child = new Routine(r.Owner, nested, null) { Parent = r };
                r.Kind = Routine.WaitKind.Child;
                r.Child = child;
                routines.Add(child);
                Advance(child);
                break;
            default:
                r.Kind = Routine.WaitKind.Frame;
                break;
        }
    }

    private static void WaitForRoutine(Routine r, Routine other)
    {
        if (other.IsDone)
        {
            r.Kind = Routine.WaitKind.Frame;
            return;
        }

        // Waiting on the routine itself, not on a closure over it, so yielding a routine allocates nothing.
        r.Kind = Routine.WaitKind.Routine;
        // IsReady polls this: if the awaited routine ends before this one's turn in a pass, this
        // one can resume in that pass, otherwise in a later one.
        r.Awaited = other;
    }

    private void Finish(Routine r, bool resumeParent)
    {
        r.IsDone = true;
        var parent = r.Parent;
        if (parent == null || parent.IsDone)
        {
            return;
        }

        parent.Child = null;
        if (resumeParent)
        {
            // The parent resumes in the same pass as its child's end, as if the nested routine were inline.
            Advance(parent);
        }
    }
}
