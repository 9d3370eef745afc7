/*
 * Compares what stops and what goes on while a world's time is held. The tests take holds from the
 * world's clock, step the world with RunFor, and then check game time, fixed steps, delayed calls
 * and real-time waits. RunFor counts in real seconds, so real waits still finish during a hold.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Routines;

namespace Coachline.Engine.Tests.Core;

/// <summary>
/// A hold taken from outside the game stops game time without touching the game's own scale, so whatever the
/// game sets while held is what runs when the hold goes.
/// </summary>
public class TimeHoldTests
{
    private sealed class Counter : Behaviour
    {
        public int FixedSteps { get; private set; }

        protected internal override void FixedUpdate() => FixedSteps++;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void While_held_game_time_stands_still_and_afterwards_runs_at_the_scale_the_game_set_meanwhile(float before, float setWhileHeld)
    {
        var world = new World();
        var counter = world.Spawn(new SceneObject("Counter")).Add(new Counter());
        world.Time.TimeScale = before;
        var delayedCalled = false;
        var realWaitDone = false;
        // Scaled so that the call would fall due about half a real second on if time were not
        // held: at scale 0.3 the delay is 0.15 game seconds. The floor of 0.01 keeps the delay
        // above zero when the scale is 0.
        counter.Invoke("delayed", () => delayedCalled = true, 0.5f * Math.Max(before, 0.01f));
        counter.StartRoutine(After(new WaitForRealSeconds(0.5f), () => realWaitDone = true));
        var gameTime = world.Time.Time;
        var steps = counter.FixedSteps;

        var hold = world.Time.Hold();
        world.RunFor(0.3f, 0.02f);
        world.Time.TimeScale = setWhileHeld;
        // With the 0.3 before it this makes one held second, twice what the real wait needs.
        world.RunFor(0.7f, 0.02f);

        Assert.Equal(gameTime, world.Time.Time);
        Assert.Equal(steps, counter.FixedSteps);
        Assert.False(delayedCalled);
        Assert.True(realWaitDone);
        Assert.Equal(setWhileHeld, world.Time.TimeScale);
        Assert.Equal(0f, world.Time.EffectiveTimeScale);

        hold.Release();
        world.RunFor(1f, 0.02f);
        Assert.Equal(setWhileHeld, world.Time.EffectiveTimeScale);
        // One real second adds as much game time as the scale: 0.3 adds 0.3, and 0 adds nothing.
        // Three decimals leave room for rounding over fifty small frames.
        Assert.Equal(gameTime + setWhileHeld, world.Time.Time, 3);
    }

    [Fact]
    public void Time_runs_again_only_when_every_hold_is_released_and_a_second_release_counts_once()
    {
        var world = new World();
        var first = world.Time.Hold();
        var second = world.Time.Hold();

        first.Release();
        // The repeated release must not use up the other hold; a bare counter would reach zero
        // here and let time run.
        first.Release();
        world.RunFor(0.5f, 0.02f);
        Assert.True(world.Time.IsHeld);
        Assert.Equal(0d, world.Time.Time);

        second.Release();
        world.RunFor(0.5f, 0.02f);
        Assert.False(world.Time.IsHeld);
        Assert.False(second.IsHeld);
        Assert.Equal(0.5, world.Time.Time, 3);
    }

    private static System.Collections.IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }
}
