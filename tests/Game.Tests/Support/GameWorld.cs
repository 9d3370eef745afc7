using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Settings;
using Coachline.Game.Host;

namespace Coachline.Game.Tests.Support;

/// <summary>A headless world entered for the test, with a captured log, a scripted host and, optionally, the receiver.</summary>
public sealed class GameWorld : IDisposable
{
    private readonly WorldScope scope;

    public GameWorld(MemorySettingsBackend? settings = null)
    {
        Backend = settings ?? new MemorySettingsBackend();
        World = new World(new WorldOptions { LogSinks = [Log], SettingsBackend = Backend });
        scope = World.Enter();
        Host = new ScriptedHost(World);
        World.Host = Host;
    }

    public World World { get; }

    public CaptureLogSink Log { get; } = new();

    public ScriptedHost Host { get; }

    public MemorySettingsBackend Backend { get; }

    /// <summary>Spawns a receiver on an object of the name the host addresses.</summary>
    public ClientIdeMessage AddReceiver(Action<ClientIdeMessage>? configure = null)
    {
        var o = new SceneObject(ClientIdeMessage.ReceiverObjectName);
        var receiver = o.Add(new ClientIdeMessage());
        configure?.Invoke(receiver);
        World.Spawn(o);
        return receiver;
    }

    /// <summary>Lets the host's answers arrive.</summary>
    public void Deliver() => World.Step();

    public void Dispose() => scope.Dispose();
}
