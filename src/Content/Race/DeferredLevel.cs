using Coachline.Engine.Core;

namespace Coachline.Content.Race;

/// <summary>
/// A level root that lays its level the first time it becomes active. The race scene holds all ten level roots
/// (the race controller switches between them) but builds in full only the level about to be played; the
/// others cost nothing unless the controller activates one.
/// </summary>
public sealed class DeferredLevel : Behaviour
{
    /// <summary>Lays the level into the given root.</summary>
    public Action<SceneObject>? Lay;

    public bool IsLaid => Lay == null;

    protected override void Awake()
    {
        var lay = Lay;
        Lay = null;
        lay?.Invoke(SceneObject);
    }
}
