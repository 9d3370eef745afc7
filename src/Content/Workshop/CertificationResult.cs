using Coachline.Content.Race;

namespace Coachline.Content.Workshop;

/// <summary>
/// A track's certification: certified when the human-limited driver finished inside the time limit (its time
/// is then the certificate's), with how the button driver did beside it, and the reason when it was refused.
/// </summary>
public sealed record CertificationResult(string Hash, CertificationRun Human, CertificationRun Buttons, TrackCertificate? Certificate, string Reason)
{
    public bool Certified => Certificate != null;
}
