using Coachline.Engine.Core;

namespace Coachline.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: timing, loops, callbacks and life. A tween is driven by
/// its position in seconds since it first played (delay included); the runner moves it forward by the frame's
/// delta, a sequence places it wherever the sequence's own time says.
/// </summary>
internal abstract class TweenCore
{
    internal TweenRunner Runner = null!;

    /// <summary>Bumped whenever the tween dies, so handles kept from its previous life stop working.</summary>
    internal int Generation;

    /// <summary>Waiting in the runner's pool (kept through <see cref="Reset"/>).</summary>
    internal bool Pooled;

    internal object? Id;
    internal object? Target;
    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = Ease.OutQuad;
    internal bool RealTime;
    internal bool AutoKill = true;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;

    internal double Position;
    internal int CompletedLoops;
    internal bool Playing = true;
    internal bool Started;
    internal bool IsComplete;
    internal bool Killed;

    /// <summary>A target that died; the tween stays inert (inside a sequence) or is removed (on its own).</summary>
    internal bool TargetDead;

    /// <summary>The sequence this tween belongs to; such a tween is driven by it, not by the runner.</summary>
    internal SequenceTween? Owner;

    internal bool InfiniteLoops => Loops < 0;

    /// <summary>Loops counted inside a sequence, where a forever-looping child plays once.</summary>
    internal int EffectiveLoops => Loops == 0 ? 1 : Loops < 0 ? (Owner != null ? 1 : -1) : Loops;

    internal double FullDuration => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * EffectiveLoops);

    internal bool TargetAlive() => Target switch
    {
        null => true,
        Component c => Component.IsAlive(c),
        SceneObject o => SceneObject.IsAlive(o),
        _ => true,
    };

    internal bool TargetMatches(object target) =>
        ReferenceEquals(Target, target) || (Target is Component c && c.IsAttached && ReferenceEquals(c.SceneObject, target));

    /// <summary>Places the tween at <paramref name="to"/> seconds; moving forward fires start, loop and completion callbacks.</summary>
    internal void GoTo(double to)
    {
        if (TargetDead || Killed)
        {
            return;
        }

        if (!TargetAlive())
        {
            TargetDead = true;
            return;
        }

        var full = FullDuration;
        to = to < 0 ? 0 : to > full ? full : to;
        var forward = to >= Position;
        Position = to;
        if (to < full)
        {
            IsComplete = false;
        }

        if (to < Delay)
        {
            if (Started)
            {
                Apply(0, 0f);
            }

            return;
        }

        if (!Started)
        {
            Started = true;
            CaptureStart();
            if (!Fire(StartCallback))
            {
                return;
            }
        }

        Locate(to - Delay, out var loop, out var local, out var atEnd);
        if (forward && !PassLoops(loop))
        {
            return;
        }

        if (!forward)
        {
            CompletedLoops = loop;
        }

        Apply(loop, local);
        if (!Fire(UpdateCallback) || !atEnd || IsComplete)
        {
            return;
        }

        IsComplete = true;
        CompletedLoops = EffectiveLoops;
        if (Fire(StepCompleteCallback))
        {
            Fire(CompleteCallback);
        }
    }

    /// <summary>Ends each loop passed since the last placement at its end value, with its step callback.</summary>
    private bool PassLoops(int loop)
    {
        while (CompletedLoops < loop)
        {
            Apply(CompletedLoops, Duration);
            CompletedLoops++;
            if (!Fire(StepCompleteCallback))
            {
                return false;
            }
        }

        return true;
    }

    private void Locate(double t, out int loop, out float local, out bool atEnd)
    {
        var loops = EffectiveLoops;
        if (Duration <= 0f)
        {
            loop = loops < 0 ? 0 : loops - 1;
            local = Duration;
            atEnd = loops > 0;
            return;
        }

        var whole = Math.Floor(t / Duration);
        if (loops > 0 && whole >= loops)
        {
            loop = loops - 1;
            local = Duration;
            atEnd = true;
            return;
        }

        loop = whole > int.MaxValue - 1 ? int.MaxValue - 1 : (int)whole;
        local = (float)(t - (whole * Duration));
        atEnd = false;
    }

    /// <summary>Jumps to the end as if played through (the current cycle's end for a forever loop).</summary>
    internal void ForceComplete()
    {
        if (!EffectivelyFinite())
        {
            if (!Started)
            {
                GoTo(Delay);
            }

            if (Killed || TargetDead)
            {
                return;
            }

            Apply(CompletedLoops, Duration);
            IsComplete = true;
            Fire(CompleteCallback);
            return;
        }

        GoTo(FullDuration);
    }

    private bool EffectivelyFinite() => EffectiveLoops > 0;

    /// <summary>Back to the beginning, start values kept, ready to play again.</summary>
    internal virtual void Rewind()
    {
        if (Started && !TargetDead)
        {
            Apply(0, 0f);
        }

        Position = 0;
        CompletedLoops = 0;
        IsComplete = false;
    }

    /// <summary>Runs a callback; false when the tween died meanwhile, so the caller stops.</summary>
    internal bool Fire(Action? callback)
    {
        if (callback == null)
        {
            return !Killed;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Runner.ReportFailure(this, e);
        }

        return !Killed && !TargetDead;
    }

    /// <summary>Reads the values the tween starts from, the moment it first plays.</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows the tween at <paramref name="local"/> seconds into loop number <paramref name="loop"/>.</summary>
    protected abstract void Apply(int loop, float local);

    /// <summary>Progress in 0..1 through a loop, mirrored on the way back of a back-and-forth loop.</summary>
    protected float LoopFraction(int loop, float local)
    {
        var f = Duration > 0f ? local / Duration : 1f;
        if (f > 1f)
        {
            f = 1f;
        }

        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - f : f;
    }

    /// <summary>Clears every setting for the next use from the pool.</summary>
    internal virtual void Reset()
    {
        Id = null;
        Target = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        RealTime = false;
        AutoKill = true;
        StartCallback = null;
        UpdateCallback = null;
        StepCompleteCallback = null;
        CompleteCallback = null;
        Position = 0;
        CompletedLoops = 0;
        Playing = true;
        Started = false;
        IsComplete = false;
        Killed = false;
        TargetDead = false;
        Owner = null;
    }
}
