/*
 * Exercises scene objects under the care of a world: lookup, delayed destruction, instantiation
 * from templates, sibling order, failed resource loads and entry into a world through a parent.
 * Every test makes its own World, so no objects carry over between them. Destruction is carried
 * out only as the world is stepped, so those tests call Step or RunFor between the request and the
 * check.
 */
using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.Tests.Core;

public class SceneObjectTests
{
    /// <summary>
    /// An empty behaviour private to these tests, so a search by this type can only hit one that a
    /// test added.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Finds_by_name_type_and_tag_skip_inactive_objects_unless_asked()
    {
        var world = new World();
        var root = world.Spawn(new SceneObject("Root"));
        var hidden = new SceneObject("Hidden") { Tag = "Car" };
        hidden.Add(new Marker());
        world.Spawn(hidden, root.Transform);
        // The hidden object shares its tag with the shown one and was spawned first, so a tag
        // search that ignored activity would find two objects below instead of one.
        hidden.SetActive(false);
        var shown = world.Spawn(new SceneObject("Shown") { Tag = "Car" }, root.Transform);

        Assert.Null(world.Find("Hidden"));
        // A slash steps down from a parent's name to a child's.
        Assert.Same(shown, world.Find("Root/Shown"));
        Assert.Same(shown, world.FindWithTag("Car"));
        Assert.Single(world.FindAllWithTag("Car"));
        Assert.Null(world.FindObjectOfType<Marker>());
        Assert.NotNull(world.FindObjectOfType<Marker>(includeInactive: true));
        // The search through a transform, unlike the one through the world, does return an
        // inactive child.
        Assert.Same(hidden.Transform, root.Transform.Find("Hidden"));
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_with_children_and_after_a_delay()
    {
        var world = new World();
        var parent = world.Spawn(new SceneObject("parent"));
        var child = world.Spawn(new SceneObject("child"), parent.Transform);
        var later = world.Spawn(new SceneObject("later"));

        world.Destroy(parent);
        // This delay outlasts the single step below but not the further half second of RunFor.
        world.Destroy(later, 0.5f);
        Assert.False(parent.IsDestroyed);
        world.Step();
        Assert.True(parent.IsDestroyed);
        // The child was never passed to Destroy; it goes because its parent does.
        Assert.True(child.IsDestroyed);
        Assert.False(later.IsDestroyed);

        world.RunFor(0.5f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void A_pending_destroy_can_be_cancelled()
    {
        var world = new World();
        var obj = world.Spawn(new SceneObject("panel"));
        world.Destroy(obj, 0.3f);
        Assert.True(world.IsDestroyPending(obj));
        Assert.True(world.CancelDestroy(obj));
        // One second is well past the 0.3 asked for, so a destroy still pending would have landed
        // by now.
        world.RunFor(1f);
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void Instantiating_a_template_keeps_the_local_pose_or_the_world_pose()
    {
        var world = new World();
        var template = world.Resources.RegisterTemplate("Prefabs/Thing", () =>
            new SceneObject("Thing") { Transform = { LocalPosition = new Vector3(1, 0, 0) } });
        var parent = world.Spawn(new SceneObject("parent"));
        parent.Transform.Position = new Vector3(10, 0, 0);

        var local = world.Instantiate(template, parent.Transform, keepWorldPose: false);
        var kept = world.Instantiate(template, parent.Transform, keepWorldPose: true);

        // The template stands at x = 1 and the parent at x = 10. Kept as a local pose, 1 is added
        // to the parent's 10 and gives 11; kept as a world pose, the object stays at 1 whatever
        // the parent's place.
        Assert.Equal(new Vector3(11, 0, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), kept.Transform.Position);
        Assert.NotSame(local, kept);
    }

    [Fact]
    public void Moving_to_the_last_place_reorders_siblings()
    {
        var world = new World();
        var parent = world.Spawn(new SceneObject("parent"));
        var a = world.Spawn(new SceneObject("a"), parent.Transform);
        world.Spawn(new SceneObject("b"), parent.Transform);
        // "a" was spawned first and so sat at index 0; moving it last shifts "b" down to 0 and
        // gives "a" index 1.
        a.Transform.SetAsLastSibling();
        Assert.Equal(["b", "a"], parent.Transform.Children.Select(c => c.Name));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_missing_resource_is_a_logged_error_that_returns_nothing()
    {
        var log = new Coachline.Engine.Logging.CaptureLogSink();
        var world = new World(new WorldOptions { LogSinks = [log] });
        Assert.Null(world.Resources.LoadTemplate("UI/Nothing"));
        Assert.Null(world.Resources.LoadPicture("Pictures/Nothing"));
        Assert.Null(world.Resources.LoadClip("Sounds/Nothing"));
        // One error for each of the three failed loads; none of them throws.
        Assert.Equal(3, log.Entries.Count(e => e.Level == Coachline.Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_new_object_put_under_a_live_parent_joins_its_world()
    {
        var world = new World();
        var parent = world.Spawn(new SceneObject("parent"));
        var child = new SceneObject("child");
        child.Add(new Marker());
        // Setting a live parent is all it takes: the child is never given to Spawn, yet it is born
        // and its behaviours can be found.
        child.Transform.SetParent(parent.Transform);
        Assert.True(child.IsBorn);
        Assert.NotNull(world.FindObjectOfType<Marker>());
    }
}
