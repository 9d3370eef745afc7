using System.Numerics;
using Coachline.Engine.Paths;

namespace Coachline.Game.Autopilot;

/// <summary>Where along the route the bus is: searched near the last answer, so roads that pass over each other do not confuse it.</summary>
internal static class RouteTracking
{
    private const float Behind = 8f;
    private const float Ahead = 30f;
    private const float Sample = 0.5f;

    public static float Locate(BezierPath path, Vector3 position, float last, bool anywhere)
    {
        if (anywhere)
        {
            return Search(path, position, 0f, path.Length, 2f);
        }

        var coarse = Search(path, position, MathF.Max(0f, last - Behind), MathF.Min(path.Length, last + Ahead), Sample);
        return MathF.Max(coarse, last - Behind);
    }

    private static float Search(BezierPath path, Vector3 position, float from, float to, float step)
    {
        var best = from;
        var bestSq = float.MaxValue;
        for (var d = from; d <= to; d += step)
        {
            var sq = Vector3.DistanceSquared(path.PointAt(d), position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = d;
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
