namespace Coachline.Game.Race;

/// <summary>How the player steers: a steering wheel control or the left and right buttons.</summary>
public enum Steering
{
    Wheel = 0,
    Buttons = 1,
}
