namespace Coachline.Engine.Input;

/// <summary>The buttons of a game pad, by their place on the usual layout (A at the bottom of the four face buttons).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
