using Coachline.Engine.Core;
using Coachline.Engine.Host;
using Coachline.Engine.Settings;
using Coachline.Game.Autopilot;

namespace Coachline.Content.Tests.Rewards;

/// <summary>
/// The whole tour played headless from a fresh world on a Monday morning, with at most 900 s of game time: the
/// lines it printed, whether it ended ok, and what it stored.
/// </summary>
internal static class TourRun
{
    public static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0);

    /// <param name="host">The phone; the answering host when not given.</param>
    public static (bool Ok, List<string> Lines, StoredSettings Settings) Play(ulong seed, MemorySettingsBackend? backend = null, Func<World, IHostActivity>? host = null)
    {
        var world = ProgramWorld.Create(new WorldOptions { SettingsBackend = backend, Seed = seed, SimulatedStart = Monday });
        var lines = new List<string>();
        bool ok;
        using (world.Enter())
        {
            world.Host = host?.Invoke(world) ?? new AnsweringHost(world);
            ok = TourAutopilot.RunHeadless(world, lines.Add, maxSeconds: 900f);
        }

        return (ok, lines, world.Settings);
    }
}
