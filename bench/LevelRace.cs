using Coachline.Content;
using Coachline.Desktop.Launch;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Autopilot;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Bench;

/// <summary>
/// One headless race of a level with the button autopilot driving, in frames of one fixed step each, as the headless
/// program runs it; a step is timed while the race is being driven (the race's panel showing).
/// </summary>
internal sealed class LevelRace : IDisposable
{
    private const float GiveUpSeconds = 600f;

    private readonly World world;
    private readonly IDisposable scope;
    private readonly RaceRecorder recorder;
    private int frames;

    private LevelRace(int level, int bus)
    {
        world = new World();
        scope = world.Enter();
        world.Application.IsDesktop = true;
        ContentCatalogue.Register(world);
        recorder = RaceRecorder.Attach(world);
        RaceLaunch.DriveEveryRace(world);
        RaceLaunch.Prepare(world, level, bus);
        Scene = PhysicsScene.Of(world);
    }

    public PhysicsScene Scene { get; }

    public RaceResult? Result => recorder.Results.Count > 0 ? recorder.Results[0] : null;

    public static LevelRace Start(int level, int bus) => new(level, bus);

    /// <summary>One frame; true once the race is over. <paramref name="timed"/>: it took one step while driving.</summary>
    public bool Frame(out bool timed, out long ticks, out long wheelTicks)
    {
        timed = false;
        ticks = 0;
        wheelTicks = 0;
        if (recorder.Results.Count > 0 || frames >= GiveUpSeconds / HeadlessRun.FrameTime)
        {
            return true;
        }

        frames++;
        var before = Scene.StepCount;
        world.Step(HeadlessRun.FrameTime);
        timed = Scene.StepCount == before + 1 && UIManager.Instance.IsShown<GamePanel>();
        ticks = timed ? Scene.LastStepTicks : 0;
        wheelTicks = timed ? Scene.LastVehicleTicks : 0;
        return false;
    }

    /// <summary>Runs the race to its end; <paramref name="onTimedStep"/> is told of every timed step.</summary>
    public void RunToEnd(Action<long>? onTimedStep = null)
    {
        while (!Frame(out var timed, out var ticks, out _))
        {
            if (timed)
            {
                onTimedStep?.Invoke(ticks);
            }
        }
    }

    public void Dispose() => scope.Dispose();
}
