namespace Coachline.Game.Race.Autopilot;

/// <summary>One on-screen button as a finger holds it: a press when it goes down, a release when it comes up.</summary>
internal sealed class ButtonState
{
    public bool Down { get; private set; }

    public void Set(bool down, Action press, Action release)
    {
        if (down == Down)
        {
            return;
        }

        Down = down;
        if (down)
        {
            press();
        }
        else
        {
            release();
        }
    }
}
