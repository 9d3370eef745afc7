using Coachline.Engine.Core;

namespace Coachline.Engine.Scheduling;

/// <summary>
/// One call waiting for its time: who asked, under which name, when, and how often it repeats. The scheduler
/// keeps finished ones to carry the next calls, so scheduling in steady state allocates no new object.
/// </summary>
internal sealed class DelayedCall
{
    public Behaviour Owner { get; private set; } = null!;

    public string Name { get; private set; } = "";

    public Action Action { get; private set; } = null!;

    public double DueAt { get; set; }

    /// <summary>Seconds between repeats; negative for a single call.</summary>
    public float RepeatRate { get; private set; }

    public long ScheduledFrame { get; private set; }

    public bool Cancelled { get; set; }

    public DelayedCall Set(Behaviour owner, string name, Action action, double dueAt, float repeatRate, long scheduledFrame)
    {
        (Owner, Name, Action, DueAt, RepeatRate, ScheduledFrame, Cancelled) = (owner, name, action, dueAt, repeatRate, scheduledFrame, false);
        return this;
    }

    /// <summary>Lets go of the owner and the action, so a kept call holds nothing of a destroyed behaviour.</summary>
    public void Clear() => (Owner, Name, Action) = (null!, "", null!);
}
