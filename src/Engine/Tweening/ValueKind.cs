namespace Coachline.Engine.Tweening;

/// <summary>What a value tween reads and writes.</summary>
internal enum ValueKind
{
    /// <summary>Nothing: a pure wait, for its callbacks.</summary>
    None,
    Float,
    Vector2,
    Vector3,
    Colour,
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    LocalScale,
    Path,
    LocalPath,
}
