namespace Coachline.Content.Race;

/// <summary>
/// The proof that a person can finish a track in time: the content hash of the track the human-limited driver
/// finished, and its race time in seconds. Valid only while the track's content hash is still the same.
/// </summary>
public sealed record TrackCertificate(string Hash, float Seconds);
