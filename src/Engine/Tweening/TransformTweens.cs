using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Paths;

namespace Coachline.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. The transform is the target: when its object is
/// destroyed the tween ends quietly.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform t, Vector3 to, float duration) => Make(t, ValueKind.Position, duration, to);

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration) => Make(t, ValueKind.LocalPosition, duration, to);

    public static Tween TweenPositionX(this Transform t, float to, float duration) => Axis(t, ValueKind.PositionAxis, 0, to, duration);

    public static Tween TweenPositionY(this Transform t, float to, float duration) => Axis(t, ValueKind.PositionAxis, 1, to, duration);

    public static Tween TweenPositionZ(this Transform t, float to, float duration) => Axis(t, ValueKind.PositionAxis, 2, to, duration);

    public static Tween TweenLocalPositionX(this Transform t, float to, float duration) => Axis(t, ValueKind.LocalPositionAxis, 0, to, duration);

    public static Tween TweenLocalPositionY(this Transform t, float to, float duration) => Axis(t, ValueKind.LocalPositionAxis, 1, to, duration);

    public static Tween TweenLocalPositionZ(this Transform t, float to, float duration) => Axis(t, ValueKind.LocalPositionAxis, 2, to, duration);

    /// <summary>Rotates to Euler angles in degrees (world): the shortest way, or the full difference with <see cref="RotateMode.FastBeyond360"/>.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, ValueKind.Rotation, eulerDegrees, duration, mode);

    public static Tween TweenLocalRotation(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, ValueKind.LocalRotation, eulerDegrees, duration, mode);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Make(t, ValueKind.LocalScale, duration, to);

    public static Tween TweenScale(this Transform t, float uniform, float duration) => TweenScale(t, new Vector3(uniform), duration);

    /// <summary>Shakes the local position by <paramref name="punch"/> and settles exactly where it was.</summary>
    /// <param name="vibrato">Oscillations over the duration.</param>
    /// <param name="elasticity">0..1: how far it swings past the base the other way.</param>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, ValueKind.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Pulses the scale by <paramref name="punch"/> and settles exactly at the scale it had.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, ValueKind.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Moves along a path from its start to its end (world or local coordinates), turned along it when asked.</summary>
    public static Tween TweenAlongPath(this Transform t, BezierPath path, float duration, bool orientToPath = false, Space space = Space.World)
    {
        var v = New(t, space == Space.World ? ValueKind.Path : ValueKind.LocalPath, duration, new Vector4(path.Length, 0f, 0f, 0f));
        v.Path = path;
        v.OrientToPath = orientToPath;
        return TweenRunner.Handle(v);
    }

    private static Tween Make(Transform t, ValueKind kind, float duration, Vector3 to) =>
        TweenRunner.Handle(New(t, kind, duration, new Vector4(to, 0f)));

    private static Tween Axis(Transform t, ValueKind kind, int axis, float to, float duration)
    {
        var v = New(t, kind, duration, new Vector4(to, 0f, 0f, 0f));
        v.Axis = axis;
        return TweenRunner.Handle(v);
    }

    private static Tween Rotation(Transform t, ValueKind kind, Vector3 euler, float duration, RotateMode mode)
    {
        var v = New(t, kind, duration, new Vector4(euler, 0f));
        v.RotateMode = mode;
        return TweenRunner.Handle(v);
    }

    private static Tween Punch(Transform t, ValueKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var v = New(t, kind, duration, new Vector4(punch, 0f));
        TweenRunner.MakePunch(v, vibrato, elasticity);
        return TweenRunner.Handle(v);
    }

    private static ValueTween New(Transform t, ValueKind kind, float duration, Vector4 given)
    {
        var v = TweenRunner.For(t).NewValue(kind, duration, given);
        v.Transform = t;
        v.Target = t;
        return v;
    }
}
