namespace Coachline.Game.Autopilot;

/// <summary>One on-screen button as a finger holds it: a press when it goes down, a release when it comes up.</summary>
internal sealed class ButtonState
{
    private Action? press;
    private Action? release;

    public bool Down { get; private set; }

    /// <summary>The race controller's handlers this button calls; bound once, so holding it allocates nothing.</summary>
    public void Bind(Action onPress, Action onRelease)
    {
        press = onPress;
        release = onRelease;
    }

    public void Set(bool down)
    {
        if (down == Down)
        {
            return;
        }

        Down = down;
        if (down)
        {
            press?.Invoke();
        }
        else
        {
            release?.Invoke();
        }
    }
}
