/*
 * Checks how running tweens are controlled from outside: loops, ids, targets, pausing, killing,
 * restarting and failing callbacks. NewWorld pairs each World with a captured log, so a test can
 * also see errors that do not reach it as exceptions. Tweens are reached through the handle, an id
 * or the target they belong to, and the assertions look at both the animated value and the tween's
 * active state. Several tests keep a second tween running to show that an operation leaves others
 * alone.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Tweening;

namespace Coachline.Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// Throws when read or written after its end, so a tween that outlives its target cannot go
    /// unnoticed.
    /// </summary>
    private sealed class Slider : Behaviour
    {
        private float value;

        public float Value
        {
            get => IsAlive(this) ? value : throw new InvalidOperationException("slider is gone");
            set => this.value = IsAlive(this) ? value : throw new InvalidOperationException("slider is gone");
        }
    }

    private static (World World, CaptureLogSink Log) NewWorld()
    {
        var log = new CaptureLogSink();
        return (new World(new WorldOptions { LogSinks = [log] }), log);
    }

    /// <summary>
    /// Each way counts as one loop: to 10, back to 0, to 10. Odd counts therefore end on 10 and
    /// even counts on 0.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    public void Back_and_forth_loops_count_each_way_and_end_on_the_right_side(int loops, float expected)
    {
        var (world, _) = NewWorld();
        var value = 0f;
        var steps = 0;
        var done = 0;
        world.Tweens.To(() => value, v => value = v, 10f, 0.2f).SetLoops(loops, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => done++);

        world.RunFor(0.1f, 0.01f);
        Assert.InRange(value, 1f, 9f);
        // With the 0.1 already played, this runs 0.2 past the last loop, time in which a surplus
        // step or completion would show.
        world.RunFor((0.2f * loops) + 0.1f, 0.01f);

        Assert.Equal(expected, value);
        Assert.Equal(loops, steps);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_forever_loop_stays_alive_until_killed_by_id()
    {
        var (world, _) = NewWorld();
        var value = 0f;
        var steps = 0;
        var spin = world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1).SetId("spin").OnStepComplete(() => steps++);
        // Bears another id and lasts 10 seconds, so it has to be the single tween left after the
        // kill.
        world.Tweens.To(() => 0f, _ => { }, 1f, 10f).SetId("other");

        world.RunFor(5.05f, 0.01f);
        Assert.True(spin.IsActive);
        Assert.True(world.Tweens.IsTweeningId("spin"));
        // 5.05 / 0.5 gives ten finished loops; 9 is allowed because many small steps add up with
        // rounding.
        Assert.InRange(steps, 9, 10);

        Assert.Equal(1, world.Tweens.KillById("spin"));
        // The value must stay where the kill left it, neither jumping to the end nor back to the
        // start.
        var frozen = value;
        world.RunFor(0.3f);

        Assert.False(spin.IsActive);
        Assert.False(world.Tweens.IsTweeningId("spin"));
        Assert.True(world.Tweens.IsTweeningId("other"));
        Assert.Equal(frozen, value);
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_and_play_by_id_hold_and_resume_the_value()
    {
        var (world, _) = NewWorld();
        var value = 0f;
        world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetId(42);
        world.RunFor(0.3f, 0.01f);

        Assert.Equal(1, world.Tweens.PauseById(42));
        var held = value;
        world.RunFor(0.5f, 0.01f);
        Assert.Equal(held, value);
        Assert.True(world.Tweens.IsTweeningId(42));
        // A paused tween still exists under its id, but does not count when playing ones alone are
        // asked for.
        Assert.False(world.Tweens.IsTweeningId(42, playingOnly: true));

        world.Tweens.PlayById(42);
        world.RunFor(0.35f, 0.01f);
        // Played time is 0.3 + 0.35 = 0.65; the 0.5 spent paused must not count.
        Assert.Equal(0.65f, value, 0.02f);
    }

    [Fact]
    public void Kill_by_target_ends_that_targets_tweens_only_and_can_complete_them()
    {
        var (world, _) = NewWorld();
        var a = world.Spawn(new SceneObject("a")).Transform;
        var b = world.Spawn(new SceneObject("b")).Transform;
        var aDone = 0;
        a.TweenPosition(new Vector3(4f, 0f, 0f), 1f).OnComplete(() => aDone++);
        a.TweenScale(3f, 1f);
        b.TweenPositionY(2f, 1f);
        world.RunFor(0.2f);

        // The tweens were made through the transform but are killed through its scene object, so
        // both must lead to the same target. With complete they jump to their end values and the
        // completion callback runs once.
        Assert.Equal(2, world.Tweens.KillByTarget(a.SceneObject, complete: true));

        Assert.Equal(new Vector3(4f, 0f, 0f), a.Position);
        Assert.Equal(new Vector3(3f), a.LocalScale);
        Assert.Equal(1, aDone);
        Assert.False(world.Tweens.IsTweeningTarget(a));
        Assert.True(world.Tweens.IsTweeningTarget(b));
        // The other object's tween gets time to finish, and the killed one a chance to report
        // completion a second time, which it must not.
        world.RunFor(1f);
        Assert.Equal(2f, b.Position.Y);
        Assert.Equal(1, aDone);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly()
    {
        var (world, log) = NewWorld();
        var o = world.Spawn(new SceneObject("slider"));
        var slider = o.Add(new Slider());
        var callbacks = 0;
        // SetTarget ties this tween to the slider, since its getter and setter are plain
        // delegates. Completions add 1000 while updates add 1, so a wrongly finished tween stands
        // out in the count.
        world.Tweens.To(() => slider.Value, v => slider.Value = v, 1f, 1f).SetTarget(slider)
            .OnUpdate(() => callbacks++).OnComplete(() => callbacks += 1000);
        o.Transform.TweenScale(2f, 1f).OnComplete(() => callbacks += 1000);
        world.Tweens.Sequence().Append(world.Tweens.Delay(0.5f)).AppendCallback(() => callbacks += 1000).SetTarget(o);
        world.RunFor(0.2f);

        // The object lives to the end of the frame that asks for its destruction.
        world.Destroy(o);
        // The destruction takes effect in this step, so the count is read after it and must not
        // grow from then on.
        world.Step();
        var before = callbacks;
        // Runs past the length of the three animations, so one that survived would have completed
        // or touched the dead slider.
        world.RunFor(1.5f);

        Assert.InRange(before, 1, 20);
        Assert.Equal(before, callbacks);
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_old_handle_does_nothing_to_the_tween_that_reuses_its_pooled_object()
    {
        var (world, _) = NewWorld();
        var value = 0f;
        var first = world.Tweens.To(() => value, v => value = v, 1f, 0.1f);
        world.RunFor(0.2f);
        Assert.False(first.IsActive);

        // The first tween has ended, and its handle must stay dead although its object may now
        // serve this one. Kill or Pause getting through would keep the value from reaching 5.
        var second = world.Tweens.To(() => value, v => value = v, 5f, 0.5f).SetEase(Ease.Linear);
        first.Kill();
        first.SetId("stale").Pause();
        world.RunFor(0.6f);

        Assert.Equal(5f, value);
        Assert.False(world.Tweens.IsTweeningId("stale"));
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_other_tweens_carry_on()
    {
        var (world, log) = NewWorld();
        var value = 0f;
        // Fails at 0.1 while the other tween still needs until 0.3, so reaching 1 proves that the
        // exception did not stop the update.
        world.Tweens.Delay(0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        world.Tweens.To(() => value, v => value = v, 1f, 0.3f);

        world.RunFor(0.4f);

        Assert.Equal(1f, value);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void Without_auto_kill_a_finished_tween_can_restart()
    {
        var (world, _) = NewWorld();
        var value = 0f;
        var done = 0;
        var t = world.Tweens.To(() => value, v => value = v, 1f, 0.2f).SetAutoKill(false).OnComplete(() => done++);
        world.RunFor(0.3f);
        // Finished yet still active: without auto kill the handle stays usable until Kill is
        // called.
        Assert.True(t.IsActive && t.IsComplete);

        t.Restart();
        // Restart puts the start value back at once, before any step. Callbacks stay attached, so
        // the second run raises the count to 2.
        Assert.Equal(0f, value);
        world.RunFor(0.3f);

        Assert.Equal(1f, value);
        Assert.Equal(2, done);
        t.Kill();
        Assert.False(t.IsActive);
    }
}
