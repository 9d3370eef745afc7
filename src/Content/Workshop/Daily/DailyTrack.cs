using Coachline.Content.Race;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// A day's track as it is offered: certified, the candidate it came from (−1 for the gentle course), how many
/// candidates were raced to find it, and the human-limited driver's race that certified it.
/// </summary>
public sealed record DailyTrack(DateOnly Date, TrackDefinition Track, string Hash, int Candidate, int CandidatesTried, CertificationRun Human)
{
    public bool Gentle => Candidate < 0;

    public bool Certified => Track.Certificate != null;
}
