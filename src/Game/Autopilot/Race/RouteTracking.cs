using System.Numerics;
using Coachline.Engine.Paths;

namespace Coachline.Game.Autopilot;

/// <summary>Where along the route the bus is: searched near the last answer, so roads that pass over each other do not confuse it.</summary>
internal static class RouteTracking
{
    private const float Behind = 8f;
    private const float Ahead = 30f;
    /// <summary>The spacing of the samples near the last answer that the drivers steer by.</summary>
    public const float DrivingSample = 0.5f;

    /// <summary>How much faster than one metre a metre a point may move along the path's arc-length table.</summary>
    private const float StretchMargin = 1.5f;

    /// <summary>Metres of rounding allowed before a sample is counted out.</summary>
    private const float GapMargin = 0.01f;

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

        var coarse = Search(path, position, MathF.Max(0f, last - Behind), MathF.Min(path.Length, last + Ahead), sample);
        return MathF.Max(coarse, last - Behind);
    }

    /// <summary>
    /// A point a distance along the path is never farther than that distance (times a margin for the arc-length
    /// table) from where it was; so while a sample is <paramref name="gap"/> farther than the best one, the next
    /// samples within that reach are farther too.
    /// </summary>
    private static int SamplesThatCannotWin(float gap, float step) =>
        gap <= GapMargin ? 0 : Math.Max(0, (int)((gap - GapMargin) / (step * StretchMargin)) - 1);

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

        // Refine around the best sample.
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
