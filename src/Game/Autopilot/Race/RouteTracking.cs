using System.Numerics;
using Coachline.Engine.Paths;

namespace Coachline.Game.Autopilot;

/// <summary>Where along the route the bus is: searched near the last answer, so roads that pass over each other do not confuse it.</summary>
public static class RouteTracking
{
    /// <summary>Metres behind the last answer the search near it starts.</summary>
    public const float Behind = 8f;

    /// <summary>Metres ahead of the last answer the search near it ends.</summary>
    public const float Ahead = 30f;

    /// <summary>The spacing of the samples near the last answer that the drivers steer by.</summary>
    public const float DrivingSample = 0.5f;

    /// <summary>How much faster than one metre a metre a point may move along the path's arc-length table.</summary>
    private const float StretchMargin = 1.5f;

    /// <summary>Metres of rounding allowed before a sample is counted out.</summary>
    private const float GapMargin = 0.01f;

    /// <summary>The most samples the stretch near the last answer is searched in from the middle (a spacing of 25 cm, with room for rounding).</summary>
    private const int MaxNearSamples = (int)((Behind + Ahead) / 0.25f) + 4;

    /// <param name="sample">
    /// Spacing of the samples near the last answer before the refinement; a display that only shows how far along
    /// the bus is can take wider steps than a driver steering by the answer.
    /// </param>
    public static float Locate(BezierPath path, Vector3 position, float last, bool anywhere, float sample = DrivingSample)
    {
        if (anywhere)
        {
            return Search(path, position, 0f, path.Length, 2f);
        }

        var coarse = SearchOutwards(path, position, MathF.Max(0f, last - Behind), MathF.Min(path.Length, last + Ahead), sample, last);
        return MathF.Max(coarse, last - Behind);
    }

    /// <summary>
    /// A point a distance along the path is never farther than that distance (times a margin for the arc-length
    /// table) from where it was; so while a sample is <paramref name="gap"/> farther than the best one, the next
    /// samples within that reach are farther too.
    /// </summary>
    private static int SamplesThatCannotWin(float gap, float step) =>
        gap <= GapMargin ? 0 : Math.Max(0, (int)((gap - GapMargin) / (step * StretchMargin)) - 1);

    /// <summary>
    /// The same answer as <see cref="Search"/> over the same samples, looked at from the one nearest the last answer
    /// outwards: the bus is seldom far from where it was a frame ago, so the samples on either side soon fall out
    /// of reach of the best and are stepped over, where a search from the stretch's start finds a nearer sample at
    /// each of the metres it has to come. The samples are the same sums as <see cref="Search"/> makes, and among
    /// samples equally near the first along the path wins, as there.
    /// </summary>
    private static float SearchOutwards(BezierPath path, Vector3 position, float from, float to, float step, float last)
    {
        Span<float> samples = stackalloc float[MaxNearSamples];
        var count = 0;
        for (var d = from; d <= to; d += step)
        {
            if (count == samples.Length)
            {
                return Search(path, position, from, to, step);
            }

            samples[count++] = d;
        }

        if (count == 0)
        {
            return Refine(path, position, from, to, step, from);
        }

        var start = Math.Clamp((int)MathF.Round((last - from) / step), 0, count - 1);
        var bestIndex = 0;
        var bestSq = float.MaxValue;
        var sq = Vector3.DistanceSquared(path.PointAt(samples[start]), position);
        if (sq < bestSq)
        {
            bestSq = sq;
            bestIndex = start;
        }

        var skip = 0;
        for (var k = start + 1; k < count; k++)
        {
            if (skip > 0)
            {
                skip--;
                continue;
            }

            sq = Vector3.DistanceSquared(path.PointAt(samples[k]), position);
            if (sq < bestSq)
            {
                bestSq = sq;
                bestIndex = k;
            }
            else
            {
                skip = SamplesThatCannotWin(MathF.Sqrt(sq) - MathF.Sqrt(bestSq), step);
            }
        }

        skip = 0;
        for (var k = start - 1; k >= 0; k--)
        {
            if (skip > 0)
            {
                skip--;
                continue;
            }

            sq = Vector3.DistanceSquared(path.PointAt(samples[k]), position);
            // Going back along the path, a sample as near as the best is the earlier one, which wins.
            if (sq <= bestSq)
            {
                bestSq = sq;
                bestIndex = k;
            }
            else
            {
                skip = SamplesThatCannotWin(MathF.Sqrt(sq) - MathF.Sqrt(bestSq), step);
            }
        }

        return Refine(path, position, from, to, step, samples[bestIndex]);
    }

    private static float Search(BezierPath path, Vector3 position, float from, float to, float step)
    {
        var best = from;
        var bestSq = float.MaxValue;
        var skip = 0;
        for (var d = from; d <= to; d += step)
        {
            // The samples are still stepped to one by one (the same sums, so the same distances and the same answer);
            // only those that cannot be nearer than the best so far are not looked at.
            if (skip > 0)
            {
                skip--;
                continue;
            }

            var sq = Vector3.DistanceSquared(path.PointAt(d), position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = d;
            }
            else
            {
                skip = SamplesThatCannotWin(MathF.Sqrt(sq) - MathF.Sqrt(bestSq), step);
            }
        }

        return Refine(path, position, from, to, step, best);
    }

    /// <summary>A ternary search of the step either side of the best sample.</summary>
    private static float Refine(BezierPath path, Vector3 position, float from, float to, float step, float best)
    {
        var lo = MathF.Max(from, best - step);
        var hi = MathF.Min(to, best + step);
        for (var k = 0; k < 12; k++)
        {
            var a = lo + ((hi - lo) / 3f);
            var b = hi - ((hi - lo) / 3f);
            if (Vector3.DistanceSquared(path.PointAt(a), position) < Vector3.DistanceSquared(path.PointAt(b), position))
            {
                hi = b;
            }
            else
            {
                lo = a;
            }
        }

        return (lo + hi) * 0.5f;
    }
}
