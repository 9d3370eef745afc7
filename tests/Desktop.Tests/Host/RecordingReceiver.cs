using Coachline.Engine.Core;
using Coachline.Engine.Host;

namespace Coachline.Desktop.Tests.Host;

/// <summary>Stands where the game's receiver stands and records every message the host sends it.</summary>
internal sealed class RecordingReceiver : Behaviour, IHostMessageReceiver
{
    public List<(string Handler, string Payload)> Received { get; } = [];

    public bool ReceiveHostMessage(string handler, string payload)
    {
        Received.Add((handler, payload));
        return true;
    }
}
