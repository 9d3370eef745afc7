/*
 * Builds the objects the physics tests share and spawns them into a world the caller owns. Objects
 * get their pose and components before they are spawned, and the spawned object is returned for
 * further changes. Bus is the largest scene: a root with the rigid body, a child with the hull
 * collider and one child for each wheel, handed back as a TestBus. Drive then addresses those
 * wheels by index, so the order in which Bus adds them is part of the contract.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: ground, boxes, a test bus.</summary>
internal static class PhysicsWorlds
{
    public const float WheelRadius = 0.55f;

    public static World NewWorld() => new();

    /// <summary>A 400 m square of static ground whose top is at y = 0.</summary>
    public static SceneObject Ground(World world, bool mesh = false)
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        if (mesh)
        {
            var c = ground.AddComponent<MeshCollider>();
            // Two triangles share the diagonal from corner 0 to corner 2. Both are wound so that
            // the cross product of their first two edges points up (+Y); keep that order when
            // changing the corners.
            c.SetMesh(
                [new(-200, 0, -200), new(-200, 0, 200), new(200, 0, 200), new(200, 0, -200)],
                [0, 1, 2, 0, 2, 3]);
        }
        else
        {
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        }

        return world.Spawn(ground);
    }

    public static SceneObject Box(World world, Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        o.AddComponent<RigidBody>().Mass = mass;
        return world.Spawn(o);
    }

    public static SceneObject StaticBox(World world, Vector3 position, Vector3 size, string name = "Wall", bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return world.Spawn(o);
    }

    /// <summary>A 10 t, 12 m bus on four wheels (front then rear, left then right), object origin at ground level.</summary>
    public static TestBus Bus(World world, Vector3 position, float yawDegrees = 0f, bool extraWheels = false)
    {
        var root = new SceneObject("Bus") { Tag = "Car" };
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.Euler(0, yawDegrees, 0);
        var body = new SceneObject("Body") { Tag = "Car" };
        body.Transform.SetParent(root.Transform, keepWorldPose: false);
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.5f, 2.6f, 12f);
        // The hull spans y = 0.8 to 3.4 (2.1 ± 1.3), which keeps it clear of the ground so that
        // the wheels carry the bus.
        box.Center = new Vector3(0, 2.1f, 0);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 10_000f;
        rb.CenterOfMass = new Vector3(0, 1.0f, 0.2f);
        var wheels = new List<WheelCollider>();
        (string Name, float X, float Z)[] layout =
        [
            ("FL", -1.1f, 3.8f), ("FR", 1.1f, 3.8f), ("RL", -1.1f, -3.0f), ("RR", 1.1f, -3.0f),
        ];
        // Extra wheels go to the end, at indices 4 and 5, so 0 to 3 keep their meaning for the
        // anti-roll bars and for Drive.
        if (extraWheels)
        {
            layout = [.. layout, ("ML", -1.1f, -1.6f), ("MR", 1.1f, -1.6f)];
        }

        foreach (var (name, x, z) in layout)
        {
            var w = new SceneObject("Wheel" + name);
            w.Transform.SetParent(root.Transform, keepWorldPose: false);
            // The mount is 0.7 m up and the radius 0.55 m, so with the origin at ground level a
            // wheel touches the ground when its centre hangs 0.15 m below the mount.
            w.Transform.LocalPosition = new Vector3(x, 0.7f, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = WheelRadius;
            wheels.Add(wc);
        }

        var front = root.AddComponent<AntiRollBar>();
        front.Left = wheels[0];
        front.Right = wheels[1];
        var rear = root.AddComponent<AntiRollBar>();
        rear.Left = wheels[2];
        rear.Right = wheels[3];
        world.Spawn(root);
        return new TestBus(root, rb, wheels);
    }

    /// <summary>
    /// Overwrites motor torque, steering and brake on the first four wheels, so an argument left
    /// out resets that input to zero. Torque goes to wheels 2 and 3, steering to 0 and 1, the brake
    /// to these four; extra wheels are left untouched and roll freely.
    /// </summary>
    public static void Drive(this TestBus bus, float rearTorque, float steer = 0f, float brake = 0f)
    {
        for (var i = 0; i < 4; i++)
        {
            bus.Wheels[i].MotorTorque = i >= 2 ? rearTorque : 0f;
            bus.Wheels[i].SteerAngle = i < 2 ? steer : 0f;
            bus.Wheels[i].BrakeTorque = brake;
        }
    }

    public static float Speed(this TestBus bus) => bus.Body.Velocity.Length();

    /// <summary>
    /// Signed, unlike Speed: negative when the bus rolls backwards, and blind to sideways or
    /// vertical motion.
    /// </summary>
    public static float ForwardSpeed(this TestBus bus) => Vector3.Dot(bus.Body.Velocity, bus.Root.Transform.Forward);
}

internal sealed record TestBus(SceneObject Root, RigidBody Body, List<WheelCollider> Wheels);
