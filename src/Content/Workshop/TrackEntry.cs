using Coachline.Content.Race;
using Coachline.Game.Data;
using Coachline.Game.Workshop;

namespace Coachline.Content.Workshop;

/// <summary>
/// One file of the player's track list: the track (null when the file cannot be raced, with the reason),
/// whether its certificate still holds, and its best time and best medal so far.
/// </summary>
public sealed record TrackEntry(string Path, TrackDefinition? Track, string Problem, string Hash, bool Certified, BestTime? Best, TrackMedal Medal);
