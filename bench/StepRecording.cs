using Coachline.Engine.Physics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coachline.Bench;

/// <summary>
/// What the scene hands the solver at the start of every step of one run, recorded from the solver's own pre-step
/// event: the pose, velocities and motion of every moving solid body (the bus after gravity, drag and its tyres; the
/// kinematic props after their move was turned into velocities), whether each is awake during the step, and the
/// wheels' rays with whether they hit. A raw twin replays it to drive the same bodies the same way.
/// </summary>
internal sealed class StepRecording
{
    private readonly List<SolverBodyState> states = new(100_000);
    private readonly List<WheelRay> rays = new(50_000);
    private readonly List<int> stateStart = new(20_000);
    private readonly List<int> rayStart = new(20_000);
    private readonly List<bool> measured = new(20_000);
    private SolidBodies? bodies;
    private int solidShapes;

    public int StepCount => stateStart.Count;

    /// <summary>The scene's step count at the first recorded step: the first with the bus in the scene.</summary>
    public long FirstStep { get; private set; } = -1;

    /// <summary>Steps at whose start the scene's solid shapes were not those of the first step (the twin would miss them).</summary>
    public int StructureChanges { get; private set; }

    /// <summary>
    /// Starts recording the scene's steps from the first with a body on wheels; <paramref name="onFirstStep"/> runs
    /// then, before anything is recorded.
    /// </summary>
    public void Attach(PhysicsScene scene, Action<SolidBodies>? onFirstStep)
    {
        scene.Solver.PreStep += _ =>
        {
            if (bodies == null)
            {
                if (!SolidBodies.HasBus(scene))
                {
                    return;
                }

                FirstStep = scene.StepCount;
                bodies = SolidBodies.Of(scene);
                solidShapes = bodies.SolidShapeCount;
                onFirstStep?.Invoke(bodies);
            }

            Record(bodies);
        };
    }

    /// <summary>Marks the scene's step <paramref name="sceneStep"/> as one the bench times (a driving step).</summary>
    public void MarkMeasured(long sceneStep)
    {
        var step = sceneStep - FirstStep;
        if (FirstStep >= 0 && step >= 0 && step < measured.Count)
        {
            measured[(int)step] = true;
        }
    }

    public bool IsMeasured(int step) => measured[step];

    public int MeasuredCount => measured.Count(m => m);

    public ReadOnlySpan<SolverBodyState> States(int step) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(states)[stateStart[step]..End(stateStart, states.Count, step)];

    public ReadOnlySpan<WheelRay> Rays(int step) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rays)[rayStart[step]..End(rayStart, rays.Count, step)];

    private static int End(List<int> starts, int total, int step) => step + 1 < starts.Count ? starts[step + 1] : total;

    private void Record(SolidBodies solid)
    {
        stateStart.Add(states.Count);
        rayStart.Add(rays.Count);
        measured.Add(false);
        for (var i = 0; i < solid.Bodies.Count; i++)
        {
            var b = solid.Bodies[i];
            if (b.MotionType != MotionType.Static)
            {
                states.Add(new SolverBodyState(i, b.MotionType, b.IsActive, b.Position, b.Orientation, b.Velocity, b.AngularVelocity));
            }
        }

        foreach (var wheel in solid.Wheels)
        {
            var up = wheel.Transform.Up;
            var origin = wheel.Transform.TransformPoint(wheel.Center);
            var reach = MathF.Max(wheel.SuspensionDistance, 0f) + wheel.Radius;
            rays.Add(new WheelRay(new JVector(origin.X, origin.Y, origin.Z), new JVector(-up.X, -up.Y, -up.Z), reach, wheel.IsGrounded));
        }

        CarryActivationBack();
        if (solid.SolidShapeCount != solidShapes)
        {
            StructureChanges++;
        }
    }

    /// <summary>
    /// A body the scene wakes or sends to sleep before a step only changes state inside that step, so its flag at the
    /// start of the step still says the old state; the state it had during the step shows at the start of the next.
    /// Each body's flag of the step before is set to that, so the twin asks for the same change in the same step.
    /// </summary>
    private void CarryActivationBack()
    {
        var step = stateStart.Count - 1;
        if (step < 1)
        {
            return;
        }

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(states);
        var now = span[stateStart[step]..];
        var before = span[stateStart[step - 1]..stateStart[step]];
        for (int i = 0, j = 0; i < before.Length && j < now.Length;)
        {
            if (before[i].Body == now[j].Body)
            {
                before[i] = before[i] with { Active = now[j].Active };
                (i, j) = (i + 1, j + 1);
            }
            else if (before[i].Body < now[j].Body)
            {
                i++;
            }
            else
            {
                j++;
            }
        }
    }
}
