/*
 * Drives each catalogue bus through level 1 with the autopilot, once along each side of the road,
 * and checks that the road's edge neither stops nor tips it. The theory data gives the bus and the
 * side; the test loads the race scene, shifts the route's points towards that side, and only then
 * spawns the pilot. While the world runs, a callback records the longest stop and the greatest
 * tilt, and the assertions read those records after the run.
 */
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>A bus driven along the very edge of the road, its tyres just inside the paint, is neither held nor tipped by the edge.</summary>
public class RoadEdgeTests
{
    /// <summary>Level 1's driving line from the first bend's exit, past checkpoint 1, up the climb and round the left bend after it (metres along it).</summary>
    private const float EdgeFrom = 135f;
    private const float EdgeTo = 305f;

    public static TheoryData<int, int> BusesAndSides()
    {
        // Each bus appears twice: -1 puts the line to the left of travel and 1 to the right, which
        // is how MoveLineSideways reads the sign of its offset.
        var data = new TheoryData<int, int>();
        for (var bus = 0; bus < BusCatalogue.All.Count; bus++)
        {
            data.Add(bus, -1);
            data.Add(bus, 1);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BusesAndSides))]
    public void A_person_hugging_the_edge_past_checkpoint_1_and_the_left_bend_on_level_1_is_never_pinned_or_tipped(int bus, int side)
    {
        var world = new World();
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        Coachline.Content.Ui.UiContent.Register(world);
        RaceContent.Register(world);
        BrawnManager.Instance.tempLevelId = 1;
        world.Settings.SetInt(StoredKeys.DovrelSelectedCar, bus);
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        RaceRoute? route = null;
        Assert.True(world.RunUntil(() => (route = world.FindObjectOfType<RaceRoute>()) is { Points.Count: > 2 }, 5f, RaceRun.FrameTime));

        // The outer tyres' centres 5 cm inside the painted edge.
        var design = BusCatalogue.All[bus];
        var wheelTrack = (design.Width * 0.5f) - 0.3f;
        MoveLineSideways(route!, side * ((LevelBuilder.RoadWidth * 0.5f) - wheelTrack - 0.05f));
        var pilot = world.Spawn(new SceneObject("Autopilot")).Add(new HumanRaceAutopilot());
        Assert.True(world.RunUntil(() => !float.IsNaN(pilot.RaceStartedAt), 30f, RaceRun.FrameTime));

        var stoppedFor = 0f;
        var longestStop = 0f;
        var lowestUp = 1f;
        world.RunUntil(
            () =>
            {
                var car = GameController.GC!.CurrentCar!;
                var onTheEdge = pilot.Progress > EdgeFrom && pilot.Progress < EdgeTo;
                // A frame under 1.4 m/s on the tested stretch adds to the stop; one faster frame,
                // or leaving the stretch, sets it back to zero, so longestStop is one unbroken
                // halt and not a sum.
                stoppedFor = onTheEdge && car.GetComponent<Engine.Physics.RigidBody>()!.Velocity.Length() < 1.4f ? stoppedFor + RaceRun.FrameTime : 0f;
                longestStop = MathF.Max(longestStop, stoppedFor);
                // Up.Y is the cosine of the tilt: 1 is upright, and the 0.85 limit below is about
                // 32°.
                lowestUp = onTheEdge ? MathF.Min(lowestUp, car.Transform.Up.Y) : lowestUp;
                // Ends 10 m past the stretch or after 60 s of race time, whichever comes first;
                // the progress assertion below tells the two apart.
                return pilot.Progress > EdgeTo + 10f || world.Time.Time - pilot.RaceStartedAt > 60f;
            },
            100f,
            RaceRun.FrameTime);

        Assert.True(pilot.Progress > EdgeTo, $"the bus got {pilot.Progress:F0} m along the line in 60 s");
        Assert.Equal(0, pilot.RespawnPresses);
        Assert.True(longestStop < 1f, $"the bus was held at the edge for {longestStop:F1} s");
        Assert.True(lowestUp > 0.85f, $"the bus tipped to {MathF.Acos(lowestUp) * 180f / MathF.PI:F0}° at the edge");
    }

    /// <summary>Moves the driving line <paramref name="offset"/> metres to its right over the stretch under test, easing in and out over 15 m.</summary>
    private static void MoveLineSideways(RaceRoute route, float offset)
    {
        var points = route.Points;
        // The shifted points go into a separate list because each heading is taken from a point's
        // neighbours, which must still be unshifted.
        var moved = new List<RoutePoint>(points.Count);
        var along = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            along += i == 0 ? 0f : Vector3.Distance(points[i].Position, points[i - 1].Position);
            var heading = points[Math.Min(points.Count - 1, i + 1)].Position - points[Math.Max(0, i - 1)].Position;
            var right = Vector3.Normalize(new Vector3(heading.Z, 0f, -heading.X));
            // The share rises from 0 at 120 m to 1 at 135 m, stays there until 293 m and falls to
            // 0 at 305 m; at 127.5 m it is 0.5.
            var share = Math.Clamp((along - (EdgeFrom - 15f)) / 15f, 0f, 1f) * Math.Clamp((EdgeTo - along) / 12f, 0f, 1f);
            moved.Add(points[i] with { Position = points[i].Position + (right * offset * share) });
        }

        points.Clear();
        points.AddRange(moved);
        Assert.True(Vector3.Distance(route.Path.StartPoint, moved[0].Position) < 1e-3f, "the line was laid out before it was moved");
    }
}
