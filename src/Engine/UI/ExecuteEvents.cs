using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Delivers pointer events to handler components, directly or to the nearest handler up the hierarchy.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every active handler of type T on the object; returns whether there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                handled = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    target.World?.LogFailure(components[i], typeof(T).Name, e);
                }
            }
        }

        return handled;
    }

    /// <summary>Sends the event to the nearest object, from <paramref name="start"/> upwards, that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target != null)
        {
            Execute(target, data, call);
        }

        return target;
    }

    /// <summary>The nearest object, from <paramref name="start"/> upwards, with an active handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    public static bool HasHandler<T>(SceneObject o) where T : class
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
