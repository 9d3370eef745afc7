/*
 * Records what a world calls during a frame, and how many fixed steps a stretch of time yields.
 * Recorder and the two small systems append to one shared journal, so its order is the order of
 * the calls across behaviours and systems. The first test compares a whole frame with an expected
 * list; the others count physics entries with the time scale at zero, at one, and after an
 * overlong frame.
 */
using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Host;
using Coachline.Engine.Scenes;

namespace Coachline.Engine.Tests.Core;

/// <summary>Pins the order of one frame, which game code relies on.</summary>
public class FrameOrderTests
{
    private sealed class Recorder : Behaviour, IHostMessageReceiver
    {
        public List<string> Journal { get; } = [];

        public bool ReceiveHostMessage(string handler, string payload)
        {
            Journal.Add("host:" + handler);
            return true;
        }

        protected override void Start()
        {
            Journal.Add("start");
            StartRoutine(Routine());
            // The delay is zero, yet the call comes in the frame after Start: the expected list,
            // taken from the second frame, contains it.
            Invoke("late-call", () => Journal.Add("delayed"), 0f);
        }

        protected internal override void FixedUpdate() => Journal.Add("fixed");

        protected internal override void Update() => Journal.Add("update");

        protected internal override void LateUpdate() => Journal.Add("late");

        protected override void OnDestroy() => Journal.Add("destroyed");

        private IEnumerator Routine()
        {
            while (true)
            {
                // Yielding before writing makes each entry mark a resumption in a later frame, not
                // the routine's start.
                yield return null;
                Journal.Add("routine");
            }
        }
    }

    private sealed class FixedSystem(List<string> journal) : IFixedStepSystem
    {
        public void FixedStep(float dt) => journal.Add("physics");
    }

    private sealed class FrameSystem(List<string> journal) : IFrameSystem
    {
        public void RunFrame() => journal.Add("ui-events");
    }

    [Fact]
    public void One_frame_runs_its_stages_in_the_documented_order()
    {
        var world = new World();
        world.Scenes.Register("Next", 1, _ => { });
        var recorder = new Recorder();
        var obj = world.Spawn(new SceneObject("Receiver"));
        obj.Add(recorder);
        world.AddFixedStepSystem(new FixedSystem(recorder.Journal));
        world.AddFrameSystem(new FrameSystem(recorder.Journal));
        // This first step gets Start and its journal entry out of the way, so that after the clear
        // only an ordinary frame is recorded.
        world.Step(0.02f);
        recorder.Journal.Clear();

        world.HostMessages.Post("Receiver", "callMsg", "1");
        // The load is only requested here. The old scene's objects go at the end of the step,
        // which is why "destroyed" comes after "late".
        world.Scenes.Load("Next");
        // A step of 0.02 equals the fixed step, so "fixed" and "physics" appear exactly once.
        world.Step(0.02f);

        Assert.Equal(
            ["host:callMsg", "fixed", "physics", "ui-events", "update", "routine", "delayed", "late", "destroyed"],
            recorder.Journal);
        Assert.Equal("Next", world.Scenes.Active.Name);
    }

    [Fact]
    public void No_fixed_steps_run_while_the_time_scale_is_zero()
    {
        var world = new World();
        var journal = new List<string>();
        world.AddFixedStepSystem(new FixedSystem(journal));
        world.Time.TimeScale = 0f;
        world.RunFor(1f);
        Assert.Empty(journal);

        world.Time.TimeScale = 1f;
        world.RunFor(1f, 0.02f);
        // 1 second / 0.02 = 50 fixed steps.
        Assert.Equal(50, journal.Count);
    }

    [Fact]
    public void A_long_hitch_is_capped_so_physics_does_not_explode()
    {
        var world = new World();
        var journal = new List<string>();
        world.AddFixedStepSystem(new FixedSystem(journal));
        world.Frame(3f);
        // The 3 second frame is cut to 0.1 seconds, and 0.1 / 0.02 = 5 steps.
        Assert.Equal(5, journal.Count);
        Assert.Equal(0.1f, world.Time.UnscaledDeltaTime, 5);
    }
}
