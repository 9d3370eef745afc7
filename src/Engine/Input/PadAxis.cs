namespace Coachline.Engine.Input;

/// <summary>The analogue inputs of a game pad: the left stick (−1..+1, right and down positive) and the two triggers (0..1).</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    LeftTrigger,
    RightTrigger,
}
