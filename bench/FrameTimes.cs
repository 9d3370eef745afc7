using System.Diagnostics;
using System.Globalization;
using Coachline.Engine.Physics;

namespace Coachline.Bench;

/// <summary>Per-frame times and allocations of a physics bench, and the solver's share of the scene's steps.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly List<double> micros = new(capacity);
    private readonly List<long> bytes = new(capacity);
    private double inStep;
    private double inSolver;

    public int Count => micros.Count;

    public void Add(long frameTicks, long allocated, PhysicsScene scene)
    {
        micros.Add(frameTicks * 1e6 / Stopwatch.Frequency);
        bytes.Add(allocated);
        (inStep, inSolver) = (inStep + scene.LastStepTicks, inSolver + scene.LastSolverTicks);
    }

    /// <summary>The figures as JSON fields (no braces).</summary>
    public string Fields()
    {
        micros.Sort();
        bytes.Sort();
        var n = micros.Count;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"\"stepsPerSecond\":{1e6 / micros[n / 2]:F0},\"bytesPerStep\":{bytes[n / 2]},\"maxBytesPerStep\":{bytes[^1]},\"p95UsPerStep\":{micros[n * 95 / 100]:F1},\"solverShare\":{inSolver / Math.Max(inStep, 1):F3}");
    }
}
