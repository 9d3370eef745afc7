using System.Numerics;
using Coachline.Engine.Paths;
using Coachline.Game.Autopilot;

namespace Coachline.Content.Tests.Race;

/// <summary>
/// The drivers' search near the last answer starts from that answer and steps over what cannot be nearer, yet gives
/// to the bit what looking at every sample of the stretch gives (the drivers steer by it, so a race line depends on
/// it): on every level's route, with the bus on the line, off to either side, slow and fast, and after a respawn
/// put it back behind the last answer.
/// </summary>
public class RouteTrackingTests
{
    private const float Frame = 0.02f;

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(2.5f, 12f)]
    [InlineData(-2.5f, 25f)]
    [InlineData(1.2f, 40f)]
    [InlineData(-6f, 18f)]
    public void Near_the_last_answer_the_search_gives_what_every_sample_gives_on_every_level(float sideways, float speed)
    {
        foreach (var (level, path) in LevelRoutes.All())
        {
            var last = 0f;
            var differing = 0;
            var first = "";
            for (var along = 0f; along <= path.Length; along += speed * Frame)
            {
                var position = LevelRoutes.Beside(path, along, sideways);
                var found = RouteTracking.Locate(path, position, last, anywhere: false);
                var expected = EverySample(path, position, last, RouteTracking.DrivingSample);
                if (BitConverter.SingleToInt32Bits(found) != BitConverter.SingleToInt32Bits(expected))
                {
                    first = differing++ == 0 ? $"at {along:F2} m: {found:R} instead of {expected:R}" : first;
                }

                last = found;
            }

            Assert.True(differing == 0, $"level {level + 1}: {differing} answers differ, first {first}");
        }
    }

    [Theory]
    [InlineData(-7.9f)]
    [InlineData(-3f)]
    [InlineData(12f)]
    [InlineData(29.9f)]
    [InlineData(45f)]
    public void A_bus_away_from_the_last_answer_is_found_as_every_sample_finds_it(float offset)
    {
        foreach (var (level, path) in LevelRoutes.All())
        {
            for (var last = 0f; last < path.Length; last += 37f)
            {
                var position = LevelRoutes.Beside(path, Math.Clamp(last + offset, 0f, path.Length), 1.5f);
                var found = RouteTracking.Locate(path, position, last, anywhere: false);
                Assert.True(
                    BitConverter.SingleToInt32Bits(found) == BitConverter.SingleToInt32Bits(EverySample(path, position, last, RouteTracking.DrivingSample)),
                    $"level {level + 1}, last answer {last} m, bus {offset} m from it");
            }
        }
    }

    /// <summary>The first nearest of every sample of the stretch, then the same refinement the drivers' search makes.</summary>
    private static float EverySample(BezierPath path, Vector3 position, float last, float step)
    {
        var from = MathF.Max(0f, last - RouteTracking.Behind);
        var to = MathF.Min(path.Length, last + RouteTracking.Ahead);
        var best = from;
        var bestSq = float.MaxValue;
        for (var d = from; d <= to; d += step)
        {
            var sq = Vector3.DistanceSquared(path.PointAt(d), position);
            if (sq < bestSq)
            {
                (best, bestSq) = (d, sq);
            }
        }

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

        return MathF.Max((lo + hi) * 0.5f, last - RouteTracking.Behind);
    }
}
