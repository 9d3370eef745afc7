namespace Coachline.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. The sequence's own time places each child at its local time; a
/// callback fires when the timeline passes its time. Children are placed in time order (reverse order when
/// the timeline runs backwards), so a later tween of the same value wins.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    internal readonly List<SequenceEntry> Entries = [];

    /// <summary>Start time of the last tween added, where a joined tween goes.</summary>
    internal float LastStart;

    /// <summary>Where the timeline was last placed; -1 before the first placement so callbacks at 0 fire.</summary>
    private float placed = -1f;
    private int placedLoop;

    internal SequenceTween() => Ease = Ease.Linear;

    internal void Add(float at, TweenCore? tween, Action? callback)
    {
        if (at < 0f)
        {
            at = 0f;
        }

        Entries.Add(new SequenceEntry { At = at, Tween = tween, Callback = callback, Order = Entries.Count });
        if (tween != null)
        {
            tween.Owner = this;
            tween.Playing = true;
            LastStart = at;
        }

        var end = at + (tween == null ? 0f : (float)tween.FullDuration);
        if (end > Duration)
        {
            Duration = end;
        }
    }

    protected override void CaptureStart()
    {
        SortEntries();
        placed = -1f;
        placedLoop = 0;
    }

    protected override void Apply(int loop, float local)
    {
        var time = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - local : local;
        if (loop != placedLoop)
        {
            if (LoopType != LoopType.Yoyo)
            {
                // A new cycle starts from the beginning: the children jump back without firing anything.
                Place(0f, fire: false);
                placed = -1f;
            }

            placedLoop = loop;
        }

        Place(time, fire: true);
    }

    internal override void Rewind()
    {
        if (Started && !TargetDead)
        {
            Place(0f, fire: false);
        }

        placed = -1f;
        placedLoop = 0;
        Position = 0;
        CompletedLoops = 0;
        IsComplete = false;
    }

    private void Place(float time, bool fire)
    {
        var previous = placed;
        placed = time;
        var forward = time >= previous;
        var count = Entries.Count;
        for (var k = 0; k < count && !Killed; k++)
        {
            var e = Entries[forward ? k : count - 1 - k];
            if (e.Tween != null)
            {
                PlaceChild(e.Tween, e.At, time);
            }
            else if (fire && Crossed(e.At, previous, time))
            {
                Fire(e.Callback);
            }
        }
    }

    private static bool Crossed(float at, float previous, float time) =>
        time >= previous ? previous < at && at <= time : time < at && at <= previous;

    private static void PlaceChild(TweenCore child, float at, float time)
    {
        var full = child.FullDuration;
        double local = time - at;
        local = local < 0 ? 0 : local > full ? full : local;
        if (local != child.Position || (!child.Started && time >= at))
        {
            child.GoTo(local);
        }
    }

    /// <summary>Stable sort by start time, so items at equal times keep the order they were added in.</summary>
    private void SortEntries()
    {
        for (var i = 1; i < Entries.Count; i++)
        {
            var e = Entries[i];
            var j = i - 1;
            while (j >= 0 && Before(e, Entries[j]))
            {
                Entries[j + 1] = Entries[j];
                j--;
            }

            Entries[j + 1] = e;
        }
    }

    private static bool Before(SequenceEntry a, SequenceEntry b) => a.At < b.At || (a.At == b.At && a.Order < b.Order);

    internal override void Reset()
    {
        base.Reset();
        Ease = Ease.Linear;
        Entries.Clear();
        LastStart = 0f;
        placed = -1f;
        placedLoop = 0;
    }
}
