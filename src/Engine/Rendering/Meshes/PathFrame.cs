using System.Numerics;

namespace Coachline.Engine.Rendering.Meshes;

/// <summary>A point on a path and the orientation there: local +Z along the path, +Y up, +X to the right.</summary>
public readonly record struct PathFrame(Vector3 Position, Quaternion Rotation);
