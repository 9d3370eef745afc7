namespace Coachline.Content.Race;

/// <summary>
/// The proof that a person can finish a track in time: the content hash of the track the human-limited driver
/// finished, and its race time in seconds. Valid only while the track's content hash is still the same.
/// </summary>
/// <param name="Game">The version of the game that certified it, so a later build knows to check it again.</param>
/// <param name="PoseHash">The fingerprint of the certified race's end, which a later build's race must repeat for the certificate to stand as it is.</param>
public sealed record TrackCertificate(string Hash, float Seconds, string? Game = null, string? PoseHash = null);
