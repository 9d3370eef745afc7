using Coachline.Engine.Core;

namespace Coachline.Engine.Scheduling;

/// <summary>One call waiting for its time: who asked, under which name, when, and how often it repeats.</summary>
internal sealed class DelayedCall(Behaviour owner, string name, Action action, double dueAt, float repeatRate, long scheduledFrame)
{
    public Behaviour Owner { get; } = owner;

    public string Name { get; } = name;

    public Action Action { get; } = action;

    public double DueAt { get; set; } = dueAt;

    /// <summary>Seconds between repeats; negative for a single call.</summary>
    public float RepeatRate { get; } = repeatRate;

    public long ScheduledFrame { get; } = scheduledFrame;

    public bool Cancelled { get; set; }
}
