using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Game.Race;

/// <summary>A button that locks itself for <see cref="resetTime"/> seconds after a press, against double taps.</summary>
public class ResetButtonAfter : Behaviour
{
    public float resetTime = 0.7f;

    public void ResetBtn()
    {
        SetInteractable(false);
        Invoke(nameof(ResetInteractible), ResetInteractible, resetTime);
    }

    public void ResetInteractible() => SetInteractable(true);

    private void SetInteractable(bool on)
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = on;
        }
    }
}
