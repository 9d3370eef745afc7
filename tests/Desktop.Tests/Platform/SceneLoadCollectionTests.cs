/*
 * Checks that loading a scene collects the objects of the one before it. SceneLoadCollection is
 * attached to the world first, then two scenes are loaded in turn, and a weak reference tells
 * whether the first one's object outlived the second load.
 */
using System.Runtime.CompilerServices;
using Coachline.Desktop.Platform;
using Coachline.Engine.Core;

namespace Coachline.Desktop.Tests.Platform;

public class SceneLoadCollectionTests
{
    [Fact]
    public void The_scene_left_behind_is_gone_as_soon_as_the_next_one_has_loaded()
    {
        var world = new World();
        using var scope = world.Enter();
        SceneLoadCollection.Attach(world);
        WeakReference? left = null;
        // Only the weak reference leaves the callback; a strong one held here would keep the
        // object alive and fail the test.
        world.Scenes.Register("first", -1, scene => left = Track(scene.Add(WithPayload("first"))));
        world.Scenes.Register("second", -1, scene => scene.Add(WithPayload("second")));

        world.Scenes.LoadNow("first");
        Promote();
        world.Scenes.LoadNow("second");

        Assert.NotNull(left);
        Assert.False(left.IsAlive, "the first scene's object was collected when the second scene came up");
    }

    /// <summary>Survives a few young collections, as a scene's objects do while it is played.</summary>
    private static void Promote()
    {
        GC.Collect(0);
        GC.Collect(1);
    }

    /// <summary>
    /// Without inlining, the strong parameter stays in this method's own frame and ends with it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Track(SceneObject o) => new(o);

    /// <summary>An object holding a megabyte, like a scene's meshes and pictures.</summary>
    private static SceneObject WithPayload(string name)
    {
        var o = new SceneObject(name);
        o.Add(new Payload());
        return o;
    }

    private sealed class Payload : Behaviour
    {
        public byte[] Bytes { get; } = new byte[1 << 20];
    }
}
