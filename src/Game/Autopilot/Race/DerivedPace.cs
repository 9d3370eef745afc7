using System.Numerics;

namespace Coachline.Game.Autopilot;

/// <summary>
/// The pace of a driving line nobody tuned: for stretches whose points give no speed (NaN, a player's track
/// whose pieces leave the pace out), a speed per metre read from the road itself. It cruises, slows for a
/// kicker ramp, crawls onto a lift and over it, comes to the hold lines slowly enough to stop there, and
/// brakes for each of these early enough even downhill, where gravity takes away from the brakes. Bends need
/// nothing here: the pace caps every speed, given or derived, by the grip a bus has sideways.
/// </summary>
internal static class DerivedPace
{
    /// <summary>Speed on open road, m/s: the human-limited driver finished most levels at one speed of 15 with the bends capped.</summary>
    public const float Cruise = 15f;

    /// <summary>Speed up a kicker ramp and over its gap: jumps were cleared at every speed from 8 to 20 m/s.</summary>
    public const float Jump = 13.5f;

    /// <summary>Speed onto, over and off a lift's platform, which is only a little longer than a bus.</summary>
    public const float Lift = 3.5f;

    /// <summary>Speed at a hold line: slow enough for the hold to stop the bus within a few metres.</summary>
    public const float AtHold = 6f;

    private const float Gravity = 9.81f;

    /// <summary>
    /// Share of the planned braking the derived pace counts on: a heavy bus going downhill into a lift overran the
    /// hold line when the whole figure was counted on; the pace's own braking still applies on top.
    /// </summary>
    private const float BrakingShare = 0.6f;

    /// <summary>Least deceleration counted on, however steep the road down: a bus always brakes a little.</summary>
    private const float LeastBraking = 0.4f;

    /// <summary>The road climbs faster than this only on a lift (the kit's slopes are at most 0.15).</summary>
    private const float LiftGrade = 0.3f;

    /// <summary>Metres before a ramp's lip the jump speed is reached, and after it the landing keeps it.</summary>
    private const float JumpRunUp = 24f;
    private const float JumpRunOut = 12f;

    /// <summary>Metres either side of a lift's climb that keep the lift's crawl (from the hold before it to the road after the top).</summary>
    private const float LiftApproach = 10f;
    private const float LiftRunOut = 8f;

    /// <summary>A lip: the road rose this much over the last metres and falls away after.</summary>
    private const float LipRise = 0.4f;
    private const float LipDrop = 0.15f;

    /// <summary>
    /// The derived speed at each metre of the route from 0 (one entry per metre, rounded down), given the
    /// deceleration the pace plans with on level road.
    /// </summary>
    public static float[] Along(RaceRoute route, float braking)
    {
        var path = route.Path;
        var n = (int)path.Length + 1;
        var speed = new float[n];
        Array.Fill(speed, Cruise);
        var height = new float[n];
        for (var i = 0; i < n; i++)
        {
            height[i] = path.PointAt(MathF.Min(i, path.Length)).Y;
        }

        SlowForLifts(height, speed);
        SlowForJumps(height, speed);
        SlowForHolds(route, speed);
        BrakeInTime(height, speed, braking);
        return speed;
    }

    private static void SlowForLifts(float[] height, float[] speed)
    {
        for (var i = 1; i < height.Length; i++)
        {
            if (height[i] - height[i - 1] > LiftGrade)
            {
                Cap(speed, i - LiftApproach, i + LiftRunOut, Lift);
            }
        }
    }

    private static void SlowForJumps(float[] height, float[] speed)
    {
        const int back = 6;
        const int ahead = 2;
        for (var i = back; i + ahead < height.Length; i++)
        {
            var rose = height[i] - height[i - back];
            var fell = height[i] - height[i + ahead];
            if (rose > LipRise && fell > LipDrop && rose < back * LiftGrade)
            {
                Cap(speed, i - JumpRunUp, i + JumpRunOut, Jump);
            }
        }
    }

    private static void SlowForHolds(RaceRoute route, float[] speed)
    {
        for (var k = 0; k < route.Points.Count; k++)
        {
            if (route.Points[k].Hold != null)
            {
                var at = route.Distances[k];
                Cap(speed, at - 1f, at + 1f, AtHold);
            }
        }
    }

    /// <summary>Each speed low enough to brake from to every lower speed ahead, with the brakes a slope leaves.</summary>
    private static void BrakeInTime(float[] height, float[] speed, float braking)
    {
        for (var i = speed.Length - 2; i >= 0; i--)
        {
            var downhill = MathF.Max(0f, height[i] - height[i + 1]);
            var decel = MathF.Max(LeastBraking, (BrakingShare * braking) - (Gravity * downhill));
            speed[i] = MathF.Min(speed[i], MathF.Sqrt((speed[i + 1] * speed[i + 1]) + (2f * decel)));
        }
    }

    private static void Cap(float[] speed, float from, float to, float value)
    {
        var a = Math.Max(0, (int)from);
        var b = Math.Min(speed.Length - 1, (int)to);
        for (var i = a; i <= b; i++)
        {
            speed[i] = MathF.Min(speed[i], value);
        }
    }
}
