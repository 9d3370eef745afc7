namespace Coachline.Engine.Host;

/// <summary>A component that takes host messages addressed to its scene object, by handler name.</summary>
public interface IHostMessageReceiver
{
    /// <summary>Handles the message; returns false when it has no handler of that name.</summary>
    bool ReceiveHostMessage(string handler, string payload);
}
