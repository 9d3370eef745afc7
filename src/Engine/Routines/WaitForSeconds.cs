namespace Coachline.Engine.Routines;

/// <summary>Yield this from a routine to wait the given seconds of scaled game time. Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
