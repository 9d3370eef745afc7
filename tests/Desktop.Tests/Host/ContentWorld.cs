using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Host;
using Coachline.Game.Ui;

namespace Coachline.Desktop.Tests.Host;

/// <summary>A headless world with the game's content, its receiver and language manager, and the desktop host (with its overlays, unless told it has no window).</summary>
internal static class ContentWorld
{
    /// <param name="prepare">Runs before the host is attached, for stored settings the host reads as it starts.</param>
    public static (World World, DesktopHost Host) Create(HostConfig? config = null, Action<World>? prepare = null, bool interactive = true)
    {
        var world = ProgramWorld.Create(1280, 720, new WorldOptions { LogSinks = [new CaptureLogSink()] });
        using var scope = world.Enter();
        prepare?.Invoke(world);
        var host = DesktopHost.Attach(world, config ?? new HostConfig(), interactive);
        var receiver = new SceneObject(ClientIdeMessage.ReceiverObjectName);
        receiver.Add(new ClientIdeMessage());
        world.Spawn(receiver);
        world.KeepAlive(receiver);
        var language = new SceneObject("LanguageManager");
        language.Add(new LanguageManager());
        world.Spawn(language);
        world.Step();
        return (world, host);
    }
}
