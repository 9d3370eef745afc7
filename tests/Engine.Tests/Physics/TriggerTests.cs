/*
 * Checks that triggers report entries and exits to both objects involved, without pushing the body
 * that passes. Probes on the gate and on the mover write callbacks to lists, which the tests
 * compare with the expected sequence after running the world. The last test adds the step number
 * to the entries and sets two triggers side by side that the engine handles differently, with
 * Mover supplying what passes through them.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using static Coachline.Engine.Tests.Physics.PhysicsWorlds;

namespace Coachline.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Sends a weightless box from the origin towards a gate spanning z = 9 to 11. With half a
    /// metre of box ahead of its centre, it touches the gate at z = 8.5 and has left it past 11.5.
    /// </summary>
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
        // Three seconds at 8 m/s give 24 m if nothing slows the box; a solid gate would have
        // stopped it near 8.5.
        Assert.True(box.Transform.Position.Z > 20f, "the trigger made contact");
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("remove collider")]
    public void Leaving_the_scene_inside_reports_the_exit(string how)
    {
        var (world, gate, box, _) = BoxHeadingForGate(8f);
        // Stops on the step that reports the entry, so the box is still overlapping the gate.
        Assert.True(world.RunUntil(() => gate.Log.Count == 1, 3f));
        // Without this the box would fly out by itself and the exit would prove nothing about its
        // removal.
        box.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;

        switch (how)
        {
            case "destroy":
                world.Destroy(box);
                break;
            case "deactivate":
                box.SetActive(false);
                break;
            // Covers "remove collider": the object and its body live on, but there is no shape
            // left to overlap the gate.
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

        // The two sides see different names: the gate is told of the collider that touched it, on
        // the child, while the car's probe sits on the parent with the body and must get the
        // callback from there.
        Assert.Equal(["enter Shell", "exit Shell"], gateProbe.Log);
        Assert.Equal(["enter Gate", "exit Gate"], carProbe.Log);
    }

    /// <summary>
    /// A trigger of the static world that never moved is not queried while no rigid body or character is near it;
    /// a twin at the same place that was nudged once (so it is kinematic and queried every step) must report the same
    /// entries and exits on the same steps, for a body passing, a character walking and the far end of a turning plank.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("character")]
    [InlineData("turning plank")]
    public void A_still_trigger_reports_on_the_same_steps_as_one_queried_every_step(string mover)
    {
        var world = NewWorld();
        var still = StaticBox(world, new Vector3(0, 0, 10), new Vector3(2, 2, 2), "Still", trigger: true);
        var nudged = StaticBox(world, new Vector3(0, 0, 10.5f), new Vector3(2, 2, 2), "Nudged", trigger: true);
        var (stillProbe, nudgedProbe) = (still.AddComponent<StepTriggerProbe>(), nudged.AddComponent<StepTriggerProbe>());
        // The twin has to exist for a step at its first place, so that the change of position
        // below counts as a movement and makes it kinematic.
        world.Step(0.02f);
        nudged.Transform.Position = new Vector3(0, 0, 10);
        // Added after both triggers share one place, so neither can meet the mover earlier than
        // the other.
        var move = Mover(world, mover);
        for (var i = 0; i < 150; i++)
        {
            move();
            world.Step(0.02f);
        }

        // Guards the comparison itself: if both triggers had the same motion type, equal logs
        // would show nothing.
        Assert.Equal(Jitter2.Dynamics.MotionType.Static, still.GetComponent<BoxCollider>()!.Link!.Body.MotionType);
        Assert.Equal(Jitter2.Dynamics.MotionType.Kinematic, nudged.GetComponent<BoxCollider>()!.Link!.Body.MotionType);
        Assert.StartsWith("enter " + mover, stillProbe.Log[0], StringComparison.Ordinal);
        // Looks at the last entry rather than the second because the plank passes through twice,
        // once with each end.
        Assert.StartsWith("exit " + mover, stillProbe.Log[^1], StringComparison.Ordinal);
        // The entries hold step numbers, so a callback one step late on either side fails here.
        Assert.Equal(stillProbe.Log, nudgedProbe.Log);
    }

    /// <summary>Puts the mover in the world; the action it returns moves it before each step where it moves itself.</summary>
    private static Action Mover(World world, string kind)
    {
        var o = new SceneObject(kind);
        switch (kind)
        {
            case "box":
                o.AddComponent<BoxCollider>();
                var box = o.AddComponent<RigidBody>();
                box.UseGravity = false;
                world.Spawn(o);
                box.Velocity = new Vector3(0, 0, 8);
                return () => { };
            case "character":
                var character = o.AddComponent<CharacterController>();
                world.Spawn(o);
                // 150 moves of 0.17 m cover 25.5 m, well past the triggers; no gravity is added,
                // so the character travels level without ground.
                return () => character.Move(new Vector3(0, 0, 0.17f));
            default:
                o.Transform.Position = new Vector3(0, 0, 4.5f);
                // The quarter turn lays the 12 m plank along X, clear of the triggers. Its centre
                // stays at z = 4.5, 4.5 m short of their near face, and its ends reach z = 10.5
                // when it points along Z. At 2 rad/s for 3 s it turns 6 rad, so the ends sweep
                // through at about 1.57 and 4.71 rad.
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 12f);
                var plank = o.AddComponent<RigidBody>();
                plank.UseGravity = false;
                plank.AngularDrag = 0f;
                world.Spawn(o);
                plank.AngularVelocity = new Vector3(0, 2f, 0);
                return () => { };
        }
    }
}
