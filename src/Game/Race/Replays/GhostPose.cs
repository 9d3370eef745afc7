using System.Numerics;

namespace Coachline.Game.Race;

/// <summary>Where the bus of a recorded run was at one moment, for its ghost.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation);
