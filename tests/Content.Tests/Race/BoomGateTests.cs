using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>A raised boom gate's arm stands clear of the road: a bus hugging the edge by its post drives past untouched.</summary>
public class BoomGateTests
{
    private const float Step = 0.02f;

    [Theory]
    [MemberData(nameof(BusRollTests.Buses), MemberType = typeof(BusRollTests))]
    public void A_bus_hugging_the_edge_on_the_posts_side_passes_the_raised_arm_without_touching_it(int bus)
    {
        var world = new World();
        using var scope = world.Enter();
        var level = new LevelBuilder(new TrackKit(), 1, gc: null);
        level.BoomGate(30f).Straight(80f, 10f);
        world.Spawn(level.Root);
        // Held up, as it stands between its swings.
        level.Root.GetComponentInChildren<RotateToAndFrom>()!.Enabled = false;

        var design = BusCatalogue.All[bus];
        var o = BusBuilder.Build(design);
        world.Spawn(o);
        var body = o.GetComponent<RigidBody>()!;
        var control = o.GetComponent<CarControlCS>()!;
        // The post stands on the left; the bus's left tyres 5 cm inside the painted edge.
        var x = -(LevelBuilder.RoadWidth * 0.5f) + ((design.Width * 0.5f) - 0.3f) + 0.05f;
        o.Transform.Position = new Vector3(x, 0.2f, -8f);
        world.RunFor(0.5f, Step);
        body.Velocity = new Vector3(0f, 0f, 8f);
        for (var i = 0; i < 500 && o.Transform.Position.Z < 40f; i++)
        {
            control.throttleInput = Vector3.Dot(body.Velocity, o.Transform.Forward) < 8f ? 1 : 0;
            world.Step(Step);
        }

        var p = o.Transform.Position;
        Assert.True(p.Z >= 40f, $"the bus was held at z = {p.Z:F1} (the arm is at z = 16)");
        Assert.True(MathF.Abs(p.X - x) < 0.15f, $"the bus was pushed {p.X - x:F2} m sideways");
        Assert.True(o.Transform.Forward.Z > MathF.Cos(2f * MathF.PI / 180f), "the bus was turned aside");
        Assert.True(body.Velocity.Z > 7f, $"the bus lost its speed: {body.Velocity.Z:F1} m/s");
    }
}
