/*
 * Pins down when routines and delayed calls run relative to frames, game time and real time. Each
 * test gets a fresh world and host from NewWorld, starts work on the host, and then advances
 * simulated time with Step or RunFor, so no test waits on the wall clock. Record and Then are the
 * small iterators under test: they yield the given wait and leave a trace once resumed. Order
 * matters throughout, since a routine acts inside StartRoutine, whereas a delayed call first acts
 * in a later step.
 */
using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Routines;

namespace Coachline.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Routines and delayed calls are started through a behaviour, so the tests need one that does
    /// nothing itself.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// One frame is stepped before returning, so the frames a test counts begin after the host's
    /// first one.
    /// </summary>
    private static (World World, Host Host) NewWorld()
    {
        var world = new World();
        var host = world.Spawn(new SceneObject("host")).Add(new Host());
        world.Step();
        return (world, host);
    }

    /// <summary>
    /// The end entry appears only if the scheduler resumes the iterator after its wait, so a
    /// missing entry proves the routine was stopped or is still waiting. A null wait means one
    /// frame.
    /// </summary>
    private static IEnumerator Record(List<string> log, string name, object? wait)
    {
        log.Add(name + ":begin");
        yield return wait;
        log.Add(name + ":end");
    }

    /// <summary>
    /// One game second at scale 0.3 lasts 1 / 0.3 ≈ 3.33 real seconds. At scale 0 game time stands
    /// still, which infinity expresses as never.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 1.0f)]
    [InlineData(0.3f, 1.0f, 1.0f / 0.3f)]
    [InlineData(0.0f, 1.0f, float.PositiveInfinity)]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not(float scale, float wait, float expectedGameWaitInRealSeconds)
    {
        var (world, host) = NewWorld();
        world.Time.TimeScale = scale;
        double? gameDone = null, realDone = null, delayedDone = null;
        // Completion is measured on the unscaled clock for all three waits, so their results can
        // be compared in the same unit.
        var start = world.Time.UnscaledTime;
        host.StartRoutine(Then(new WaitForSeconds(wait), () => gameDone = world.Time.UnscaledTime - start));
        host.StartRoutine(Then(new WaitForRealSeconds(wait), () => realDone = world.Time.UnscaledTime - start));
        host.Invoke("call", () => delayedDone = world.Time.UnscaledTime - start, wait);

        // Five seconds cover the longest finite wait of 3.33, and steps of 0.01 keep the overshoot
        // within the 0.02 allowed below.
        world.RunFor(5f, 0.01f);

        Assert.NotNull(realDone);
        // The lower bound is relaxed by the clock's tolerance, because a wait may end marginally
        // early when frame times add up inexactly.
        Assert.InRange(realDone!.Value, wait - Time.GameTime.Tolerance, wait + 0.02);
        if (float.IsPositiveInfinity(expectedGameWaitInRealSeconds))
        {
            Assert.Null(gameDone);
            Assert.Null(delayedDone);
        }
        else
        {
            Assert.InRange(gameDone!.Value, expectedGameWaitInRealSeconds - 0.001, expectedGameWaitInRealSeconds + 0.02);
            Assert.InRange(delayedDone!.Value, expectedGameWaitInRealSeconds - 0.001, expectedGameWaitInRealSeconds + 0.02);
        }
    }

    private static IEnumerator Then(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_a_frame_wait_spans_one_frame()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        host.StartRoutine(Record(log, "a", null));
        // No step has run yet, so the entry shows that StartRoutine itself executes the code
        // before the first yield.
        Assert.Equal(["a:begin"], log);
        world.Step();
        Assert.Equal(["a:begin", "a:end"], log);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();

        IEnumerator Outer()
        {
            log.Add("outer:begin");
            // Yielding an enumerator starts it as a nested routine in the same frame, and the
            // outer one resumes only after it has finished.
            yield return Record(log, "inner", new WaitForSeconds(0.5f));
            log.Add("outer:end");
        }

        host.StartRoutine(Outer());
        world.RunFor(0.4f);
        Assert.Equal(["outer:begin", "inner:begin"], log);
        // The total is now 0.6 seconds, past the inner wait of 0.5, and both ends are logged in
        // order from inner to outer.
        world.RunFor(0.2f);
        Assert.Equal(["outer:begin", "inner:begin", "inner:end", "outer:end"], log);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_all_at_once_and_when_their_object_is_deactivated()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        var byHandle = host.StartRoutine(Record(log, "handle", null));
        host.StartRoutine("named", Record(log, "named", null));
        host.StopRoutine(byHandle);
        host.StopRoutine("named");
        world.Step();
        Assert.DoesNotContain("handle:end", log);
        Assert.DoesNotContain("named:end", log);

        host.StartRoutine(Record(log, "x", null));
        host.StartRoutine(Record(log, "y", null));
        host.StopAllRoutines();
        world.Step();
        Assert.DoesNotContain("x:end", log);

        host.StartRoutine(Record(log, "deact", new WaitForSeconds(0.1f)));
        // The object is active again before any frame passes, so the routine must be stopped by
        // the deactivation itself and not revived afterwards.
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        world.RunFor(0.5f);
        Assert.DoesNotContain("deact:end", log);
    }

    [Fact]
    public void Disabling_the_behaviour_alone_leaves_its_routines_running()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        host.StartRoutine(Record(log, "r", new WaitForSeconds(0.1f)));
        // Contrast with deactivating the object: the enabled flag of a behaviour does not govern
        // its routines.
        host.Enabled = false;
        world.RunFor(0.3f);
        Assert.Contains("r:end", log);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_the_condition_holds()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        var go = false;
        host.StartRoutine(Record(log, "u", new WaitUntil(() => go)));
        world.RunFor(0.5f);
        Assert.DoesNotContain("u:end", log);
        // The condition reads the captured variable, so changing it here is seen at the next poll,
        // within a single step.
        go = true;
        world.Step();
        Assert.Contains("u:end", log);
    }

    [Fact]
    public void Delayed_calls_run_next_frame_at_zero_delay_repeat_and_cancel_by_name()
    {
        var (world, host) = NewWorld();
        var calls = new List<string>();
        host.Invoke("zero", () => calls.Add("zero"), 0f);
        // Even with zero delay the action is queued and not run inside Invoke, so the caller
        // finishes first.
        Assert.True(host.IsInvoking("zero"));
        Assert.Empty(calls);
        world.Step();
        Assert.Equal(["zero"], calls);
        Assert.False(host.IsInvoking("zero"));

        host.InvokeRepeating("tick", () => calls.Add("tick"), 0.1f, 0.1f);
        host.Invoke("cancelled", () => calls.Add("cancelled"), 0.05f);
        host.CancelInvoke("cancelled");
        // Ticks fall at 0.1, 0.2 and 0.3. Stopping at 0.35 keeps half an interval clear of the
        // next one, so rounding cannot change the count.
        world.RunFor(0.35f, 0.01f);
        Assert.Equal(3, calls.Count(c => c == "tick"));
        Assert.DoesNotContain("cancelled", calls);

        world.Destroy(host.SceneObject);
        world.Step();
        // The count is taken after the step that completes the destruction; from then on the
        // repeating call must be silent.
        var ticks = calls.Count;
        world.RunFor(0.5f);
        Assert.Equal(ticks, calls.Count);
    }
}
