/*
 * Puts each bus on a flat pad, brings it to 15 m/s and applies full steering at once. It then
 * counts how long any wheel is off the ground and checks the lean and the turn. Buses supplies the
 * catalogue indices, which BoomGateTests uses too.
 */
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>Every bus takes a button's full lock at the levels' typical speeds on all its wheels.</summary>
public class BusRollTests
{
    private const float Step = 0.02f;

    public static TheoryData<int> Buses()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < BusCatalogue.All.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Full_lock_at_fifteen_metres_a_second_lifts_no_wheel(int bus)
    {
        var world = new World();
        using var scope = world.Enter();
        var pad = new SceneObject("Pad");
        // The box is 1 m thick and centred at -0.5, so its top lies at y = 0.
        pad.Add(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f), Center = new Vector3(0, -0.5f, 0), Friction = 0.9f });
        world.Spawn(pad);
        var o = BusBuilder.Build(BusCatalogue.All[bus]);
        world.Spawn(o);
        var control = o.GetComponent<CarControlCS>()!;
        var body = o.GetComponent<RigidBody>()!;
        var wheels = o.GetComponentsInChildren<WheelCollider>();
        world.RunFor(1f, Step);
        control.throttleInput = 1;
        Assert.True(world.RunUntil(() => Vector3.Dot(body.Velocity, o.Transform.Forward) >= 15f, 30f, Step), "the bus never reached 15 m/s");

        // The step a button gives: full lock at once, held, with the throttle still down.
        control.steerval = 1f;
        var longestLift = 0;
        var lifted = 0;
        var turned = 0f;
        for (var i = 0; i < 200; i++)
        {
            world.Step(Step);
            // Counts steps in a row with any wheel up, not necessarily the same one; the count
            // returns to 0 once all are grounded.
            lifted = wheels.Exists(w => !w.IsGrounded) ? lifted + 1 : 0;
            longestLift = Math.Max(longestLift, lifted);
            // Adds up yaw rate times step over 200 steps, or 4 s; the check below wants more than
            // 1 radian, about 57°.
            turned += MathF.Abs(body.AngularVelocity.Y) * Step;
        }

        // Lifts of up to two steps, 0.04 s, are tolerated.
        Assert.True(longestLift < 3, $"a wheel left the ground for {longestLift} steps");
        Assert.True(o.Transform.Up.Y > 0.95f, $"the bus leans {MathF.Acos(o.Transform.Up.Y) * 180f / MathF.PI:F0}°");
        Assert.True(turned > 1f, "the bus did not turn: the test would not have loaded the tyres");
    }
}
