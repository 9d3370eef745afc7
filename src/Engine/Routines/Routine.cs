using System.Collections;
using Coachline.Engine.Core;

namespace Coachline.Engine.Routines;

/// <summary>
/// A running resumable routine. It waits on what it yields: null (one frame), <see cref="WaitForSeconds"/>
/// (game time), <see cref="WaitForRealSeconds"/> (real time), <see cref="WaitUntil"/>/<see cref="WaitWhile"/>,
/// a nested <see cref="IEnumerator"/> (run to its end first) or another <see cref="Routine"/>.
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Behaviour Owner { get; }

    public string? Name { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal WaitKind Kind { get; set; }

    internal double WakeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Child { get; set; }

    /// <summary>The routine this one waits for, when it yielded one.</summary>
    internal Routine? Awaited { get; set; }

    internal Routine? Parent { get; set; }

    internal long LastRunFrame { get; set; }

    internal enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        Until,
        While,
        Child,
        Routine,
    }
}
