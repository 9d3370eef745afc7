using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Creates scene objects for the interface: every one carries a <see cref="RectTransform"/>.</summary>
public static class UiObject
{
    /// <summary>
    /// A new UI object under <paramref name="parent"/> (keeping its layout values) when given. Under a parent
    /// that is in a world it joins that world at once; otherwise it is born with the parent's tree.
    /// </summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, owner => new RectTransform(owner));
        if (parent?.SceneObject.World is { } world)
        {
            world.Spawn(o, parent, keepWorldPose: false);
        }
        else if (parent != null)
        {
            o.Transform.SetParent(parent, keepWorldPose: false);
        }

        return o;
    }

    public static SceneObject Create(string name, SceneObject parent) => Create(name, parent.Transform);

    /// <summary>The object's rect transform; throws for objects made without one.</summary>
    public static RectTransform Rect(this SceneObject o) =>
        o.Transform as RectTransform ?? throw new InvalidOperationException($"'{o.Name}' is not a UI object");
}
