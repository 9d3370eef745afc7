using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Logging;
using Coachline.Engine.Settings;
using Coachline.Game.Host;

namespace Coachline.Desktop.Tests.Host;

/// <summary>
/// A headless world with the desktop host attached. The receiver is either a recorder standing in for the
/// game's (to see exactly what the host sends) or the game's own receiver (to see the game get its answer).
/// </summary>
internal sealed class HostFixture : IDisposable
{
    private readonly WorldScope scope;

    public HostFixture(HostConfig? config = null, bool interactive = false, bool gameReceiver = false, ISettingsBackend? settings = null)
    {
        World = new World(new WorldOptions { LogSinks = [Log], SettingsBackend = settings });
        World.Screen.Resize(1280, 720);
        scope = World.Enter();
        Host = DesktopHost.Attach(World, config ?? new HostConfig(), interactive);
        var receiver = new SceneObject(ClientIdeMessage.ReceiverObjectName);
        if (gameReceiver)
        {
            Game = receiver.AddComponent<ClientIdeMessage>();
        }
        else
        {
            Recorder = receiver.AddComponent<RecordingReceiver>();
        }

        World.Spawn(receiver);
        World.Step();
        Recorder?.Received.Clear();
    }

    public World World { get; }

    public CaptureLogSink Log { get; } = new();

    public DesktopHost Host { get; }

    public RecordingReceiver? Recorder { get; }

    public ClientIdeMessage? Game { get; }

    public List<(string Handler, string Payload)> Received => Recorder!.Received;

    /// <summary>Makes a call as the game would and lets its answer arrive.</summary>
    public List<(string Handler, string Payload)> Call(string method, string argument = "")
    {
        Received.Clear();
        Host.Invoke(method, argument);
        World.Step();
        return [.. Received];
    }

    /// <summary>Holds a key for one frame.</summary>
    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        World.Step();
        World.Input.SetKey(key, false);
        World.Step();
    }

    public void Type(string text)
    {
        foreach (var c in text)
        {
            World.Input.AddTypedChar(c);
        }

        World.Step();
    }

    public void Dispose() => scope.Dispose();
}
