using System.Numerics;

namespace Coachline.Content.Race;

/// <summary>
/// Where one piece lies: the cursor where it starts and ends (road-surface centre and heading in degrees),
/// points along its centre line for checking it against the rest of the track, and the road distance from the
/// start at which it begins.
/// </summary>
public sealed record TrackStretch(int Index, Vector3 Start, float StartYaw, Vector3 End, float EndYaw, float Distance, IReadOnlyList<Vector3> Line);
