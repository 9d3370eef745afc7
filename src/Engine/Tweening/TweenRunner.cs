using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

using Coachline.Engine.Time;

namespace Coachline.Engine.Tweening;

/// <summary>
/// The world's tweens: makes them (from a pool, so steady play allocates nothing), advances them once a frame
/// (game-time tweens by the scaled delta, real-time tweens by the real delta) and controls them by id or target.
/// A tween starts on the first frame after it was made; a tween whose target died is dropped without callbacks.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenCore> active = [];
    private readonly Stack<ValueTween> freeValues = new();
    private readonly Stack<SequenceTween> freeSequences = new();
    private bool needsCompaction;

    internal TweenRunner(World world) => World = world;

    internal World World { get; }

    /// <summary>Tweens alive on their own (not counting children of sequences).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in active)
            {
                if (IsTopLevel(t))
                {
                    n++;
                }
            }

            return n;
        }
    }

    // ----- making tweens -----

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var t = NewValue(ValueKind.Float, duration, new Vector4(endValue, 0f, 0f, 0f));
        t.GetFloat = getter;
        t.SetFloat = setter;
        return Handle(t);
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        var t = NewValue(ValueKind.Vector2, duration, new Vector4(endValue, 0f, 0f));
        t.GetVector2 = getter;
        t.SetVector2 = setter;
        return Handle(t);
    }

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var t = NewValue(ValueKind.Vector3, duration, new Vector4(endValue, 0f));
        t.GetVector3 = getter;
        t.SetVector3 = setter;
        return Handle(t);
    }

    public Tween To(Func<Colour> getter, Action<Colour> setter, Colour endValue, float duration)
    {
        var t = NewValue(ValueKind.Colour, duration, endValue.ToVector4());
        t.GetColour = getter;
        t.SetColour = setter;
        return Handle(t);
    }

    /// <summary>Shakes a Vector3 value around where it is and returns it exactly there.</summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var t = NewValue(ValueKind.Vector3, duration, new Vector4(punch, 0f));
        t.GetVector3 = getter;
        t.SetVector3 = setter;
        MakePunch(t, vibrato, elasticity);
        return Handle(t);
    }

    /// <summary>Shakes a Vector2 value (a UI offset) around where it is and returns it exactly there.</summary>
    public Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var t = NewValue(ValueKind.Vector2, duration, new Vector4(punch, 0f, 0f));
        t.GetVector2 = getter;
        t.SetVector2 = setter;
        MakePunch(t, vibrato, elasticity);
        return Handle(t);
    }

    /// <summary>A tween of nothing: a wait whose callbacks (OnComplete) are the point, in game or real time.</summary>
    public Tween Delay(float seconds) => Handle(NewValue(ValueKind.None, seconds, Vector4.Zero));

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public Sequence Sequence()
    {
        var s = freeSequences.Count > 0 ? freeSequences.Pop() : new SequenceTween();
        s.Pooled = false;
        s.Runner = this;
        active.Add(s);
        return new Sequence(s, s.Generation);
    }

    /// <summary>The runner that serves a component: its own world's, or the current world's before it is born.</summary>
    public static TweenRunner For(Component component) =>
        (component.World ?? World.CurrentOrNull ?? throw new InvalidOperationException($"'{component.Name}' has no world to tween in")).Tweens;

    internal ValueTween NewValue(ValueKind kind, float duration, Vector4 given)
    {
        var t = freeValues.Count > 0 ? freeValues.Pop() : NewCleanValue();
        t.Pooled = false;
        t.Runner = this;
        t.Kind = kind;
        t.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        t.Given = given;
        active.Add(t);
        return t;
    }

    internal static void MakePunch(ValueTween t, int vibrato, float elasticity)
    {
        t.IsPunch = true;
        t.Vibrato = Math.Max(1, vibrato);
        t.Elasticity = MathUtil.Clamp01(elasticity);
        t.Ease = Ease.Linear;
    }

    internal static Tween Handle(TweenCore t) => new(t, t.Generation);

    private static ValueTween NewCleanValue()
    {
        var t = new ValueTween();
        t.Reset();
        return t;
    }

    // ----- control by id and target -----

    /// <summary>Kills the tweens with this id (completing them first when asked); returns how many.</summary>
    public int KillById(object id, bool complete = false) => Control(id, null, complete ? Op.CompleteAndKill : Op.Kill);

    public int KillByTarget(object target, bool complete = false) => Control(null, target, complete ? Op.CompleteAndKill : Op.Kill);

    public int KillAll(bool complete = false) => Control(null, null, complete ? Op.CompleteAndKill : Op.Kill);

    public int CompleteById(object id) => Control(id, null, Op.Complete);

    public int PauseById(object id) => Control(id, null, Op.Pause);

    public int PauseByTarget(object target) => Control(null, target, Op.Pause);

    public int PauseAll() => Control(null, null, Op.Pause);

    public int PlayById(object id) => Control(id, null, Op.Play);

    public int PlayByTarget(object target) => Control(null, target, Op.Play);

    public int PlayAll() => Control(null, null, Op.Play);

    /// <summary>Whether a tween with this id is alive (and, with <paramref name="playingOnly"/>, not paused or finished).</summary>
    public bool IsTweeningId(object id, bool playingOnly = false) => Find(id, null, playingOnly);

    /// <summary>Whether a tween on this target (a component, or any component of this scene object) is alive.</summary>
    public bool IsTweeningTarget(object target, bool playingOnly = false) => Find(null, target, playingOnly);

    private enum Op
    {
        Kill,
        CompleteAndKill,
        Complete,
        Pause,
        Play,
    }

    private int Control(object? id, object? target, Op op)
    {
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!IsTopLevel(t) || !Matches(t, id, target))
            {
                continue;
            }

            n++;
            Run(t, op);
        }

        return n;
    }

    private void Run(TweenCore t, Op op)
    {
        switch (op)
        {
            case Op.Kill:
                Kill(t);
                break;
            case Op.CompleteAndKill:
                Complete(t);
                Kill(t);
                break;
            case Op.Complete:
                Complete(t);
                break;
            case Op.Pause:
                t.Playing = false;
                break;
            case Op.Play:
                t.Playing = true;
                break;
        }
    }

    private bool Find(object? id, object? target, bool playingOnly)
    {
        foreach (var t in active)
        {
            if (IsTopLevel(t) && Matches(t, id, target) && (!playingOnly || (t.Playing && !t.IsComplete)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsTopLevel(TweenCore t) => !t.Killed && t.Owner == null && !t.TargetDead;

    private static bool Matches(TweenCore t, object? id, object? target) =>
        (id == null || Equals(t.Id, id)) && (target == null || t.TargetMatches(target));

    // ----- life -----

    internal void Complete(TweenCore t)
    {
        if (t.Killed)
        {
            return;
        }

        Guard(t, static x => x.ForceComplete());
        if (t.IsComplete && t.AutoKill)
        {
            Kill(t);
        }
    }

    /// <summary>Ends a tween now; its handles stop working at once, its object returns to the pool after the frame.</summary>
    internal void Kill(TweenCore t)
    {
        if (t.Killed)
        {
            return;
        }

        t.Killed = true;
        t.Generation++;
        needsCompaction = true;
        if (t is SequenceTween s)
        {
            foreach (var e in s.Entries)
            {
                if (e.Tween != null)
                {
                    Kill(e.Tween);
                }
            }
        }
    }

    /// <summary>A sequence took this tween as a child; the runner stops driving it after this frame.</summary>
    internal void Adopted() => needsCompaction = true;

    internal void ReportFailure(TweenCore t, Exception e) =>
        World.Log.Error($"Tween{(t.Id == null ? "" : $" '{t.Id}'")} callback failed: {e}");

    /// <summary>Advances every playing tween by its clock's delta (step 9 of the frame).</summary>
    internal void Update(float scaledDelta, float realDelta)
    {
        Compact();
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.Killed || t.Owner != null || !t.Playing || t.IsComplete)
            {
                continue;
            }

            var dt = t.RealTime ? realDelta : scaledDelta;
            if (dt <= 0f)
            {
                continue;
            }

            Step(t, dt);
        }

        Compact();
    }

    private void Step(TweenCore t, float dt)
    {
        try
        {
            // The end counts as reached within the clock's tolerance, as waits do: single-precision frame
            // lengths would otherwise leave a 0.5 s tween a hair short after 25 frames of 0.02 s.
            var to = t.Position + dt;
            var full = t.FullDuration;
            t.GoTo(to < full && to + GameTime.Tolerance >= full ? full : to);
        }
        catch (Exception e)
        {
            World.Log.Error($"Tween{(t.Id == null ? "" : $" '{t.Id}'")} failed and was removed: {e}");
            Kill(t);
            return;
        }

        if (t.TargetDead || (t.IsComplete && t.AutoKill))
        {
            Kill(t);
        }
    }

    private void Guard(TweenCore t, Action<TweenCore> action)
    {
        try
        {
            action(t);
        }
        catch (Exception e)
        {
            World.Log.Error($"Tween{(t.Id == null ? "" : $" '{t.Id}'")} failed and was removed: {e}");
            Kill(t);
        }
    }

    /// <summary>Drops dead tweens and children taken by sequences, keeping the order of the rest.</summary>
    private void Compact()
    {
        if (!needsCompaction)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.Killed)
            {
                if (t.Owner == null)
                {
                    Recycle(t);
                }
            }
            else if (t.Owner == null)
            {
                active[w++] = t;
            }
        }

        active.RemoveRange(w, active.Count - w);
        needsCompaction = false;
    }

    /// <summary>Back to the pool, with the children of a sequence.</summary>
    private void Recycle(TweenCore t)
    {
        if (t.Pooled)
        {
            return;
        }

        t.Pooled = true;
        if (t is SequenceTween s)
        {
            foreach (var e in s.Entries)
            {
                if (e.Tween != null)
                {
                    e.Tween.Owner = null;
                    Recycle(e.Tween);
                }
            }
        }

        var generation = t.Generation;
        t.Reset();
        t.Generation = generation;
        if (t is ValueTween v)
        {
            freeValues.Push(v);
        }
        else if (t is SequenceTween seq)
        {
            freeSequences.Push(seq);
        }
    }
}
