/*
 * Keeps pending calls in one list that Schedule appends to, while the cancel methods only mark
 * entries. Tick walks the list by index, runs what is due, then has DropCancelled compact it and
 * refill the spare stack. Entries leave the list only at the end of Tick, so a running action may
 * schedule or cancel calls.
 */
using Coachline.Engine.Core;

namespace Coachline.Engine.Scheduling;

/// <summary>
/// Calls by name after a delay in scaled game time. Due calls run once a frame, after the routines; a call
/// never runs in the frame it was scheduled, so a zero delay means "next frame". Calls of a destroyed
/// behaviour are dropped.
/// </summary>
public sealed class DelayedCallScheduler
{
    private readonly World world;
    private const int MaxSpareCalls = 64;

    private readonly List<DelayedCall> calls = [];
    private readonly Stack<DelayedCall> spare = new(MaxSpareCalls);

    internal DelayedCallScheduler(World world) => this.world = world;

    /// <summary>
    /// Includes cancelled calls until the next Tick removes them.
    /// </summary>
    public int Count => calls.Count;

    internal void Schedule(Behaviour owner, string name, Action action, float delay, float repeatRate)
    {
        // A negative delay counts as zero; at time 10 a delay of 2 gives 12.
        var due = world.Time.Time + Math.Max(0f, delay);
        var call = spare.TryPop(out var kept) ? kept : new DelayedCall();
        calls.Add(call.Set(owner, name, action, due, repeatRate, world.Time.FrameCount));
    }

    internal void Cancel(Behaviour owner, string name)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && c.Name == name)
            {
                c.Cancelled = true;
            }
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner)
            {
                c.Cancelled = true;
            }
        }
    }

    internal bool IsScheduled(Behaviour owner, string name)
    {
        foreach (var c in calls)
        {
            if (!c.Cancelled && c.Owner == owner && c.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        var time = world.Time;
        var frame = time.FrameCount;
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.ScheduledFrame == frame || !time.HasReached(c.DueAt))
            {
                continue;
            }

            if (c.Owner.IsDestroyed)
            {
                c.Cancelled = true;
                continue;
            }

            if (c.RepeatRate > 0f)
            {
                // Steps from the due time, not the current time, so lateness does not add up: due
                // at 1.0 with rate 0.5, run at 1.02, next due at 1.5. A call several repeats
                // behind catches up one run per frame.
                c.DueAt += c.RepeatRate;
            }
            else
            {
                // Marked before the action runs, so IsScheduled no longer finds it and the action
                // can schedule the same name again.
                c.Cancelled = true;
            }

            Run(c);
        }

        DropCancelled();
    }

    /// <summary>Removes the cancelled calls in place, keeping their objects for the next calls scheduled.</summary>
    private void DropCancelled()
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (!c.Cancelled)
            {
                // kept never passes i, so only slots already read are overwritten.
                calls[kept++] = c;
            }
            else if (spare.Count < MaxSpareCalls)
            {
                c.Clear();
                spare.Push(c);
            }
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }

    private void Run(DelayedCall c)
    {
        try
        {
            c.Action();
        }
        catch (Exception e)
        {
            // Logging here lets the remaining due calls run; a failed repeating call stays
            // scheduled.
            world.Log.Error($"Delayed call '{c.Name}' of '{c.Owner.Name}' failed: {e}");
        }
    }
}
