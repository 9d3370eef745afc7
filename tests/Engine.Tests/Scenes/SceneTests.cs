/*
 * Covers scene switching: when a requested load takes effect, what survives it, and what a bad
 * request does. NewWorld registers two scenes whose builders add one marker object apiece, so
 * finding a marker by name tells which scene is present. Tests enter the first scene with LoadNow,
 * request another with Load, and call Step to let the request take effect.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Logging;

namespace Coachline.Engine.Tests.Scenes;

public class SceneTests
{
    private static (World World, CaptureLogSink Log) NewWorld()
    {
        var log = new CaptureLogSink();
        var world = new World(new WorldOptions { LogSinks = [log] });
        world.Scenes.Register("First", 0, s => s.Add(new SceneObject("first-thing")));
        world.Scenes.Register("Second", 1, s => s.Add(new SceneObject("second-thing")));
        return (world, log);
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_announces_itself()
    {
        var (world, _) = NewWorld();
        world.Scenes.LoadNow("First");
        var loaded = new List<string>();
        // The handler is attached after the first scene is in, so the list holds only the second
        // load.
        world.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        world.Scenes.Load(1);
        // The old scene must stay intact for the rest of the frame in which the load was
        // requested.
        Assert.NotNull(world.Find("first-thing"));
        world.Step();

        Assert.Null(world.Find("first-thing"));
        Assert.NotNull(world.Find("second-thing"));
        Assert.Equal(["Second"], loaded);
        Assert.Equal(1, world.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void Objects_kept_alive_survive_loads_and_the_rest_are_destroyed()
    {
        var (world, _) = NewWorld();
        world.Scenes.LoadNow("First");
        var keeper = world.Spawn(new SceneObject("keeper"));
        var child = new SceneObject("keeper-child");
        world.Spawn(child, keeper.Transform);
        // Only the child is passed, yet its parent must survive too: keeping an object alive
        // covers the whole tree it belongs to.
        world.KeepAlive(child);
        // The reference is taken before the load, because the object can no longer be looked up by
        // name afterwards.
        var doomed = world.Find("first-thing")!;

        world.Scenes.Load("Second");
        world.Step();

        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, world.Find("keeper"));
        Assert.NotNull(world.Find("keeper/keeper-child"));
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_a_logged_error_and_nothing_changes()
    {
        var (world, log) = NewWorld();
        world.Scenes.LoadNow("First");
        // Neither an unknown name nor an unregistered index may leave a load pending, so the step
        // that follows keeps the first scene active.
        world.Scenes.Load("Nowhere");
        world.Scenes.Load(42);
        world.Step();
        Assert.Equal("First", world.Scenes.Active.Name);
        Assert.True(log.Contains("'Nowhere'"));
        Assert.True(log.Contains("build index 42"));
    }
}
