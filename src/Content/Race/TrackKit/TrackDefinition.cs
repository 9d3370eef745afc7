namespace Coachline.Content.Race;

/// <summary>
/// A whole track as data: what a track file holds and what the built-in levels are written as. The pieces are
/// laid in order from the start plaza by <see cref="TrackLayout"/>; the finish is the last piece.
/// </summary>
/// <param name="TimeLimit">Seconds of the race's countdown.</param>
/// <param name="StartGate">Whether the race scene's shared start gate stands over the start.</param>
public sealed record TrackDefinition(
    string Name,
    string Author,
    float TimeLimit,
    TrackTheme Theme,
    bool StartGate,
    IReadOnlyList<TrackPiece> Pieces,
    TrackCertificate? Certificate = null);
