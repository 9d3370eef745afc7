namespace Coachline.Content.Race;

/// <summary>The three stat bars the garage and the car shop show for a bus, each a share of the best (0..1), estimated from its design.</summary>
public static class BusStats
{
    public static float TopSpeed(BusDesign b) => Math.Clamp(b.MaxSpeedMph / 55f, 0f, 1f);

    /// <summary>Short buses turn tighter.</summary>
    public static float Handling(BusDesign b) => Math.Clamp(1.45f - (b.Length / 14f), 0.15f, 1f);

    /// <summary>Pull per tonne.</summary>
    public static float Acceleration(BusDesign b) => Math.Clamp(b.MaxTorque / b.Mass * 1.1f, 0.15f, 1f);
}
