using Coachline.Engine.Core;

namespace Coachline.Engine.Tweening;

/// <summary>
/// A handle to a running tween; the setters return the handle so settings chain. Once the tween is over
/// (completed or killed) the handle goes quiet: setters and controls do nothing and <see cref="IsActive"/>
/// is false, even after the pooled tween was reused. <c>default</c> is a handle to nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int generation;

    internal Tween(TweenCore core, int generation)
    {
        this.core = core;
        this.generation = generation;
    }

    internal TweenCore? Live => core != null && core.Generation == generation ? core : null;

    /// <summary>Alive: made and not yet killed (a completed tween stays alive only without auto-kill).</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { } c && c.Playing && !c.IsComplete;

    public bool IsComplete => Live is { IsComplete: true };

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played so far, the delay included.</summary>
    public float Elapsed => (float)(Live?.Position ?? 0);

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    public object? Id => Live?.Id;

    /// <summary>The ease of the value (out-quad unless set).</summary>
    public Tween SetEase(Ease ease) => With(static (c, v) => c.Ease = v, ease);

    public Tween SetDelay(float seconds) => With(static (c, v) => c.Delay = float.IsFinite(v) && v > 0f ? v : 0f, seconds);

    /// <summary>Plays <paramref name="loops"/> times in all (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }

        return this;
    }

    /// <summary>The given value is an offset from where the tween starts, not an absolute value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is ValueTween { Started: false, IsFrom: false } v)
        {
            v.Relative = relative;
        }

        return this;
    }

    /// <summary>Plays from the given value to the current one; the given value is shown at once.</summary>
    public Tween From(bool relative = false)
    {
        if (Live is ValueTween v)
        {
            v.MakeFrom(relative);
        }

        return this;
    }

    /// <summary>Real time ignores the time scale, so the tween plays while the game is paused.</summary>
    public Tween SetRealTime(bool realTime = true) => With(static (c, v) => c.RealTime = v, realTime);

    /// <summary>An id (a string or any object) to pause, play or kill the tween by.</summary>
    public Tween SetId(object id) => With(static (c, v) => c.Id = v, id);

    /// <summary>The component the tween works on; when it is destroyed the tween ends quietly.</summary>
    public Tween SetTarget(Component target) => With(static (c, v) => c.Target = v, (object)target);

    /// <summary>The object the tween works on; when it is destroyed the tween ends quietly.</summary>
    public Tween SetTarget(SceneObject target) => With(static (c, v) => c.Target = v, (object)target);

    /// <summary>False keeps a completed tween alive, to restart it later.</summary>
    public Tween SetAutoKill(bool autoKill) => With(static (c, v) => c.AutoKill = v, autoKill);

    /// <summary>Called once, when the tween first plays (after its delay).</summary>
    public Tween OnStart(Action callback) => With(static (c, v) => c.StartCallback = v, callback);

    /// <summary>Called every frame after the value was applied.</summary>
    public Tween OnUpdate(Action callback) => With(static (c, v) => c.UpdateCallback = v, callback);

    /// <summary>Called at the end of every loop.</summary>
    public Tween OnStepComplete(Action callback) => With(static (c, v) => c.StepCompleteCallback = v, callback);

    /// <summary>Called once at the end, after the final value was applied.</summary>
    public Tween OnComplete(Action callback) => With(static (c, v) => c.CompleteCallback = v, callback);

    public Tween Pause() => With(static (c, v) => c.Playing = v, false);

    public Tween Play() => With(static (c, v) => c.Playing = v, true);

    /// <summary>Back to the start (start values kept) and playing.</summary>
    public Tween Restart()
    {
        if (Live is { Owner: null } c)
        {
            c.Rewind();
            c.Playing = true;
        }

        return this;
    }

    /// <summary>Jumps to the end value, with the completion callbacks.</summary>
    public void Complete()
    {
        if (Live is { Owner: null } c)
        {
            c.Runner.Complete(c);
        }
    }

    /// <summary>Ends the tween now, where it is, or at its end value (with callbacks) when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c)
        {
            return;
        }

        if (complete && c.Owner == null)
        {
            c.Runner.Complete(c);
        }

        c.Runner.Kill(c);
    }

    private Tween With<T>(Action<TweenCore, T> set, T value)
    {
        if (Live is { } c)
        {
            set(c, value);
        }

        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(core, generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
