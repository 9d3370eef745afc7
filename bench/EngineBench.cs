namespace Coachline.Bench;

/// <summary>Steady-state cost of the frame loop: behaviours, tweens and waiting routines.</summary>
public static class EngineBench
{
    public static void Run() => throw new NotImplementedException("engine bench not written yet");
}
