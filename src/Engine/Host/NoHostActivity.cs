namespace Coachline.Engine.Host;

/// <summary>Used when no host is attached: every call is refused, so callers take their failure path.</summary>
public sealed class NoHostActivity : IHostActivity
{
    public static readonly NoHostActivity Instance = new();

    public void Invoke(string method, string argument) =>
        throw new InvalidOperationException($"no host activity is attached (call {method})");
}
