using System.Diagnostics;
using System.Globalization;

namespace Coachline.Bench;

/// <summary>
/// Timings of two programs run in turn, block by block, over the same steps: each block's ratio of steps per second
/// (ours / raw) is taken from the two runs next to each other, so the machine's load, which weighs on both alike,
/// cancels out; the median of the blocks' ratios is the figure.
/// </summary>
internal sealed class PairedBlocks
{
    private readonly List<double> ratios = [];
    private long oursTicks;
    private long rawTicks;
    private int oursSteps;
    private int rawSteps;

    /// <summary>Blocks in which the two sides timed a different number of steps (they should time the same ones).</summary>
    public int UnevenBlocks { get; private set; }

    public void Add(long oursBlockTicks, int oursBlockSteps, long rawBlockTicks, int rawBlockSteps)
    {
        (oursTicks, oursSteps, rawTicks, rawSteps) = (oursTicks + oursBlockTicks, oursSteps + oursBlockSteps, rawTicks + rawBlockTicks, rawSteps + rawBlockSteps);
        UnevenBlocks += oursBlockSteps == rawBlockSteps ? 0 : 1;
        if (oursBlockSteps > 0 && rawBlockSteps > 0 && oursBlockTicks > 0 && rawBlockTicks > 0)
        {
            ratios.Add(PerSecond(oursBlockSteps, oursBlockTicks) / PerSecond(rawBlockSteps, rawBlockTicks));
        }
    }

    /// <summary>The figures as JSON fields (no braces).</summary>
    public string Fields()
    {
        ratios.Sort();
        var median = ratios.Count > 0 ? ratios[ratios.Count / 2] : 0;
        var low = ratios.Count > 0 ? ratios[ratios.Count / 10] : 0;
        var high = ratios.Count > 0 ? ratios[ratios.Count * 9 / 10] : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"\"oursStepsPerSecond\":{PerSecond(oursSteps, oursTicks):F0},\"rawStepsPerSecond\":{PerSecond(rawSteps, rawTicks):F0},\"oursOverRaw\":{median:F3},\"oursOverRawP10\":{low:F3},\"oursOverRawP90\":{high:F3},\"blocks\":{ratios.Count},\"timedSteps\":{oursSteps},\"unevenBlocks\":{UnevenBlocks}");
    }

    private static double PerSecond(int steps, long ticks) => ticks > 0 ? steps * (double)Stopwatch.Frequency / ticks : 0;
}
