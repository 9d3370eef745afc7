using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Game.Autopilot;

/// <summary>
/// One on-screen button as a finger holds it: a press when it goes down, a release when it comes up. Pressed
/// by hand, it calls the race controller's handlers; on screen, a finger of its own touches the button's place
/// through the event system, so whatever covers the button takes the touch instead, as it would a player's.
/// </summary>
internal sealed class ButtonState
{
    private Action? press;
    private Action? release;
    private World? world;
    private SceneObject? onScreen;
    private int finger;

    public bool Down { get; private set; }

    /// <summary>Whether presses go through the screen (a button was given and <see cref="UseScreen"/> is on).</summary>
    public bool Touching => UseScreen && onScreen != null;

    /// <summary>Presses through the screen rather than the handlers, while a button to touch is known.</summary>
    public bool UseScreen { get; set; }

    /// <summary>The button on screen, when it can be pressed now.</summary>
    public SceneObject? Target => onScreen is { ActiveInHierarchy: true } ? onScreen : null;

    /// <summary>The race controller's handlers this button calls; bound once, so holding it allocates nothing.</summary>
    public void Bind(Action onPress, Action onRelease)
    {
        press = onPress;
        release = onRelease;
    }

    /// <summary>The button on screen and the finger that touches it.</summary>
    public void BindScreen(World on, SceneObject? button, int fingerId)
    {
        world = on;
        onScreen = button;
        finger = fingerId;
    }

    public void Set(bool down)
    {
        if (down == Down)
        {
            return;
        }

        Down = down;
        if (Touching)
        {
            Touch(down);
        }
        else if (down)
        {
            press?.Invoke();
        }
        else
        {
            release?.Invoke();
        }
    }

    private void Touch(bool down)
    {
        if (down)
        {
            world!.Input.SetTouch(finger, onScreen!.Rect().ScreenCenter);
        }
        else
        {
            world!.Input.ReleaseTouch(finger);
        }
    }
}
