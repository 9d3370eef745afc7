using Coachline.Engine.Logging;
using Coachline.Engine.Net;
using Coachline.Engine.Services;
using Coachline.Engine.Settings;

namespace Coachline.Engine.Core;

/// <summary>What a world is made with; the defaults make a quiet headless world for tests.</summary>
public sealed class WorldOptions
{
    public ISettingsBackend? SettingsBackend { get; init; }

    public IPlatformServices? Platform { get; init; }

    public IEnumerable<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Who fetches pictures by address; without one every download fails at once (no network in tests).</summary>
    public IPictureFetcher? PictureFetcher { get; init; }

    public ulong Seed { get; init; } = 12345;

    /// <summary>The folder where the game keeps files of its own beside the stored settings; null keeps nothing on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Local time at the start of a simulated world; null reads the system clock. A simulated world also hands
    /// picture downloads over on its own frames rather than when the machine finishes them.
    /// </summary>
    public DateTime? SimulatedStart { get; init; } = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);
}
