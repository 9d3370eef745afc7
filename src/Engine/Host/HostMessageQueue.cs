using System.Collections.Concurrent;
using Coachline.Engine.Core;

namespace Coachline.Engine.Host;

/// <summary>
/// Messages from the host, queued from any thread and delivered in order on the main thread at the start of
/// the next frame (never during the call that caused them). Each goes to the receivers on the active scene
/// object of that name; an undeliverable message is logged.
/// </summary>
public sealed class HostMessageQueue
{
    private readonly ConcurrentQueue<HostMessage> queue = new();
    private readonly World world;
    private readonly List<IHostMessageReceiver> receivers = [];

    internal HostMessageQueue(World world) => this.world = world;

    public int Pending => queue.Count;

    public void Post(string objectName, string handler, string payload) =>
        queue.Enqueue(new HostMessage(objectName, handler, payload ?? ""));

    internal void Deliver()
    {
        // Only what was queued before this frame began is delivered now; answers posted while handling wait.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var m); i++)
        {
            DeliverOne(m);
        }
    }

    private void DeliverOne(HostMessage m)
    {
        var target = world.Find(m.ObjectName);
        if (target == null)
        {
            world.Log.Warning($"Host message {m.Handler} for '{m.ObjectName}' dropped: no such active object");
            return;
        }

        receivers.Clear();
        target.GetComponents(receivers);
        var handled = false;
        foreach (var r in receivers)
        {
            try
            {
                handled |= r.ReceiveHostMessage(m.Handler, m.Payload);
            }
            catch (Exception e)
            {
                world.Log.Error($"Host message {m.Handler} failed: {e}");
                handled = true;
            }
        }

        if (!handled)
        {
            world.Log.Warning($"Host message {m.Handler} for '{m.ObjectName}' has no handler");
        }
    }
}
