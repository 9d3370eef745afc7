using Coachline.Game.Data;

namespace Coachline.Game.Race;

/// <summary>A finish against the best on that level and bus before it: <paramref name="Previous"/> is null for a first finish.</summary>
/// <param name="Seconds">This run's time from the start lights to the finish line.</param>
/// <param name="IsNewBest">This run is now the best (faster than the previous one, or the first).</param>
public sealed record FinishComparison(double Seconds, BestTime? Previous, bool IsNewBest)
{
    /// <summary>Seconds this run beat the previous best by (positive), or was behind it (negative); null without a previous best.</summary>
    public double? Gain => Previous is { } p ? p.Seconds - Seconds : null;
}
