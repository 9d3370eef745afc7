using Coachline.Engine.Core;
using Coachline.Engine.Host;

namespace Coachline.Tests.Support;

/// <summary>
/// Plays the phone in tests: records every call in order, and answers only when and how the test says,
/// either later with <see cref="Answer"/> or from <see cref="OnCall"/> at the moment of the call. Answers
/// are posted to the world's host messages, so they arrive in the next frame as real ones would.
/// </summary>
public class ScriptedHost(World world) : IHostActivity
{
    private readonly List<HostCall> calls = [];

    public IReadOnlyList<HostCall> Calls => calls;

    /// <summary>Runs on every call, after it was recorded; a test can answer from here.</summary>
    public Action<HostCall>? OnCall { get; set; }

    /// <summary>The name of the game's receiver object, which the answers are addressed to.</summary>
    public const string Receiver = "ClientIdeMessage";

    /// <summary>The scene object the answers are addressed to.</summary>
    public string ReceiverName { get; set; } = Receiver;

    public void Invoke(string method, string argument)
    {
        var call = new HostCall(method, argument);
        calls.Add(call);
        OnCall?.Invoke(call);
    }

    public void Answer(string handler, string payload = "") => world.HostMessages.Post(ReceiverName, handler, payload);

    public IEnumerable<HostCall> CallsOf(string method) => calls.Where(c => c.Method == method);

    public HostCall Last => calls[^1];

    public void Clear() => calls.Clear();
}
