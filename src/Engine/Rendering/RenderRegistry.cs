using Coachline.Engine.Core;

namespace Coachline.Engine.Rendering;

/// <summary>
/// The enabled renderers, cameras and lights of a world, kept up to date by their enable and disable
/// callbacks so the renderer walks flat lists instead of the scene tree. Order is not meaningful.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];

    public static RenderRegistry Of(World world) => world.State<RenderRegistry>();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Fills <paramref name="into"/> with the enabled cameras, lowest depth first (drawn first).</summary>
    public void CamerasByDepth(List<Camera> into)
    {
        into.Clear();
        into.AddRange(cameras);
        // Insertion sort: a handful of cameras, stable, and no comparer allocation.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }
    }

    internal void Add(MeshRenderer r) => Add(renderers, r, ref r.RegistrySlot);

    internal void Remove(MeshRenderer r) => Remove(renderers, r, ref r.RegistrySlot);

    internal void Add(Camera c) => Add(cameras, c, ref c.RegistrySlot);

    internal void Remove(Camera c) => Remove(cameras, c, ref c.RegistrySlot);

    internal void Add(Light l) => Add(lights, l, ref l.RegistrySlot);

    internal void Remove(Light l) => Remove(lights, l, ref l.RegistrySlot);

    private static void Add<T>(List<T> list, T item, ref int slot) where T : IRegistered
    {
        if (slot >= 0)
        {
            return;
        }

        slot = list.Count;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, T item, ref int slot) where T : IRegistered
    {
        if (slot < 0)
        {
            return;
        }

        var last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            moved.Slot = slot;
        }

        list.RemoveAt(last);
        slot = -1;
    }
}
