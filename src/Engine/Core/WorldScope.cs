/*
 * Holds the world that World.Enter replaced, so nested scopes must be disposed innermost first, on
 * the entering thread.
 */
namespace Coachline.Engine.Core;

/// <summary>Restores the previously current world when disposed.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? previous;
    /// <summary>
    /// False in default(WorldScope), so disposing one leaves the current world alone.
    /// </summary>
    private readonly bool active;

    internal WorldScope(World? previous)
    {
        this.previous = previous;
        active = true;
    }

    public void Dispose()
    {
        if (active)
        {
            World.SetCurrent(previous);
        }
    }
}
