using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>Reverse, held on a bus running forwards, brings it to a stop within a short distance, then drives it backwards.</summary>
public class ReverseBrakeTests
{
    private const float Step = 0.02f;

    /// <summary>50 km/h in metres per second.</summary>
    private const float FromSpeed = 50f / 3.6f;

    [Theory]
    [MemberData(nameof(BusRollTests.Buses), MemberType = typeof(BusRollTests))]
    public void Every_bus_held_on_reverse_from_50_kmh_stops_within_32_metres_in_a_straight_line_and_then_backs(int bus)
    {
        var world = new World();
        using var scope = world.Enter();
        var pad = new SceneObject("Pad");
        pad.Add(new BoxCollider { Size = new Vector3(3000f, 1f, 3000f), Center = new Vector3(0, -0.5f, 0), Friction = 0.9f });
        world.Spawn(pad);
        var o = BusBuilder.Build(BusCatalogue.All[bus]);
        world.Spawn(o);
        var control = o.GetComponent<CarControlCS>()!;
        var body = o.GetComponent<RigidBody>()!;
        float Forward() => Vector3.Dot(body.Velocity, o.Transform.Forward);
        world.RunFor(1f, Step);
        control.RaceBtnPressDown();
        Assert.True(world.RunUntil(() => Forward() >= FromSpeed, 60f, Step), "the bus never reached 50 km/h");

        // As a player does it: off the gas and onto reverse in one go, and held.
        control.RaceBtnPressUp();
        control.RevBtnPressDown();
        var start = o.Transform.Position;
        var heading = o.Transform.Forward;
        Assert.True(world.RunUntil(() => Forward() <= 0.05f, 15f, Step), $"still at {Forward() * 3.6f:F0} km/h after 15 s of reverse");

        var stoppedIn = Vector3.Distance(start, o.Transform.Position);
        Assert.True(stoppedIn < 32f, $"it took {stoppedIn:F1} m to stop");
        Assert.True(Vector3.Dot(heading, o.Transform.Forward) > MathF.Cos(5f * MathF.PI / 180f), "the bus slewed round while braking");
        Assert.True(world.RunUntil(() => Forward() < -1f, 3f, Step), "reverse did not drive the stopped bus backwards");
    }
}
