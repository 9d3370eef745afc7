using Coachline.Engine.Core;

namespace Coachline.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks on one timeline, played as one tween (it can loop, be
/// real-time, have an id and a target). Fill it in the frame it is made; it starts playing on the next frame.
/// Converts to <see cref="Tween"/>, so a sequence can be appended to another sequence.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceTween? core;
    private readonly int generation;

    internal Sequence(SequenceTween core, int generation)
    {
        this.core = core;
        this.generation = generation;
    }

    private SequenceTween? Live => core != null && core.Generation == generation ? core : null;

    public bool IsActive => Live != null;

    public bool IsPlaying => AsTween().IsPlaying;

    public bool IsComplete => AsTween().IsComplete;

    /// <summary>Seconds of one loop of the timeline.</summary>
    public float Duration => Live?.Duration ?? 0f;

    public float Elapsed => AsTween().Elapsed;

    public static implicit operator Tween(Sequence s) => s.AsTween();

    public Tween AsTween() => core == null ? default : new Tween(core, generation);

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(Live?.Duration ?? 0f, tween);

    /// <summary>Adds a tween starting with the last tween added.</summary>
    public Sequence Join(Tween tween) => Add(Live?.LastStart ?? 0f, tween);

    /// <summary>Adds a tween at a time (seconds from the start of the timeline).</summary>
    public Sequence Insert(float at, Tween tween) => Add(at, tween);

    /// <summary>Adds an empty stretch of time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Editable() is { } s && float.IsFinite(seconds) && seconds > 0f)
        {
            s.Duration += seconds;
        }

        return this;
    }

    /// <summary>Calls back when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Live?.Duration ?? 0f, callback);

    /// <summary>Calls back when the timeline reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        Editable()?.Add(at, null, callback);
        return this;
    }

    /// <summary>Plays the whole timeline <paramref name="loops"/> times (-1: forever).</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => Wrap(AsTween().SetLoops(loops, type));

    public Sequence SetDelay(float seconds) => Wrap(AsTween().SetDelay(seconds));

    public Sequence SetRealTime(bool realTime = true) => Wrap(AsTween().SetRealTime(realTime));

    public Sequence SetId(object id) => Wrap(AsTween().SetId(id));

    public Sequence SetTarget(Component target) => Wrap(AsTween().SetTarget(target));

    public Sequence SetTarget(SceneObject target) => Wrap(AsTween().SetTarget(target));

    public Sequence SetAutoKill(bool autoKill) => Wrap(AsTween().SetAutoKill(autoKill));

    public Sequence OnStart(Action callback) => Wrap(AsTween().OnStart(callback));

    public Sequence OnUpdate(Action callback) => Wrap(AsTween().OnUpdate(callback));

    public Sequence OnStepComplete(Action callback) => Wrap(AsTween().OnStepComplete(callback));

    public Sequence OnComplete(Action callback) => Wrap(AsTween().OnComplete(callback));

    public Sequence Pause() => Wrap(AsTween().Pause());

    public Sequence Play() => Wrap(AsTween().Play());

    public Sequence Restart() => Wrap(AsTween().Restart());

    public void Complete() => AsTween().Complete();

    public void Kill(bool complete = false) => AsTween().Kill(complete);

    private Sequence Wrap(Tween _) => this;

    private Sequence Add(float at, Tween tween)
    {
        var s = Editable();
        if (s == null)
        {
            return this;
        }

        var child = tween.Live;
        if (child == null || child.Started || child.Owner != null || ReferenceEquals(child, s) || child.Killed)
        {
            s.Runner.World.Log.Warning("A tween that is over, already playing or in a sequence cannot be added to a sequence");
            return this;
        }

        s.Add(at, child, null);
        s.Runner.Adopted();
        return this;
    }

    /// <summary>The sequence, while it may still be filled (it has not started playing).</summary>
    private SequenceTween? Editable()
    {
        var s = Live;
        if (s != null && s.Started)
        {
            s.Runner.World.Log.Warning("A sequence cannot be changed once it plays");
            return null;
        }

        return s;
    }

    public bool Equals(Sequence other) => ReferenceEquals(core, other.core) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => HashCode.Combine(core, generation);

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
