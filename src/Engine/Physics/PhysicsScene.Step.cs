using System.Diagnostics;
using System.Numerics;
using Jitter2.Dynamics;

namespace Coachline.Engine.Physics;

/// <summary>The fixed step of the physics scene.</summary>
public sealed partial class PhysicsScene
{
    /// <summary>A kinematic move implying more speed than this is a teleport, not a push.</summary>
    public const float TeleportSpeed = 100f;

    /// <summary>This step's dynamic bodies, and its rigid bodies and characters, gathered on the way through all bodies.</summary>
    private readonly List<PhysicsBody> stepDynamic = [];
    private readonly List<PhysicsBody> stepMovers = [];
    private bool stepping;

    /// <summary>Counts fixed steps simulated (for diagnostics and tests).</summary>
    public long StepCount { get; private set; }

    /// <summary>Stopwatch ticks the last fixed step took, trigger events included (the physics benches read it).</summary>
    public long LastStepTicks { get; private set; }

    /// <summary>Stopwatch ticks of the last step spent in the solver's own step: the rest is this scene's bookkeeping.</summary>
    public long LastSolverTicks { get; private set; }

    /// <summary>Stopwatch ticks of the last step spent in the wheels (their rays and the tyre model), within the step's.</summary>
    public long LastVehicleTicks { get; private set; }

    public void FixedStep(float dt)
    {
        var started = Stopwatch.GetTimestamp();
        LastVehicleTicks = 0;
        EnsureStructure();
        stepping = true;
        try
        {
            PrepareBodies(dt);
            var solverStarted = Stopwatch.GetTimestamp();
            Solver.Step(dt, false);
            LastSolverTicks = Stopwatch.GetTimestamp() - solverStarted;
            for (var i = 0; i < stepDynamic.Count; i++)
            {
                WriteBack(stepDynamic[i]);
            }

            UpdateTriggers(stepMovers);
            StepCount++;
        }
        finally
        {
            stepping = false;
        }

        DispatchTriggerEvents();
        LastStepTicks = Stopwatch.GetTimestamp() - started;
    }

    private void PrepareBodies(float dt)
    {
        stepDynamic.Clear();
        stepMovers.Clear();
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            if (!link.IsStaticGeometry)
            {
                stepMovers.Add(link);
            }

            var motion = link.Body.MotionType;
            if (motion != MotionType.Dynamic)
            {
                FollowTransform(link, motion, dt);
            }
            else
            {
                stepDynamic.Add(link);
                PrepareDynamic(link, dt);
            }
        }
    }

    /// <summary>Static and kinematic bodies: move to the object's pose with the velocity that gets them there in one step.</summary>
    private static void FollowTransform(PhysicsBody link, MotionType motion, float dt)
    {
        var t = link.Follow;
        var body = link.Body;

        // A static body never has a velocity (only a kinematic one is given one), so an unmoved one needs no look at it.
        if (t.Version == link.SyncedVersion &&
            (motion == MotionType.Static || (body.Velocity.LengthSquared() == 0f && body.AngularVelocity.LengthSquared() == 0f)))
        {
            return;
        }

        if (motion == MotionType.Static)
        {
            // A static collider whose object moves (a tweened prop) becomes kinematic so it pushes and carries.
            body.MotionType = MotionType.Kinematic;
        }

        link.SyncedVersion = t.Version;
        var rotation = t.Rotation;
        var target = t.Position + Vector3.Transform(link.CenterOfMass, rotation);
        var delta = target - link.Position;
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(link.Rotation));
        if (turn.W < 0f)
        {
            turn = Quaternion.Negate(turn);
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sin = axis.Length();
        var angle = 2f * MathF.Atan2(sin, turn.W);
        if (delta.Length() > TeleportSpeed * dt)
        {
            link.SetSolverPose(t.Position, rotation);
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }

        var still = delta.LengthSquared() < 1e-12f && angle < 1e-6f;
        body.Velocity = still ? default : (delta / dt).ToJ();
        body.AngularVelocity = still || sin < 1e-9f ? default : (axis / sin * (angle / dt)).ToJ();
    }

    private void PrepareDynamic(PhysicsBody link, float dt)
    {
        var t = link.Follow;
        if (t.Version != link.SyncedVersion)
        {
            // Something moved the object itself (a respawn): the body jumps there and keeps its velocity.
            link.SetSolverPose(t.Position, t.Rotation);
            link.SyncedVersion = t.Version;
        }

        var rb = link.Owner!;
        var body = link.Body;
        if (link.SleepRequested)
        {
            link.SleepRequested = false;
            if (!rb.HasPending)
            {
                link.SetVelocities(default, default);
                body.SetActivationState(false);
                return;
            }
        }

        if (!body.IsActive)
        {
            if (!rb.HasPending && !WheelsWantToWake(link))
            {
                return;
            }

            body.SetActivationState(true);
        }

        var v = BodyVelocity.Of(link);
        if (rb.UseGravity)
        {
            v.Linear += Gravity * dt;
        }

        v.Linear += rb.PendingForce * (link.InverseMass * dt);
        v.Angular += (v.ApplyInverseInertia(rb.PendingTorque) + rb.PendingAngularAcceleration) * dt;
        rb.ClearPending();
        v.Linear /= 1f + (MathF.Max(0f, rb.Drag) * dt);
        v.Angular /= 1f + (MathF.Max(0f, rb.AngularDrag) * dt);

        if (link.Wheels.Count > 0)
        {
            if (contacts.Length < link.Wheels.Count)
            {
                contacts = new WheelContact[link.Wheels.Count * 2];
            }

            var wheelsStarted = Stopwatch.GetTimestamp();
            VehicleSolver.Step(this, link, ref v, contacts.AsSpan(0, link.Wheels.Count), dt);
            LastVehicleTicks += Stopwatch.GetTimestamp() - wheelsStarted;
        }

        link.SetVelocities(v.Linear, v.Angular);
    }

    private static bool WheelsWantToWake(PhysicsBody link)
    {
        foreach (var w in link.Wheels)
        {
            if (w.MotorTorque != 0f)
            {
                return true;
            }

            if (w.IsGrounded && w.Hit.Collider.Link?.Body is { MotionType: MotionType.Kinematic, IsActive: true } ground &&
                (ground.Velocity.LengthSquared() > 0f || ground.AngularVelocity.LengthSquared() > 0f))
            {
                return true;
            }
        }

        return false;
    }

    private static void WriteBack(PhysicsBody link)
    {
        if (!link.IsDynamic)
        {
            return;
        }

        if (!link.Body.IsActive)
        {
            // Put to sleep at the start of the step: the velocity set before it never ran.
            if (link.Body.Velocity.LengthSquared() > 0f || link.Body.AngularVelocity.LengthSquared() > 0f)
            {
                link.SetVelocities(default, default);
            }

            return;
        }

        link.ObjectPose(out var position, out var rotation);
        link.Follow.SetPositionAndRotation(position, rotation);
        link.SyncedVersion = link.Follow.Version;
    }
}
