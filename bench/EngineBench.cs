/*
 * Measures one world under a fixed load, printing a single JSON line. Run has Build fill the
 * world, steps it through the warm-up, then times every further step on its own and sorts the
 * samples to read off medians and extremes. The tweens move the transforms of the first Ticker
 * objects, while each Waiter runs one of its two endless waits as a routine. Nothing may finish
 * during the run, because Run compares the world's tween and routine counts with the constants
 * before it reports.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;

namespace Coachline.Bench;

/// <summary>
/// Steady-state cost of the frame loop: 1,000 behaviours with a trivial Update, 500 running tweens (looping, so
/// they stay alive) and 200 routines waiting (half on a long game-time wait, half on a cached condition).
/// Prints the median time and allocated bytes per frame after a warm-up.
/// </summary>
public static class EngineBench
{
    /// <summary>
    /// Must not be lower than Tweens: Build starts tweens only inside the loop over these objects,
    /// so a shortfall would trip the count check in Run.
    /// </summary>
    private const int Behaviours = 1000;
    private const int Tweens = 500;
    private const int Routines = 200;
    private const int WarmUpFrames = 3000;

    /// <summary>The runtime recompiles hot code with full optimisation in the background over the first seconds.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);
    private const int MeasuredFrames = 5000;

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected internal override void Update() => Ticks++;
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Shared by all waiters and yielded again on each pass, so the benchmark's own code
        /// allocates no wait object while frames are measured.
        /// </summary>
        private static readonly WaitForSeconds LongWait = new(1e6f);
        private readonly WaitUntil never;
        private bool released;

        public Waiter() => never = new WaitUntil(IsReleased);

        public IEnumerator WaitLong()
        {
            while (true)
            {
                yield return LongWait;
            }
        }

        public IEnumerator WaitForRelease()
        {
            // The routine ends once the condition holds, which would lower the routine count that
            // Run checks.
            yield return never;
        }

        public void Release() => released = true;

        private bool IsReleased() => released;
    }

    public static void Run()
    {
        var world = new World();
        Build(world);

        var warmUp = Stopwatch.StartNew();
        // Both limits must be met: a fast machine goes on past 3,000 steps until two seconds have
        // passed.
        for (var i = 0; i < WarmUpFrames || warmUp.Elapsed < WarmUpTime; i++)
        {
            world.Step(1f / 60f);
        }

        var micros = new double[MeasuredFrames];
        var bytes = new long[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // Read outside the two timestamps, so the counter's own cost stays out of the time. It
            // covers this thread's allocations only.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            var end = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            micros[i] = (end - start) * 1e6 / Stopwatch.Frequency;
        }

        // A tween or routine that ended early would make frames look cheaper, so the run fails
        // instead of printing a figure.
        if (world.Tweens.ActiveCount != Tweens || world.Routines.Count != Routines)
        {
            throw new InvalidOperationException($"the load fell away: {world.Tweens.ActiveCount} tweens, {world.Routines.Count} routines");
        }

        // The arrays are sorted separately, so the median time and median bytes may come from
        // different frames.
        Array.Sort(micros);
        Array.Sort(bytes);
        var us = micros[MeasuredFrames / 2];
        var b = bytes[MeasuredFrames / 2];
        Console.WriteLine(FormattableString.Invariant(
            $"{{\"suite\":\"engine\",\"usPerFrame\":{us:F1},\"bytesPerFrame\":{b},\"maxBytesPerFrame\":{bytes[^1]},\"p95UsPerFrame\":{micros[MeasuredFrames * 95 / 100]:F1}}}"));
    }

    private static void Build(World world)
    {
        for (var i = 0; i < Behaviours; i++)
        {
            var o = world.Spawn(new SceneObject("ticker " + i));
            o.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            o.Add(new Ticker());
            // With 500 tweens, StartTween's i % 4 gives 125 of each kind.
            if (i < Tweens)
            {
                StartTween(world, o.Transform, i);
            }
        }

        for (var i = 0; i < Routines; i++)
        {
            var waiter = world.Spawn(new SceneObject("waiter " + i)).Add(new Waiter());
            waiter.StartRoutine(i % 2 == 0 ? waiter.WaitLong() : waiter.WaitForRelease());
        }
    }

    /// <summary>A mix of the kinds of tween a scene runs: moves, spins, scales and a plain value.</summary>
    private static void StartTween(World world, Transform t, int i)
    {
        switch (i % 4)
        {
            case 0:
                t.TweenLocalPositionY(3f, 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                break;
            case 1:
                t.TweenLocalRotation(new Vector3(0f, 360f, 0f), 4f, RotateMode.FastBeyond360).SetRelative().SetLoops(-1).SetEase(Ease.Linear);
                break;
            case 2:
                t.TweenScale(1.5f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetRealTime();
                break;
            default:
                // Each call captures its own variable, so these tweens don't write over one
                // another's value.
                var value = 0f;
                world.Tweens.To(() => value, v => value = v, 1f, 3f).SetLoops(-1, LoopType.Yoyo).SetId("value");
                break;
        }
    }
}
