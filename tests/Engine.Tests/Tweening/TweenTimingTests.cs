/*
 * Checks when tweens start, advance and finish in relation to the clock. Each test animates a
 * local variable in a new World and drives it with chosen step sizes, so the expected value
 * follows from simple arithmetic. Linear easing is set where a value is read midway. Covered are
 * time scale, delay, the moment the start value is read, callback order and a frame longer than
 * several loops.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;

namespace Coachline.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_tweens_do_not(float scale)
    {
        var world = new World();
        world.Time.TimeScale = scale;
        float game = 0f, real = 0f;
        var gameDone = false;
        world.Tweens.To(() => game, v => game = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => gameDone = true);
        world.Tweens.To(() => real, v => real = v, 10f, 1f).SetEase(Ease.Linear).SetRealTime();

        world.RunFor(0.5f, 0.01f);
        Assert.Equal(5f, real, 0.15f);
        Assert.Equal(5f * scale, game, 0.15f);

        world.RunFor(0.6f, 0.01f);
        Assert.Equal(10f, real);
        // After 1.1 seconds of real time the game tween has had 1.1 * scale: 3.3 at scale 0.3, 0
        // at 0, and a capped 10 at 1.
        Assert.Equal(Math.Min(10f, 11f * scale), game, 0.15f);
        Assert.Equal(scale >= 1f, gameDone);
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_callback_until_it_is_over()
    {
        var world = new World();
        var value = 1f;
        // A negative time cannot come from the clock here, so it marks that the start callback has
        // not run.
        var startedAt = -1.0;
        world.Tweens.To(() => value, v => value = v, 2f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => startedAt = world.Time.Time);

        world.RunFor(0.45f, 0.01f);
        Assert.Equal(1f, value);
        Assert.Equal(-1.0, startedAt);

        world.RunFor(0.3f, 0.01f);
        Assert.InRange(startedAt, 0.49, 0.52);
        // At 0.75 the tween has played 0.25 of its 0.5 seconds, so it stands halfway from 1 to 2.
        Assert.Equal(1.5f, value, 0.05f);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        var world = new World();
        var value = 0f;
        world.Tweens.To(() => value, v => value = v, 10f, 1f).SetDelay(0.2f).SetEase(Ease.Linear);
        world.Step(0.1f);
        // Changed during the delay. After 0.7 in total the tween has played 0.5, so it reads 6 + 4
        // * 0.5 = 8; a start value taken at creation would give 5.
        value = 6f;

        world.RunFor(0.6f, 0.1f);

        Assert.Equal(8f, value, 1e-3f);
    }

    [Fact]
    public void Callbacks_come_in_order_and_completion_sees_the_final_value()
    {
        var world = new World();
        var journal = new List<string>();
        var value = 0f;
        world.Tweens.To(() => value, v => value = v, 4f, 0.1f)
            .OnStart(() => journal.Add($"start {value}"))
            .OnUpdate(() => journal.Add("update"))
            .OnStepComplete(() => journal.Add($"step {value}"))
            .OnComplete(() => journal.Add($"complete {value}"));

        world.RunFor(0.3f, 0.05f);

        // Two steps of 0.05 fill the 0.1 duration, hence two updates. The four later steps add
        // nothing, as the tween is over.
        Assert.Equal(["start 0", "update", "update", "step 4", "complete 4"], journal);
    }

    [Fact]
    public void A_large_frame_ends_every_loop_it_passes()
    {
        var world = new World();
        var value = 0f;
        var steps = 0;
        var done = 0;
        world.Tweens.To(() => value, v => value = v, 1f, 0.01f).SetLoops(5, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => done++);

        // One step of 0.1 covers five loops of 0.01 at once. Each must still be reported, and the
        // odd count leaves the value at 1.
        world.Step(0.1f);

        Assert.Equal(5, steps);
        Assert.Equal(1, done);
        Assert.Equal(1f, value);
    }
}
