using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using static Coachline.Engine.Tests.Physics.PhysicsWorlds;

namespace Coachline.Engine.Tests.Physics;

public class TriggerTests
{
    private static (World World, TriggerProbe Gate, SceneObject Box, TriggerProbe BoxProbe) BoxHeadingForGate(float speed)
    {
        var world = NewWorld();
        var gate = StaticBox(world, new Vector3(0, 0, 10), new Vector3(6, 6, 2), "Gate", trigger: true);
        var gateProbe = gate.AddComponent<TriggerProbe>();
        var box = Box(world, Vector3.Zero, Vector3.One);
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        rb.Velocity = new Vector3(0, 0, speed);
        return (world, gateProbe, box, box.AddComponent<TriggerProbe>());
    }

    [Fact]
    public void Box_passing_through_reports_one_enter_and_one_exit_on_both_sides()
    {
        var (world, gate, box, boxProbe) = BoxHeadingForGate(8f);

        world.RunFor(3f);

        Assert.Equal(["enter Box", "exit Box"], gate.Log);
        Assert.Equal(["enter Gate", "exit Gate"], boxProbe.Log);
        Assert.True(box.Transform.Position.Z > 20f, "the trigger made contact");
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("remove collider")]
    public void Leaving_the_scene_inside_reports_the_exit(string how)
    {
        var (world, gate, box, _) = BoxHeadingForGate(8f);
        Assert.True(world.RunUntil(() => gate.Log.Count == 1, 3f));
        box.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;

        switch (how)
        {
            case "destroy":
                world.Destroy(box);
                break;
            case "deactivate":
                box.SetActive(false);
                break;
            default:
                world.Destroy(box.GetComponent<BoxCollider>()!);
                break;
        }

        world.RunFor(1f);

        Assert.Equal(["enter Box", "exit Box"], gate.Log);
    }

    [Fact]
    public void Child_collider_of_a_moving_body_is_reported_to_the_bodys_object_too()
    {
        var world = NewWorld();
        var gate = StaticBox(world, new Vector3(0, 0, 5), new Vector3(6, 6, 1), "Gate", trigger: true);
        var gateProbe = gate.AddComponent<TriggerProbe>();
        var car = new SceneObject("Car");
        var rb = car.AddComponent<RigidBody>();
        rb.UseGravity = false;
        var carProbe = car.AddComponent<TriggerProbe>();
        var shell = new SceneObject("Shell") { Tag = "Car" };
        shell.Transform.SetParent(car.Transform);
        shell.AddComponent<BoxCollider>();
        world.Spawn(car);
        rb.Velocity = new Vector3(0, 0, 10);

        world.RunFor(1.5f);

        Assert.Equal(["enter Shell", "exit Shell"], gateProbe.Log);
        Assert.Equal(["enter Gate", "exit Gate"], carProbe.Log);
    }
}
