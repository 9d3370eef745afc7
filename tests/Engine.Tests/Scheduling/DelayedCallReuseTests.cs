/*
 * Tests delayed calls whose bookkeeping objects are reused after they finish. One test mixes
 * finished, pending and cancelled calls to show that a reused object carries nothing over from its
 * earlier name or due time. The other measures allocations once the pool has warmed up.
 */
using Coachline.Engine.Core;

namespace Coachline.Engine.Tests.Scheduling;

/// <summary>Finished delayed calls carry the next ones: the calls still run on time, by name, and cost no allocation.</summary>
public class DelayedCallReuseTests
{
    private sealed class Host : Behaviour
    {
    }

    [Fact]
    public void Calls_made_from_kept_ones_run_on_their_own_time_and_cancel_by_their_own_name()
    {
        var world = new World();
        var host = world.Spawn(new SceneObject("host")).Add(new Host());
        var ran = new List<string>();
        host.Invoke("first", () => ran.Add("first"), 0f);
        host.Invoke("doomed", () => ran.Add("doomed"), 0.5f);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(["first"], ran);

        // "first" has run and its object is kept; the next calls may be carried by it.
        host.Invoke("second", () => ran.Add("second"), 0.15f);
        // At 0.2 seconds on the clock, the second call is due at 0.35 and the third at 1.2. Two
        // more steps reach 0.4, so only the second runs.
        host.Invoke("third", () => ran.Add("third"), 1f);
        host.CancelInvoke("doomed");
        Assert.True(host.IsInvoking("second"));
        Assert.True(host.IsInvoking("third"));
        Assert.False(host.IsInvoking("first"));
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(["first", "second"], ran);
        host.CancelInvoke("third");
        // Twenty steps pass the due times of both cancelled calls, 0.5 and 1.2, so a failed cancel
        // would show up in the list.
        for (var i = 0; i < 20; i++)
        {
            world.Step(0.1f);
        }

        Assert.Equal(["first", "second"], ran);
        Assert.Equal(0, world.DelayedCalls.Count);
    }

    [Fact]
    public void Scheduling_and_running_calls_in_steady_state_allocates_nothing()
    {
        var world = new World();
        var host = world.Spawn(new SceneObject("host")).Add(new Host());
        var runs = 0;
        // The delegate is created once; a capturing lambda written inside the cycle would allocate
        // on every call and spoil the measurement.
        Action call = () => runs++;
        void Cycle()
        {
            host.Invoke("tick", call, 0f);
            world.Step(1f / 60f);
            world.Step(1f / 60f);
        }

        // The warm-up lets first-use allocations happen before the counter is read.
        for (var i = 0; i < 10; i++)
        {
            Cycle();
        }

        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten warm-up cycles plus a hundred measured ones prove that no call was dropped to save
        // memory.
        Assert.Equal(110, runs);
    }
}
