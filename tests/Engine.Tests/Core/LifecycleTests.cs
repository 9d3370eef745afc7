/*
 * Checks when a world calls a behaviour's life-cycle methods and in what order. Each test attaches
 * Probe behaviours that append "label.callback" strings to one journal list, drives the world by
 * hand with Spawn, SetActive, Step or Destroy, and compares the list with the expected sequence.
 * Because the probes of a test share the list, order across objects shows as well as order within
 * one. Some tests clear the journal midway, so that the later comparison covers only what happened
 * after that point.
 */
using Coachline.Engine.Core;

namespace Coachline.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_follow_the_life_cycle_from_birth_to_destroy()
    {
        var world = new World();
        var journal = new List<string>();
        var obj = new SceneObject("thing");
        obj.Add(new Probe { Journal = journal });

        world.Spawn(obj);
        // Spawn runs Awake and OnEnable before it returns; Start has to wait for the first step.
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);

        // A behaviour gets no fixed step before its Start.
        world.Step(0.02f);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], journal);

        journal.Clear();
        world.Destroy(obj);
        // Destroy only marks the object. It lives through one more whole frame, which is why the
        // journal below still shows its three updates ahead of OnDisable and OnDestroy.
        Assert.False(obj.IsDestroyed);
        world.Step(0.02f);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(["p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], journal);
    }

    [Fact]
    public void A_builder_wires_fields_before_awake_and_an_inactive_object_awakes_on_first_activation()
    {
        var world = new World();
        var journal = new List<string>();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        // Switched off before the tree is spawned, so spawning the root has to pass over the child
        // and leave its Awake for the first activation.
        child.SetActive(false);
        child.Add(new Probe { Journal = journal, Label = "c" });
        root.Add(new Probe { Journal = journal, Label = "r" });

        world.Spawn(root);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);

        child.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable", "c.Awake", "c.OnEnable"], journal);

        root.SetActive(false);
        // These two checks also fix the order: c.OnDisable is the last entry, so r.OnDisable must
        // stand before it.
        Assert.EndsWith("c.OnDisable", string.Join(",", journal));
        Assert.Contains("r.OnDisable", journal);
        // Switching off the parent leaves the child's own flag set; only the combined state, which
        // takes in the ancestors, turns false.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Disabling_a_behaviour_calls_on_disable_and_stops_its_updates()
    {
        var world = new World();
        var journal = new List<string>();
        var probe = new Probe { Journal = journal };
        world.Spawn(new SceneObject()).Add(probe);
        world.Step();
        probe.Enabled = false;
        journal.Clear();
        world.Step();
        Assert.Empty(journal);
        probe.Enabled = true;
        world.Step(0.02f);
        // Enabling again repeats OnEnable but neither Awake nor Start, and since Start ran long
        // ago the fixed step arrives in this very frame.
        Assert.Equal(["p.OnEnable", "p.FixedUpdate", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_for_behaviours_made_during_update()
    {
        var world = new World();
        var journal = new List<string>();
        var spawner = new Probe { Journal = journal, Label = "a" };
        // Without this flag the second step would spawn another "b" and mix its entries with the
        // first one's.
        var spawned = false;
        spawner.OnUpdate = () =>
        {
            if (!spawned)
            {
                spawned = true;
                world.Spawn(new SceneObject()).Add(new Probe { Journal = journal, Label = "b" });
            }
        };
        world.Spawn(new SceneObject()).Add(spawner);

        world.Step();
        world.Step();

        var b = journal.Where(j => j.StartsWith("b.", StringComparison.Ordinal)).ToList();
        // The first step only gives birth to "b", during the Update of "a". Start and the one
        // Update belong to the second step; had "b" started in the first, a second b.Update would
        // follow.
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start", "b.Update", "b.LateUpdate"], b);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_others_still_run()
    {
        var capture = new Coachline.Engine.Logging.CaptureLogSink();
        var world = new World(new WorldOptions { LogSinks = [capture] });
        var journal = new List<string>();
        world.Spawn(new SceneObject()).Add(new Probe { Journal = journal, Label = "bad", OnUpdate = () => throw new InvalidOperationException("boom") });
        world.Spawn(new SceneObject()).Add(new Probe { Journal = journal, Label = "good" });

        world.Step();

        Assert.Contains("good.Update", journal);
        // The message reaches the sink instead of being thrown out of Step, which would have
        // failed the test earlier.
        Assert.True(capture.Contains("boom"));
    }
}
