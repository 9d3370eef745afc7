namespace Coachline.Game.Race;

/// <summary>
/// Whether the race's looks are left out for the rest of the process: the bus's shadow on the ground, the sparks
/// along a rail, the splash in the sea and the confetti. They only place meshes that a window draws (their rays
/// ask the physics and change nothing in it, their particles have their own random numbers), so a run without a
/// window leaves them out and races the same.
/// </summary>
public static class UnseenLooks
{
    public static bool Skipped { get; set; }
}
