using System.Diagnostics;
using System.Globalization;

namespace Coachline.Bench;

/// <summary>
/// Timings of two programs run in turn, block by block, over the same steps: each block's ratio of steps per second
/// (ours / raw) is taken from the two runs next to each other, so the machine's load, which weighs on both alike,
/// cancels out; the median of the blocks' ratios is the figure. A second ratio leaves the wheels out of both sides
/// (ours: their rays and the tyre model; raw: the same rays), which is what the wrapper itself costs.
/// </summary>
internal sealed class PairedBlocks
{
    private readonly List<double> ratios = [];
    private readonly List<double> ratiosBesideWheels = [];
    private Side ours;
    private Side raw;

    /// <summary>Blocks in which the two sides timed a different number of steps (they should time the same ones).</summary>
    public int UnevenBlocks { get; private set; }

    public void Add(Side oursBlock, Side rawBlock)
    {
        ours = ours.With(oursBlock);
        raw = raw.With(rawBlock);
        UnevenBlocks += oursBlock.Steps == rawBlock.Steps ? 0 : 1;
        if (oursBlock.Steps > 0 && rawBlock.Steps > 0 && oursBlock.Ticks > 0 && rawBlock.Ticks > 0)
        {
            ratios.Add(oursBlock.PerSecond / rawBlock.PerSecond);
            ratiosBesideWheels.Add(oursBlock.PerSecondBesideWheels / rawBlock.PerSecondBesideWheels);
        }
    }

    /// <summary>The figures as JSON fields (no braces).</summary>
    public string Fields() => string.Create(
        CultureInfo.InvariantCulture,
        $"\"oursStepsPerSecond\":{ours.PerSecond:F0},\"rawStepsPerSecond\":{raw.PerSecond:F0},\"oursOverRaw\":{Quantile(ratios, 0.5):F3},\"oursOverRawP10\":{Quantile(ratios, 0.1):F3},\"oursOverRawP90\":{Quantile(ratios, 0.9):F3},\"oursOverRawBesideWheels\":{Quantile(ratiosBesideWheels, 0.5):F3},\"wheelShareOfOurs\":{ours.WheelTicks / (double)Math.Max(ours.Ticks, 1):F3},\"blocks\":{ratios.Count},\"timedSteps\":{ours.Steps},\"unevenBlocks\":{UnevenBlocks}");

    private static double Quantile(List<double> values, double q)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToList();
        return sorted[(int)(q * (sorted.Count - 1) + 0.5)];
    }

    /// <summary>One side's timed steps: their number, their stopwatch ticks and the ticks of those spent in the wheels.</summary>
    public readonly record struct Side(int Steps, long Ticks, long WheelTicks)
    {
        public double PerSecond => PerSecondOf(Ticks);

        public double PerSecondBesideWheels => PerSecondOf(Ticks - WheelTicks);

        public Side With(long ticks, long wheelTicks) => new(Steps + 1, Ticks + ticks, WheelTicks + wheelTicks);

        public Side With(Side other) => new(Steps + other.Steps, Ticks + other.Ticks, WheelTicks + other.WheelTicks);

        private double PerSecondOf(long ticks) => ticks > 0 ? Steps * (double)Stopwatch.Frequency / ticks : 0;
    }
}
