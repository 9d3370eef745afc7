/*
 * Checks rigid bodies through whole simulations: falling and resting, forces, centre of mass,
 * being carried, sleeping, repeatability and removal with a scene. The tests build a world with
 * the PhysicsWorlds helpers, run it for a fixed time and compare poses with values worked out by
 * hand. Ranges allow for contact softness, except where a run is compared with its own repeat.
 */
using System.Numerics;
using Coachline.Engine.Physics;
using static Coachline.Engine.Tests.Physics.PhysicsWorlds;

namespace Coachline.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dropped_box_comes_to_rest_on_the_ground(bool meshGround)
    {
        var world = NewWorld();
        Ground(world, meshGround);
        var box = Box(world, new Vector3(0.3f, 3f, -0.2f), new Vector3(2, 1, 4), mass: 50f);
        // The tilt makes the box land on a corner or edge, so it has to topple onto a face before
        // it can rest.
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);

        world.RunFor(4f);

        var rb = box.GetComponent<RigidBody>()!;
        // The box is 1 m high, so its centre rests near 0.5 only on a broad face; on a side it
        // would be at 1 or 2 m.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(rb.IsSleeping);
        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.999f || MathF.Abs(Vector3.Dot(box.Transform.Up, Vector3.UnitY)) < 0.01f, "box does not lie on a face");
    }

    [Fact]
    public void Forces_velocities_and_the_gravity_switch_act()
    {
        var world = NewWorld();
        var box = Box(world, new Vector3(0, 10, 0), Vector3.One, mass: 2f);
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;

        rb.AddForce(new Vector3(20, 0, 0), ForceMode.Impulse);
        rb.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        world.Step(0.02f);

        // An impulse is divided by mass: 20 / 2 kg = 10 m/s. The torque is given as a velocity
        // change, so it yields 1 rad/s whatever the inertia, and angular drag is zero so that
        // nothing is lost in the step.
        Assert.Equal(10f, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Y, 3);
        Assert.Equal(1f, rb.AngularVelocity.Y, 3);
        // One step of 0.02 s at 10 m/s moves the box 0.2 m.
        Assert.True(box.Transform.Position.X > 0.15f);

        // The body still had 10 m/s when switched, so an unchanged position shows that a kinematic
        // body is not carried on by its old velocity.
        rb.IsKinematic = true;
        var before = box.Transform.Position;
        world.RunFor(0.5f);
        Assert.Equal(before, box.Transform.Position);
    }

    [Fact]
    public void Centre_of_mass_set_at_run_time_keeps_the_object_in_place()
    {
        var world = NewWorld();
        var box = Box(world, new Vector3(0, 5, 0), new Vector3(1, 1, 1));
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        world.Step(0.02f);

        rb.CenterOfMass = new Vector3(0, -0.4f, 0);
        world.Step(0.02f);

        Assert.Equal(new Vector3(0, -0.4f, 0), rb.CenterOfMass);
        // The centre of mass is an offset from the object, so it goes to 5 - 0.4 = 4.6 in the
        // world while the object itself must stay at 5.
        Assert.True(Vector3.Distance(new Vector3(0, 4.6f, 0), rb.WorldCenterOfMass) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 5f, 0), box.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rising_platform_carries_a_resting_box(bool platformHasKinematicBody)
    {
        var world = NewWorld();
        // Centred at -0.25 and 0.5 m thick, so the top starts at y = 0.
        var platform = StaticBox(world, new Vector3(0, -0.25f, 0), new Vector3(6, 0.5f, 6), "Lift");
        if (platformHasKinematicBody)
        {
            platform.AddComponent<RigidBody>().IsKinematic = true;
        }

        var box = Box(world, new Vector3(0, 0.6f, 0), Vector3.One, mass: 20f);
        world.RunFor(2f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);

        // Moved a little every frame, as a tween moves it.
        for (var i = 0; i < 150; i++)
        {
            // The platform is moved through its transform, 150 × 0.02 = 3 m in 2.5 s. The physics
            // has to turn that into a contact that lifts the box at 1.2 m/s instead of letting the
            // platform pass into it.
            platform.Transform.Position += new Vector3(0, 0.02f, 0);
            world.Step(1f / 60f);
        }

        var top = platform.Transform.Position.Y + 0.25f;
        Assert.InRange(top, 2.99f, 3.01f);
        // The upper limit is looser than at rest because the box may ride slightly above a
        // platform that is still rising.
        Assert.InRange(box.Transform.Position.Y - top, 0.45f, 0.56f);
        Assert.True(MathF.Abs(box.Transform.Position.X) < 0.05f && MathF.Abs(box.Transform.Position.Z) < 0.05f);
    }

    [Fact]
    public void Sleeping_body_wakes_when_pushed()
    {
        var world = NewWorld();
        Ground(world);
        var box = Box(world, new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = box.GetComponent<RigidBody>()!;
        world.RunFor(0.5f);
        rb.Sleep();
        world.RunFor(0.5f);
        Assert.True(rb.IsSleeping);

        rb.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        world.RunFor(0.2f);

        Assert.False(rb.IsSleeping);
        // At 3 m/s the box would cover 0.6 m in 0.2 s; the lower limit leaves room for friction.
        Assert.True(box.Transform.Position.Z > 0.2f);
    }

    [Fact]
    public void Identical_runs_give_identical_poses()
    {
        // Builds everything anew for each run so that no state carries over. The overlapping stack
        // of boxes and the steered bus give many contacts, where a difference in solving order
        // would grow into a different pose.
        static (Vector3, Quaternion, Vector3) Run()
        {
            var world = NewWorld();
            Ground(world);
            for (var i = 0; i < 5; i++)
            {
                Box(world, new Vector3(i * 0.3f, 1 + (i * 1.1f), i * 0.2f), new Vector3(1, 0.5f, 1.5f), 5f);
            }

            var bus = Bus(world, new Vector3(10, 0.05f, 0));
            bus.Drive(3000f, steer: 20f);
            world.RunFor(6f);
            // The wheel speed is spread over a vector just to fit the tuple's type.
            return (bus.Root.Transform.Position, bus.Root.Transform.Rotation, bus.Wheels[0].Rpm * Vector3.One);
        }

        var first = Run();
        var second = Run();

        // Compared without tolerance: the poses must match exactly.
        Assert.Equal(first, second);
    }

    [Fact]
    public void Moving_bodies_destroyed_with_their_scene_leave_no_errors()
    {
        var log = new Coachline.Engine.Logging.CaptureLogSink();
        var world = new Coachline.Engine.Core.World(new Coachline.Engine.Core.WorldOptions { LogSinks = [log] });
        world.Scenes.Register("Track", 0, s => s.Add(new Coachline.Engine.Core.SceneObject("empty")));
        world.Scenes.Register("Menu", 1, s => s.Add(new Coachline.Engine.Core.SceneObject("empty")));
        world.Scenes.LoadNow("Track");
        PhysicsWorlds.Ground(world);
        var box = PhysicsWorlds.Box(world, new Vector3(0, 3, 0), Vector3.One);
        box.GetComponent<RigidBody>()!.Velocity = new Vector3(2, 0, 0);
        // Just long enough for the box to be still falling and sliding when its scene goes, since
        // a body in motion is the case under test.
        world.RunFor(0.2f, 0.02f);

        world.Scenes.Load("Menu");
        // Load, unlike LoadNow, is given time to finish: the change of scene takes place while the
        // world runs.
        world.RunFor(0.2f, 0.02f);

        Assert.True(box.IsDestroyed);
        Assert.DoesNotContain(log.Entries, e => e.Level == Coachline.Engine.Logging.LogLevel.Error);
    }
}
