using System.Diagnostics;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Bench;

/// <summary>
/// Steady-state cost of the fixed physics step: one 10 t bus on four wheels plus two extra wheel colliders,
/// driving circles on a 2,000-triangle track mesh, with 30 props (colliders without a rigid body) moved by
/// their behaviours every step, as lifts and spinners are. One frame of 0.02 s runs exactly one fixed step.
///
/// A first run of the scene is recorded and copied into two raw twins at its first step (see <see cref="RawTwin"/>):
/// one replays it to warm up, then a second run of the same scene and the other twin run in turn, 500 steps at a time
/// after the warm-up, and each block's steps per second are compared side by side (ours: the scene's whole fixed step,
/// without the props' behaviours, which are the game's; raw: the same wheel rays, the recorded velocities of the bus
/// and the props, the solver step). The same second run gives fixed steps per second of the whole frame (from the
/// median frame), the median bytes allocated per frame, and the share of the scene's step spent in the solver's own step.
/// </summary>
public static class PhysicsBench
{
    private const int Props = 30;
    private const int GridX = 20;
    private const int GridZ = 50;
    private const int WarmUpSteps = 3000;
    private const int MeasuredSteps = 10000;
    private const int BlockSteps = 500;
    private const float Step = 0.02f;

    /// <summary>Moves its object up and down and turns it, like a lift or a spinner driven by a tween.</summary>
    private sealed class Mover : Behaviour
    {
        public float Phase;
        public Vector3 Home;

        protected internal override void FixedUpdate()
        {
            Phase += 0.02f;
            Transform.Position = Home + new Vector3(0f, 1.5f + (1.5f * MathF.Sin(Phase)), 0f);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Phase * 0.5f);
        }
    }

    public static void Run()
    {
        var recording = new StepRecording();
        var twins = new List<RawTwin>();
        var recorded = new World();
        var recordedScene = PhysicsScene.Of(recorded);
        Build(recorded);
        recording.Attach(recordedScene, solid => twins.AddRange([RawTwin.Of(recordedScene, solid, Step), RawTwin.Of(recordedScene, solid, Step)]));
        for (var i = 0; i < WarmUpSteps + MeasuredSteps; i++)
        {
            recorded.Step(Step);
            if (i >= WarmUpSteps)
            {
                recording.MarkMeasured(recordedScene.StepCount - 1);
            }
        }

        SideBySide.ReplayAll(twins[0], recording);
        var world = new World();
        var wheels = Build(world);
        var scene = PhysicsScene.Of(world);
        var frames = new FrameTimes(MeasuredSteps);
        var blocks = new PairedBlocks();
        SideBySide.Run(
            (out bool timed, out long ticks, out long wheelTicks) => Frame(world, scene, frames, out timed, out ticks, out wheelTicks),
            () => scene.StepCount,
            twins[1],
            recording,
            BlockSteps,
            blocks);
        if (frames.Count != MeasuredSteps || !wheels[0].IsGrounded)
        {
            throw new InvalidOperationException($"the bus left the track or steps were skipped: {wheels[0].Transform.Position}, {frames.Count} steps");
        }

        Console.WriteLine(FormattableString.Invariant(
            $"{{\"suite\":\"physics\",{frames.Fields()},{blocks.Fields()},\"poseCorrections\":{twins[1].PoseCorrections},\"rayMismatches\":{twins[1].RayMismatches}}}"));
        twins.ForEach(t => t.Dispose());
    }

    private static bool Frame(World world, PhysicsScene scene, FrameTimes frames, out bool timed, out long ticks, out long wheelTicks)
    {
        var index = scene.StepCount;
        timed = index >= WarmUpSteps;
        ticks = 0;
        wheelTicks = 0;
        if (index >= WarmUpSteps + MeasuredSteps)
        {
            return true;
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        world.Step(Step);
        var end = Stopwatch.GetTimestamp();
        if (timed)
        {
            frames.Add(end - start, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, scene);
            ticks = scene.LastStepTicks;
            wheelTicks = scene.LastVehicleTicks;
        }

        return false;
    }

    private static List<WheelCollider> Build(World world)
    {
        world.Spawn(Track());
        for (var i = 0; i < Props; i++)
        {
            var prop = new SceneObject("Prop " + i);
            // Beside the bus's circle (it turns right around x = 25), so the measurement keeps a bus on wheels.
            var home = new Vector3(-95f + (i % 6 * 10f), 0f, -80f + (i / 6 * 40f));
            prop.Transform.Position = home;
            prop.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 3f);
            var mover = prop.AddComponent<Mover>();
            mover.Home = home;
            mover.Phase = i;
            world.Spawn(prop);
        }

        return Bus(world);
    }

    /// <summary>A 200 m × 200 m road surface of 2,000 triangles with gentle waves.</summary>
    private static SceneObject Track()
    {
        var vertices = new List<Vector3>();
        for (var z = 0; z <= GridZ; z++)
        {
            for (var x = 0; x <= GridX; x++)
            {
                var px = -100f + (x * 200f / GridX);
                var pz = -100f + (z * 200f / GridZ);
                vertices.Add(new Vector3(px, 0.3f * MathF.Sin(px * 0.05f) * MathF.Cos(pz * 0.05f), pz));
            }
        }

        var indices = new List<int>();
        for (var z = 0; z < GridZ; z++)
        {
            for (var x = 0; x < GridX; x++)
            {
                var a = (z * (GridX + 1)) + x;
                var b = a + 1;
                var c = a + GridX + 1;
                var d = c + 1;
                indices.AddRange([a, c, b, b, c, d]);
            }
        }

        var track = new SceneObject("Track");
        track.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        return track;
    }

    private static List<WheelCollider> Bus(World world)
    {
        var root = new SceneObject("Bus") { Tag = "Car" };
        root.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 10_000f;
        rb.CenterOfMass = new Vector3(0f, 1f, 0.2f);
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector3(2.5f, 2.6f, 12f);
        shell.Center = new Vector3(0f, 2.1f, 0f);
        var wheels = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (-1.1f, 3.8f), (1.1f, 3.8f), (-1.1f, -3f), (1.1f, -3f), (-1.1f, -1.6f), (1.1f, -1.6f) })
        {
            var w = new SceneObject("Wheel");
            w.Transform.SetParent(root.Transform, keepWorldPose: false);
            w.Transform.LocalPosition = new Vector3(x, 0.7f, z);
            wheels.Add(w.AddComponent<WheelCollider>());
        }

        world.Spawn(root);
        wheels[2].MotorTorque = 2500f;
        wheels[3].MotorTorque = 2500f;
        wheels[0].SteerAngle = 15f;
        wheels[1].SteerAngle = 15f;
        return wheels;
    }
}
