using Coachline.Content.Race;

namespace Coachline.Content.Workshop;

/// <summary>A track read from a file, or why it was refused (one line a player can read).</summary>
public sealed record TrackReadResult(TrackDefinition? Track, string Error)
{
    public bool Succeeded => Track != null;

    public static TrackReadResult Refused(string error) => new(null, error);
}
