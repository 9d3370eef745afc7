/*
 * Checks ray casts through a PhysicsScene against a row of boxes along +Z: a trigger, a solid box
 * and a farther box on another layer. The tests never step the world, so spawning and deactivating
 * have to show in queries at once.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using static Coachline.Engine.Tests.Physics.PhysicsWorlds;

namespace Coachline.Engine.Tests.Physics;

public class QueryTests
{
    private static (World World, PhysicsScene Scene) Corridor()
    {
        var world = NewWorld();
        StaticBox(world, new Vector3(0, 0, 5), new Vector3(4, 4, 1), "Checkpoint", trigger: true);
        var near = StaticBox(world, new Vector3(0, 0, 10), new Vector3(4, 4, 1), "Near");
        near.Tag = "Obstacle";
        // Layer 3 is what the mask 1 << 3 selects in the filter test; Near stays on its default
        // layer and is passed over there.
        StaticBox(world, new Vector3(0, 0, 20), new Vector3(4, 4, 1), "Far").Layer = 3;
        return (world, PhysicsScene.Of(world));
    }

    [Fact]
    public void Ray_hits_the_nearest_solid_collider_and_skips_triggers()
    {
        var (_, scene) = Corridor();

        Assert.True(scene.RayCast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit));

        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal("Obstacle", hit.Tag);
        // The box is centred at z = 10 and 1 m thick, so its face is at 9.5. The direction passed
        // in has length 3, so this also shows that distance is in metres and not in multiples of
        // the direction.
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Null(hit.RigidBody);
    }

    [Fact]
    public void Ray_options_see_triggers_limit_distance_and_filter_layers()
    {
        var (_, scene) = Corridor();

        Assert.True(scene.RayCast(Vector3.Zero, Vector3.UnitZ, out var trigger, triggers: QueryTriggers.Collide));
        Assert.Equal("Checkpoint", trigger.Collider.Name);
        // Near's face at 9.5 m lies beyond the 9 m limit, and the trigger in front of it does not
        // count by default.
        Assert.False(scene.RayCast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 9f));
        Assert.True(scene.RayCast(Vector3.Zero, Vector3.UnitZ, out var far, layerMask: 1 << 3));
        Assert.Equal("Far", far.Collider.Name);
        Assert.False(scene.RayCast(Vector3.Zero, Vector3.UnitX, out _));
        // A direction of zero length is answered with a miss rather than an exception.
        Assert.False(scene.RayCast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Ray_cast_all_lists_hits_nearest_first_and_ignores_a_body()
    {
        var (world, scene) = Corridor();
        var box = Box(world, new Vector3(0, 0, 2), Vector3.One);
        box.GetComponent<RigidBody>()!.UseGravity = false;
        var hits = new List<RaycastHit>();

        scene.RayCastAll(Vector3.Zero, Vector3.UnitZ, hits);
        // Box was spawned after the scene was fetched and its face is at z = 1.5, so it comes
        // first; the checkpoint is missing because triggers are skipped here too.
        Assert.Equal(["Box", "Near", "Far"], hits.Select(h => h.Collider.Name));

        Assert.True(scene.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit, ignore: box.GetComponent<RigidBody>()));
        Assert.Equal("Near", hit.Collider.Name);
    }

    [Fact]
    public void Deactivated_collider_is_no_longer_hit()
    {
        var (world, scene) = Corridor();
        world.Find("Near")!.SetActive(false);

        Assert.True(scene.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Far", hit.Collider.Name);
    }
}
