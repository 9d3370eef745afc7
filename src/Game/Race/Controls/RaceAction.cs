namespace Coachline.Game.Race;

/// <summary>What a player can bind a key or a pad button to in a race, in the order the controls card lists them.</summary>
public enum RaceAction
{
    Gas,
    Reverse,
    Left,
    Right,
    HandBrake,
    Camera,
    Respawn,
    Restart,
    Pause,
}
