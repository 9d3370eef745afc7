/*
 * Counts in frames how long timed work takes, at three frame lengths, to catch waits that land a
 * frame early or late. Routines, delayed calls, tweens and destroys are started after one warm-up
 * step, and the frame count at that point is the zero they are measured from. The two enumerators
 * at the end build the routines: one chains waits, the other runs an action once a wait is over.
 */
using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Routines;

namespace Coachline.Engine.Tests.Core;

/// <summary>Waits, delayed calls, tweens and timed destroys land on the frame where their time has elapsed.</summary>
public class WaitTimingTests
{
    private sealed class Host : Behaviour
    {
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void One_second_and_half_second_timings_land_on_their_exact_frame_at_every_frame_length(float frame)
    {
        var world = new World();
        var host = world.Spawn(new SceneObject("host")).Add(new Host());
        var doomed = world.Spawn(new SceneObject("doomed"));
        world.Step(frame);
        var start = world.Time.FrameCount;
        var landed = new Dictionary<string, long>();
        // TryAdd keeps the first landing; the loop marks "destroy" again on every frame after it.
        void Mark(string what) => landed.TryAdd(what, world.Time.FrameCount - start);

        host.StartRoutine(Then(new WaitForSeconds(1f), () => Mark("game wait")));
        host.StartRoutine(Then(new WaitForRealSeconds(1f), () => Mark("real wait")));
        host.Invoke("call", () => Mark("delayed call"), 1f);
        world.Tweens.Delay(0.5f).OnComplete(() => Mark("tween"));
        world.Destroy(doomed, 1f);
        for (var i = 0; i < 200; i++)
        {
            world.Step(frame);
            if (doomed.IsDestroyed)
            {
                Mark("destroy");
            }
        }

        // Gives 50, 60 or 30 frames. Rounding is needed because a float such as 1/60 is not exact,
        // and a cast alone could drop a frame.
        var second = (long)Math.Round(1.0 / frame);
        Assert.Equal(second, landed["game wait"]);
        Assert.Equal(second, landed["real wait"]);
        Assert.Equal(second, landed["delayed call"]);
        Assert.Equal(second / 2, landed["tween"]);
        Assert.Equal(second, landed["destroy"]);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Seventy_one_second_waits_in_a_row_take_seventy_seconds(float frame)
    {
        var world = new World();
        var host = world.Spawn(new SceneObject("host")).Add(new Host());
        world.Step(frame);
        var start = world.Time.FrameCount;
        long? end = null;
        // The inner enumerator is itself yielded as the wait, so the action runs only when all
        // seventy waits are done.
        host.StartRoutine(Then(Seconds(70), () => end = world.Time.FrameCount - start));

        // The limit of 80 seconds ends the loop if the routine never finishes; "end" then stays
        // null and the check fails.
        for (var i = 0; i < 80 / frame && end == null; i++)
        {
            world.Step(frame);
        }

        // Expects 3500, 4200 or 2100 frames; an error of one frame per wait would add up to 70.
        Assert.Equal((long)Math.Round(70.0 / frame), end);
    }

    private static IEnumerator Seconds(int count)
    {
        // One wait object serves every round, so its time has to start afresh at each yield.
        var second = new WaitForSeconds(1f);
        for (var i = 0; i < count; i++)
        {
            yield return second;
        }
    }

    private static IEnumerator Then(object wait, Action done)
    {
        yield return wait;
        done();
    }
}
