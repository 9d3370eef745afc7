/*
 * Drives buses into guard rails and checks that they slide along instead of stopping, climbing
 * over or tipping. Straight roads come from RoadWithRails, with rails from the start or from z =
 * 20; the bend is laid along RightHandBend. Each test places the bus, lets it settle on its wheels
 * for half a second and then drives it with the throttle and no steering, so a change of course
 * comes from the contact.
 */
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Paths;
using Coachline.Engine.Physics;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>Guard rails turn a bus aside instead of holding it.</summary>
public class GuardRailTests
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void A_bus_driven_into_a_rail_at_an_angle_slides_along_it_and_keeps_most_of_its_speed(float degrees)
    {
        var (world, bus, body) = RoadWithRails(railFromStart: true);
        using var scope = world.Enter();
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        // The bus starts 1.5 m off the middle, on the side it is turned towards: a positive angle
        // about Y swings +Z towards +X.
        bus.Transform.SetPositionAndRotation(new Vector3(MathF.Sign(degrees) * 1.5f, 0.2f, 10f), heading);
        world.RunFor(0.5f, Step);
        // Given after settling, so the impact speed is known. At 20° the 10 m/s split into about
        // 9.4 along the road and 3.4 towards the rail.
        body.Velocity = Vector3.Transform(new Vector3(0, 0, 10f), heading);

        bus.GetComponent<CarControlCS>()!.throttleInput = 1;
        world.RunFor(3f, Step);

        var p = bus.Transform.Position;
        Assert.True(MathF.Abs(p.X) < 4f, $"the bus went over or through the rail: x = {p.X:F2}");
        Assert.InRange(p.Y, -0.2f, 0.4f);
        // From z = 10 this asks for 30 m in 3 s, an average of 10 m/s along the road, so even a
        // short stop at the rail fails.
        Assert.True(p.Z > 40f, $"the bus was held by the rail: it got to z = {p.Z:F1}");
        Assert.True(body.Velocity.Z > 8f, $"the rail took the speed: {body.Velocity.Z:F1} m/s along the road");
        Assert.True(bus.Transform.Up.Y > 0.9f, "the bus tipped against the rail");
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.45f)]
    public void A_bus_brushing_the_road_edge_glances_off_the_start_of_a_rail(float pastTheEdge)
    {
        var (world, bus, body) = RoadWithRails(railFromStart: false);
        using var scope = world.Enter();
        // Its right flank a hand's breadth past the edge (or as far as its tyres on the shoulder allow), heading
        // straight at where the rail begins.
        bus.Transform.Position = new Vector3(4f - 1.25f + pastTheEdge, 0.2f, 7f);
        // With 0.1 past the edge the centre is at x = 2.85, and half a width of 1.25 puts the
        // flank at 4.10, while the road ends at 4.
        world.RunFor(0.5f, Step);
        bus.GetComponent<CarControlCS>()!.throttleInput = 1;

        world.RunFor(5f, Step);

        Assert.True(bus.Transform.Position.Z > 30f, $"the bus stopped at the rail's end: z = {bus.Transform.Position.Z:F1}");
        Assert.True(bus.Transform.Position.X < 4f, "the bus went outside the rail");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_bus_left_to_run_wide_in_a_bend_slides_round_the_outer_rail_without_being_stopped(int bus)
    {
        var world = new World();
        using var scope = world.Enter();
        // The bend turns right, so its outer rail is the left one, on the -X side where the bus
        // starts.
        world.Spawn(TrackPieces.Deck(new TrackKit(), "Bend", RightHandBend(40f), 8f, DeckStyle.Road.WithRails()));
        var design = BusCatalogue.All[bus];
        var coach = BusBuilder.Build(design);
        world.Spawn(coach);
        var body = coach.GetComponent<RigidBody>()!;
        // Near the outer rail and pointing straight on, so the bend carries the rail across its path.
        coach.Transform.Position = new Vector3(-4f + (design.Width * 0.5f) + 0.3f, 0.2f, 4f);
        world.RunFor(0.5f, Step);
        body.Velocity = new Vector3(0, 0, 12f);
        coach.GetComponent<CarControlCS>()!.throttleInput = 1;

        var worstDrop = 0f;
        for (var i = 0; i < 200; i++)
        {
            var before = body.Velocity.Length();
            world.Step(Step);
            // Keeps the largest loss of speed in a single step. A snag shows up here even if the
            // bus picks up speed again before the end.
            worstDrop = MathF.Max(worstDrop, before - body.Velocity.Length());
        }

        Assert.True(worstDrop < 2f, $"{design.Name}: the rail took {worstDrop:F1} m/s in one step");
        Assert.True(body.Velocity.Length() > 8f, $"{design.Name}: the rail held the bus to {body.Velocity.Length():F1} m/s");
        Assert.True(coach.Transform.Position.Y > -0.5f && coach.Transform.Up.Y > 0.9f, $"{design.Name}: the bus went off or over");
    }

    /// <summary>A quarter circle to the right (towards +X) from the origin heading +Z, in two cubic pieces as the levels' bends are laid.</summary>
    private static BezierPath RightHandBend(float radius)
    {
        // The usual handle length for drawing an arc as a cubic: 4/3 of the tangent of a quarter
        // of its angle, times the radius. Each piece spans 45°, hence π/16; a radius of 40 gives
        // about 10.6.
        var handle = 4f / 3f * MathF.Tan(MathF.PI / 16f) * radius;
        // The point halfway round the quarter circle; for a radius of 40 it is about (11.7, 0,
        // 28.3).
        var mid = new Vector3(radius * (1f - MathF.Cos(MathF.PI / 4f)), 0, radius * MathF.Sin(MathF.PI / 4f));
        var midTangent = Vector3.Normalize(new Vector3(1, 0, 1));
        var end = new Vector3(radius, 0, radius);
        // Each piece takes two control points. Those on either side of the middle lie on one line
        // through it, so the road has no kink where the pieces meet.
        return BezierPath.WithControlPoints(
            [Vector3.Zero, mid, end],
            [new Vector3(0, 0, handle), mid - (midTangent * handle), mid + (midTangent * handle), end - new Vector3(handle, 0, 0)]);
    }

    /// <summary>A straight road 8 m wide along +Z with rails on both sides, from z = 20 unless <paramref name="railFromStart"/>.</summary>
    private static (World World, SceneObject Bus, RigidBody Body) RoadWithRails(bool railFromStart)
    {
        var world = new World();
        using var scope = world.Enter();
        var kit = new TrackKit();
        var start = railFromStart ? 0f : 20f;
        if (!railFromStart)
        {
            // A deck without rails leads up to z = 20, so the bus meets the open end of the rail
            // rather than its side.
            world.Spawn(TrackPieces.Deck(kit, "Approach", Straight(-10f, 20f), 8f, DeckStyle.Road));
        }

        world.Spawn(TrackPieces.Deck(kit, "Railed", Straight(start, 120f), 8f, DeckStyle.Road.WithRails()));
        var bus = BusBuilder.Build(BusCatalogue.All[0]);
        world.Spawn(bus);
        return (world, bus, bus.GetComponent<RigidBody>()!);
    }

    /// <summary>
    /// Handles at a third and two thirds of the way make the cubic an evenly spaced straight line;
    /// from 20 to 120 they lie at about 53.3 and 86.7.
    /// </summary>
    private static BezierPath Straight(float from, float to) => BezierPath.WithControlPoints(
        [new Vector3(0, 0, from), new Vector3(0, 0, to)],
        [new Vector3(0, 0, from + ((to - from) / 3f)), new Vector3(0, 0, to - ((to - from) / 3f))]);
}
