namespace Coachline.Engine.Events;

/// <summary>
/// An ordered list of parameterless callbacks bound by a scene builder and invoked together. A callback that
/// throws is logged and the rest still run.
/// </summary>
public sealed class CustomEvents
{
    private readonly List<Action> callbacks = [];

    public int Count => callbacks.Count;

    public void Add(Action callback) => callbacks.Add(callback);

    public void Remove(Action callback) => callbacks.Remove(callback);

    public void Clear() => callbacks.Clear();

    public void Invoke()
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            try
            {
                callbacks[i]();
            }
            catch (Exception e)
            {
                Logging.Log.Error($"Event callback failed: {e}");
            }
        }
    }
}
