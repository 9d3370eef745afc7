namespace Coachline.Engine.Routines;

/// <summary>Yield this from a routine to wait the given seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
