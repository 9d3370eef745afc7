using System.Diagnostics;
using Coachline.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Coachline.Bench;

/// <summary>
/// The same scene as a bare solver world, no wrapper: the solid bodies of a physics scene copied at the start of its
/// first step (same order, motion, pose, mass, inertia, friction, bounce, the same convex shapes at the same places and
/// the same triangles), the same solver settings (iterations, substeps, solve mode, gravity, sleeping), and contacts
/// mixing friction and bounce as the average of the two bodies, as the scene's colliders do.
///
/// Each replayed step does what any program driving the same bus would have to do, and nothing else: the same wheel
/// rays with the solver's own ray cast, the bus's velocities after its tyres (replayed from the recording: the tyre
/// model is the game's, not the wrapper's), the kinematic props' velocities along the same paths, one solver step, and
/// the bus's pose read back for drawing. A body whose recorded pose differs from the twin's (a respawn, or the twin
/// having drifted) is put there and counted, so the count says whether both worlds moved the same way.
/// </summary>
internal sealed class RawTwin : IDisposable
{
    private readonly JWorld world;
    private readonly JBody[] bodies;
    private readonly JBody bus;
    private readonly DynamicTree.RayCastFilterPre notTheBus;
    private readonly float dt;

    private RawTwin(JWorld world, JBody[] bodies, JBody bus, float dt)
    {
        this.world = world;
        this.bodies = bodies;
        this.bus = bus;
        this.dt = dt;
        notTheBus = proxy => proxy is not RigidBodyShape { RigidBody: var owner } || owner != this.bus;
    }

    /// <summary>
    /// Bodies put at their recorded pose because the twin's differed: the scene's own teleports (a prop's first
    /// placement, a respawn), and any body that moved otherwise than in the scene (none in the benches' runs).
    /// </summary>
    public int PoseCorrections { get; private set; }

    /// <summary>Wheel rays whose hit or miss differed from the scene's.</summary>
    public int RayMismatches { get; private set; }

    /// <summary>Stopwatch ticks of the last step's wheel rays, within the step's.</summary>
    public long LastRayTicks { get; private set; }

    /// <summary>The bus's pose after the last step, as a program reads it to draw the bus.</summary>
    public JVector BusPosition { get; private set; }

    public JQuaternion BusOrientation { get; private set; }

    public static RawTwin Of(PhysicsScene scene, SolidBodies solid, float dt)
    {
        var source = scene.Solver;
        var world = new JWorld
        {
            Gravity = source.Gravity,
            SubstepCount = source.SubstepCount,
            SolverIterations = source.SolverIterations,
            SolveMode = source.SolveMode,
            AllowDeactivation = source.AllowDeactivation,
            EnableAuxiliaryContactPoints = source.EnableAuxiliaryContactPoints,
            PersistentContactManifold = source.PersistentContactManifold,
        };
        var copies = solid.Bodies.Select(b => CopyBody(world, b)).ToArray();
        AddShapesInOrder(solid, copies);
        var bus = copies[solid.Bodies.IndexOf(solid.Bus)];
        return new RawTwin(world, copies, bus, dt);
    }

    /// <summary>Replays one recorded step; returns the stopwatch ticks it took.</summary>
    public long Step(StepRecording recording, int step)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (ref readonly var state in recording.States(step))
        {
            Drive(bodies[state.Body], state);
        }

        var raysStarted = Stopwatch.GetTimestamp();
        foreach (ref readonly var ray in recording.Rays(step))
        {
            var hit = world.DynamicTree.RayCast(ray.Origin, ray.Direction, ray.Reach, notTheBus, null, out _, out _, out _);
            RayMismatches += hit == ray.Hit ? 0 : 1;
        }

        LastRayTicks = Stopwatch.GetTimestamp() - raysStarted;

        world.Step(dt, false);
        BusPosition = bus.Position;
        BusOrientation = bus.Orientation;
        return Stopwatch.GetTimestamp() - start;
    }

    public void Dispose() => world.Dispose();

    private void Drive(JBody body, in SolverBodyState state)
    {
        if (body.MotionType != state.Motion)
        {
            body.MotionType = state.Motion;
        }

        if (body.Position != state.Position || body.Orientation != state.Orientation)
        {
            body.Position = state.Position;
            body.Orientation = state.Orientation;
            PoseCorrections++;
        }

        if (body.IsActive != state.Active)
        {
            body.SetActivationState(state.Active);
        }

        if (state.Motion == MotionType.Kinematic)
        {
            if (state.Velocity != body.Velocity || state.AngularVelocity != body.AngularVelocity || state.Velocity != JVector.Zero || state.AngularVelocity != JVector.Zero)
            {
                body.Velocity = state.Velocity;
                body.AngularVelocity = state.AngularVelocity;
            }

            return;
        }

        if (state.Active)
        {
            ref var data = ref body.Data;
            data.Velocity = state.Velocity;
            data.AngularVelocity = state.AngularVelocity;
        }
    }

    private static JBody CopyBody(JWorld world, JBody source)
    {
        var body = world.CreateRigidBody();
        body.AffectedByGravity = source.AffectedByGravity;
        body.Damping = source.Damping;
        body.Friction = source.Friction;
        body.Restitution = source.Restitution;
        body.MotionType = source.MotionType;
        body.Position = source.Position;
        body.Orientation = source.Orientation;
        body.BeginCollide += AverageMaterial;
        return body;
    }

    /// <summary>Shapes in the order the scene made them, so the solver's deterministic ordering by shape id is the same.</summary>
    private static void AddShapesInOrder(SolidBodies solid, JBody[] copies)
    {
        var shapes = new List<(RigidBodyShape Shape, int Body)>();
        for (var i = 0; i < solid.Bodies.Count; i++)
        {
            shapes.AddRange(solid.Bodies[i].Shapes.Where(SolidBodies.IsSolid).Select(s => (s, i)));
        }

        foreach (var (shape, i) in shapes.OrderBy(s => s.Shape.ShapeId))
        {
            copies[i].AddShape(CopyShape(shape), MassInertiaUpdateMode.Preserve);
        }

        for (var i = 0; i < copies.Length; i++)
        {
            var source = solid.Bodies[i];
            copies[i].SetMassInertia(source.InverseInertia, 1f / source.Mass, setAsInverse: true);
            copies[i].Position = source.Position;
            copies[i].Orientation = source.Orientation;
        }
    }

    private static RigidBodyShape CopyShape(RigidBodyShape shape) => shape switch
    {
        TransformedShape t => new TransformedShape(t.OriginalShape, t.Translation, t.Transformation),
        TriangleShape t => new TriangleShape(t.Mesh, t.Index),
        _ => throw new NotSupportedException($"no raw copy for {shape.GetType().Name}"),
    };

    private static void AverageMaterial(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var (a, b) = (arbiter.Body1, arbiter.Body2);
        data.Friction = Math.Max(0f, (a.Friction + b.Friction) * 0.5f);
        data.Restitution = Math.Clamp((a.Restitution + b.Restitution) * 0.5f, 0f, 1f);
    }
}
