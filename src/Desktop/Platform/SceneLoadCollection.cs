using System.Runtime;
using Coachline.Engine.Core;

namespace Coachline.Desktop.Platform;

/// <summary>
/// A full garbage collection after each scene load in a window. The frame loop allocates nothing, so the collector
/// hardly ever runs on its own; what it does collect at a load has lived long enough to be promoted, so the
/// scenes left behind (meshes, colliders, interface objects) piled up in the oldest generation and the process
/// grew load after load. Collected as the new scene comes up, while a loading screen was on anyway, they go at once.
/// The C heap is trimmed then too: what the old scene and the driver's shader compilations freed there goes back
/// to the system instead of staying in the process as free pages.
/// </summary>
public static class SceneLoadCollection
{
    public static void Attach(World world) => world.Scenes.SceneLoaded += _ => Collect();

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive also gives the freed space back to the system, which a forced collection keeps for later.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
