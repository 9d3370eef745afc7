/*
 * Checks that a sequence places tweens, intervals and callbacks on one timeline and plays them as
 * a unit. Each test builds a sequence through world.Tweens, advances the world by small fixed
 * steps, then compares values, call order or call times with the timeline worked out by hand.
 * Looping, real-time play and nesting are covered as well. Parts must be added before they start
 * to play, which the last test shows with a tween that is already running.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;

namespace Coachline.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Records what happened together with the game time of the call, so one list proves both order
    /// and timing.
    /// </summary>
    private sealed class Clocked(World world)
    {
        public List<(string What, double At)> Events { get; } = [];

        public Action Note(string what) => () => Events.Add((what, world.Time.Time));

        /// <summary>
        /// Animates a local variable no test reads; just its start and end notes matter.
        /// </summary>
        public Tween Float(string name, float duration)
        {
            var value = 0f;
            return world.Tweens.To(() => value, v => value = v, 1f, duration)
                .OnStart(Note(name + " start")).OnComplete(Note(name + " end"));
        }
    }

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_run_on_one_timeline()
    {
        var world = new World();
        var clock = new Clocked(world);
        var mover = world.Spawn(new SceneObject("mover")).Transform;
        // The parts fall at a 0 to 1, b and c 1 to 1.5, interval to 1.75, then the callback.
        // Insert places d at 0.5 to 0.7 without moving the end, so the duration stays 1.75.
        var s = world.Tweens.Sequence()
            .Append(mover.TweenPositionX(1f, 1f).SetEase(Ease.Linear).OnStart(clock.Note("a start")).OnComplete(clock.Note("a end")))
            .Append(mover.TweenPositionY(1f, 0.5f).SetEase(Ease.Linear).OnStart(clock.Note("b start")).OnComplete(clock.Note("b end")))
            .Join(clock.Float("c", 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(clock.Note("callback"))
            .Insert(0.5f, clock.Float("d", 0.2f))
            .InsertCallback(0f, clock.Note("at zero"))
            .OnComplete(clock.Note("sequence end"));
        Assert.Equal(1.75f, s.Duration, 1e-5f);

        world.RunFor(1.25f, 0.01f);
        // At 1.25 the x move is over and the half second y move is halfway, hence 1 and 0.5.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), mover.Position, new Vector3Tolerance(0.02f));
        world.RunFor(0.6f, 0.01f);

        // Parts due at the same time run in the order they were added: "a start" precedes "at
        // zero", although the latter was inserted at 0. The sequence's own completion comes after
        // its last callback.
        Assert.Equal(["a start", "at zero", "d start", "d end", "a end", "b start", "c start", "b end", "c end", "callback", "sequence end"],
            clock.Events.Select(e => e.What));
        double[] times = [0, 0, 0.5, 0.7, 1, 1, 1, 1.5, 1.5, 1.75, 1.75];
        for (var i = 0; i < times.Length; i++)
        {
            // A part is noticed at the first step on or after its time, so a note may be up to one
            // 0.01 step late but not early.
            Assert.InRange(clock.Events[i].At, times[i] - 1e-5, times[i] + 0.011);
        }

        Assert.Equal(new Vector3(1f, 1f, 0f), mover.Position);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_replays_values_and_callbacks_each_loop()
    {
        var world = new World();
        var value = 0f;
        var calls = 0;
        var steps = 0;
        var seen = new List<float>();
        world.Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => seen.Add(value))
            .SetLoops(3)
            .OnStepComplete(() => steps++);

        world.RunFor(0.25f, 0.01f);
        Assert.Equal(0.5f, value, 0.03f);
        world.RunFor(0.5f, 0.01f);
        // At 0.75 the second pass is half done. Reading 0.5 again proves that the value went back
        // to 0 when the loop restarted.
        Assert.Equal(0.5f, value, 0.03f);
        world.RunFor(1f, 0.01f);

        Assert.Equal(3, calls);
        Assert.Equal(3, steps);
        // The callback behind the tween sees the finished value in each pass, so a loop may not
        // rewind before its last callbacks have run.
        Assert.Equal([1f, 1f, 1f], seen);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_back_and_forth_sequence_ends_at_its_start_values()
    {
        var world = new World();
        var mover = world.Spawn(new SceneObject("mover")).Transform;
        world.Tweens.Sequence()
            .Append(mover.TweenLocalPositionX(2f, 0.3f))
            .Append(mover.TweenLocalPositionY(3f, 0.3f))
            .SetLoops(2, LoopType.Yoyo);

        // One way takes 0.3 + 0.3 = 0.6, so this stops near the turning point; the next run goes
        // past the full 1.2.
        world.RunFor(0.6f, 0.01f);
        Assert.Equal(new Vector3(2f, 3f, 0f), mover.LocalPosition, new Vector3Tolerance(0.05f));
        world.RunFor(0.7f, 0.01f);

        // Exact equality is meant: playing backwards has to land on the start values, not near
        // them.
        Assert.Equal(Vector3.Zero, mover.LocalPosition);
    }

    [Fact]
    public void A_real_time_sequence_plays_while_the_game_is_paused()
    {
        var world = new World();
        // Scale 0 stops game time, while RunFor still moves real time forward.
        world.Time.TimeScale = 0f;
        var value = 0f;
        var done = false;
        world.Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(world.Tweens.To(() => value, v => value = v, 1f, 0.2f))
            .SetRealTime()
            .OnComplete(() => done = true);
        // The counterpart without SetRealTime has to stay at 0, which shows that the pause really
        // holds game time.
        var frozen = 0f;
        world.Tweens.Sequence().Append(world.Tweens.To(() => frozen, v => frozen = v, 1f, 0.2f));

        world.RunFor(0.5f);

        Assert.True(done);
        Assert.Equal(1f, value);
        Assert.Equal(0f, frozen);
    }

    [Fact]
    public void Sequences_nest_and_a_started_tween_cannot_be_added()
    {
        var world = new World();
        var journal = new List<string>();
        var inner = world.Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => journal.Add("inner"));
        var outer = world.Tweens.Sequence().AppendCallback(() => journal.Add("outer")).Append(inner).AppendCallback(() => journal.Add("after"));
        // Callbacks take no time, so the outer duration is just the inner interval of 0.2.
        Assert.Equal(0.2f, outer.Duration, 1e-6f);
        var running = world.Tweens.Delay(1f);
        // This step starts the delay. Appending it afterwards is refused: the late sequence keeps
        // duration 0 and the delay goes on by itself.
        world.Step();
        var late = world.Tweens.Sequence().Append(running);

        world.RunFor(0.3f);

        Assert.Equal(["outer", "inner", "after"], journal);
        Assert.Equal(0f, late.Duration);
        Assert.True(running.IsActive);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
