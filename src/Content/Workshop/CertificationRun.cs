namespace Coachline.Content.Workshop;

/// <summary>How one driver's certification race went: finished or not, its time from the start lights, its respawns.</summary>
public sealed record CertificationRun(string Driver, bool Finished, double Seconds, int Respawns, string PoseHash = "none")
{
    public string ToJson() => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"{{\"finished\":{(Finished ? "true" : "false")},\"raceSeconds\":{Seconds:0.00},\"respawns\":{Respawns}}}");
}
