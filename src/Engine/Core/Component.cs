namespace Coachline.Engine.Core;

/// <summary>Anything attached to a scene object: behaviours, renderers, colliders, UI elements.</summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public World? World => owner?.World;

    public bool IsAttached => owner != null;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    /// <summary>Whether the world has called the enable hook (and not yet the disable hook).</summary>
    internal bool EnabledState { get; set; }

    public string Name => owner?.Name ?? GetType().Name;

    public string Tag => SceneObject.Tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    /// <summary>Called once when the component's object first becomes active in a world.</summary>
    internal virtual void InternalAwake() => Awoken = true;

    /// <summary>Called when the component becomes active and enabled.</summary>
    internal virtual void InternalEnable()
    {
    }

    /// <summary>Called when the component stops being active and enabled.</summary>
    internal virtual void InternalDisable()
    {
    }

    internal virtual void InternalDestroy()
    {
    }

    /// <summary>Whether this component counts as enabled; behaviours can switch it, other components always are.</summary>
    public virtual bool IsEnabledSelf => true;

    public bool IsActiveAndEnabled => owner != null && !IsDestroyed && owner.ActiveInHierarchy && IsEnabledSelf && owner.IsBorn;

    /// <summary>True when the component is still alive: attached, not destroyed. Game code checks this where an engine would compare with null.</summary>
    public static bool IsAlive(Component? c) => c != null && !c.IsDestroyed && c.owner != null && !c.owner.IsDestroyed;
}
