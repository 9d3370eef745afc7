namespace Coachline.Content.Race;

/// <summary>Why piece <paramref name="Piece"/> (from 0; −1 for the track as a whole) makes a track that cannot be raced, in both languages.</summary>
public sealed record TrackProblem(int Piece, string English, string Chinese);
