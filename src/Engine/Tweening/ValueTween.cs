/*
 * Drives a single value from start to end for the tween runner, whether it is reached through
 * getter and setter delegates, a transform or a path. The runner fills in the kind, the given
 * value and the accessors on a pooled object. CaptureStart then fixes both ends by reading the
 * target, unless MakeFrom has already done so. Apply turns a loop number and a local time into a
 * value and sends it out through Write or WriteRotation. Kind ties this together: Read and Write
 * switch on it and expect the matching delegate, transform or path to be set.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Paths;

namespace Coachline.Engine.Tweening;

/// <summary>
/// A tween of one value. Every kind of value travels as a Vector4 (a float in X, a colour as RGBA), so one
/// pooled class serves all of them; rotations in the shortest way use quaternions instead.
/// </summary>
internal sealed class ValueTween : TweenCore
{
    internal ValueKind Kind;
    internal Transform? Transform;
    /// <summary>
    /// 0 is X, 1 is Y and any other number is Z; only the two axis kinds read it.
    /// </summary>
    internal int Axis;
    internal RotateMode RotateMode;
    internal bool Relative;
    internal bool IsFrom;
    internal bool IsPunch;
    internal int Vibrato;
    internal float Elasticity;
    internal BezierPath? Path;
    internal bool OrientToPath;
    internal Vector3 PathUp;

    internal Func<float>? GetFloat;
    internal Action<float>? SetFloat;
    internal Func<Vector2>? GetVector2;
    internal Action<Vector2>? SetVector2;
    internal Func<Vector3>? GetVector3;
    internal Action<Vector3>? SetVector3;
    internal Func<Colour>? GetColour;
    internal Action<Colour>? SetColour;

    /// <summary>The value the caller gave: the end (or, for a from-tween, the start; for a punch, the strength).</summary>
    internal Vector4 Given;
    /// <summary>
    /// For rotation kinds both ends hold Euler angles, and the quaternions below are derived from
    /// them where the tween slerps.
    /// </summary>
    internal Vector4 StartValue;
    internal Vector4 EndValue;
    internal Quaternion StartRotation;
    internal Quaternion EndRotation;

    private bool IsRotation => Kind is ValueKind.Rotation or ValueKind.LocalRotation;

    /// <summary>
    /// Other rotate modes interpolate the Euler angles themselves, so a full turn still moves; as
    /// quaternions its two ends would be the same orientation.
    /// </summary>
    private bool UsesQuaternion => IsRotation && RotateMode == RotateMode.Fast;

    /// <summary>Turns this into a from-tween: the given value is shown now and the tween plays to the current value.</summary>
    internal void MakeFrom(bool relative)
    {
        if (Started || !TargetAlive())
        {
            return;
        }

        IsFrom = true;
        var current = Read();
        // With a current value of 5 and 2 given, a relative tween runs from 7 to 5 and an absolute
        // one from 2 to 5.
        StartValue = relative ? current + Given : Given;
        EndValue = current;
        if (UsesQuaternion)
        {
            // Taken straight from the transform, not rebuilt from Euler angles, so the tween ends
            // on the very rotation it found.
            EndRotation = ReadRotation();
            StartRotation = MathUtil.Euler(ToVector3(StartValue));
        }

        // Writes the opening value at once; otherwise the target would keep showing its current
        // value until the runner's next update.
        Apply(0, 0f);
    }

    protected override void CaptureStart()
    {
        // MakeFrom has set both ends and already moved the target to the start, so reading again
        // would make the end equal the start.
        if (IsFrom || Kind == ValueKind.None)
        {
            return;
        }

        StartValue = Read();
        // From 3 with 2 given, a relative tween ends at 5 and an absolute one at 2. A punch ends
        // where it began, since its given value is a strength.
        EndValue = IsPunch ? StartValue : Relative ? StartValue + Given : Given;
        if (UsesQuaternion)
        {
            StartRotation = ReadRotation();
            EndRotation = MathUtil.Euler(ToVector3(EndValue));
        }
    }

    protected override void Apply(int loop, float local)
    {
        if (Kind == ValueKind.None)
        {
            return;
        }

        var fraction = LoopFraction(loop, local);
        if (IsPunch)
        {
            // The raw fraction is used, so neither the ease nor incremental looping affects a
            // punch.
            Write(StartValue + (Given * PunchCurve(fraction)));
            return;
        }

        var eased = Easing.Evaluate(Ease, fraction);
        // Incremental loops carry on from where the last one ended: from 0 to 10, loop 2 at an
        // eased 0.5 mixes by 2.5 and writes 25.
        var steps = LoopType == LoopType.Incremental ? loop : 0;
        if (UsesQuaternion)
        {
            // Eases that overshoot 1 are held at the end rotation, and the incremental steps are
            // not applied here.
            WriteRotation(eased >= 1f ? EndRotation : Quaternion.Slerp(StartRotation, EndRotation, eased));
            return;
        }

        Write(Mix(StartValue, EndValue, eased + steps));
    }

    /// <summary>a..b by t, landing exactly on a at 0 and on b at 1.</summary>
    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => t == 0f ? a : t == 1f ? b : a + ((b - a) * t);

    /// <summary>A decaying shake that starts and ends at 0; its far side is scaled by the elasticity.</summary>
    private float PunchCurve(float fraction)
    {
        // Outside this range the decay factor below would exceed 1 or turn negative.
        if (fraction <= 0f || fraction >= 1f)
        {
            return 0f;
        }

        // Vibrato counts full swings. With 10 swings, fraction 0.025 gives a sine of 1 and a
        // result of 0.975; fraction 0.075 gives -1, which an elasticity of 0.5 turns into -0.4625.
        var s = MathF.Sin(fraction * Math.Max(1, Vibrato) * 2f * MathF.PI);
        if (s < 0f)
        {
            s *= Elasticity;
        }

        return s * (1f - fraction);
    }

    /// <summary>
    /// Path kinds read as zero because their value is the distance travelled, not the transform's
    /// place.
    /// </summary>
    private Vector4 Read()
    {
        var t = Transform;
        return Kind switch
        {
            ValueKind.Float => new Vector4(GetFloat!(), 0f, 0f, 0f),
            ValueKind.Vector2 => new Vector4(GetVector2!(), 0f, 0f),
            ValueKind.Vector3 => new Vector4(GetVector3!(), 0f),
            ValueKind.Colour => GetColour!().ToVector4(),
            ValueKind.Position => new Vector4(t!.Position, 0f),
            ValueKind.LocalPosition => new Vector4(t!.LocalPosition, 0f),
            ValueKind.PositionAxis => new Vector4(Component(t!.Position, Axis), 0f, 0f, 0f),
            ValueKind.LocalPositionAxis => new Vector4(Component(t!.LocalPosition, Axis), 0f, 0f, 0f),
            ValueKind.Rotation => new Vector4(t!.EulerAngles, 0f),
            ValueKind.LocalRotation => new Vector4(t!.LocalEulerAngles, 0f),
            ValueKind.LocalScale => new Vector4(t!.LocalScale, 0f),
            ValueKind.Path or ValueKind.LocalPath => Vector4.Zero,
            _ => Vector4.Zero,
        };
    }

    private void Write(Vector4 v)
    {
        var t = Transform;
        switch (Kind)
        {
            case ValueKind.Float:
                SetFloat!(v.X);
                break;
            case ValueKind.Vector2:
                SetVector2!(new Vector2(v.X, v.Y));
                break;
            case ValueKind.Vector3:
                SetVector3!(ToVector3(v));
                break;
            case ValueKind.Colour:
                SetColour!(new Colour(v.X, v.Y, v.Z, v.W));
                break;
            case ValueKind.Position:
                t!.Position = ToVector3(v);
                break;
            case ValueKind.LocalPosition:
                t!.LocalPosition = ToVector3(v);
                break;
            case ValueKind.PositionAxis:
                // The position is read afresh on each write, so movement on the other two axes is
                // kept.
                t!.Position = WithComponent(t.Position, Axis, v.X);
                break;
            case ValueKind.LocalPositionAxis:
                t!.LocalPosition = WithComponent(t.LocalPosition, Axis, v.X);
                break;
            case ValueKind.Rotation:
                t!.Rotation = MathUtil.Euler(ToVector3(v));
                break;
            case ValueKind.LocalRotation:
                t!.LocalRotation = MathUtil.Euler(ToVector3(v));
                break;
            case ValueKind.LocalScale:
                t!.LocalScale = ToVector3(v);
                break;
            case ValueKind.Path:
            case ValueKind.LocalPath:
                WritePathPoint(v.X);
                break;
        }
    }

    /// <summary>Path tweens travel a distance (in X) from 0 to the path's length.</summary>
    private void WritePathPoint(float distance)
    {
        var path = Path!;
        var t = Transform!;
        var point = path.PointAt(distance);
        // The same path coordinates are taken as world space for Path and as parent space for
        // LocalPath.
        if (Kind == ValueKind.Path)
        {
            t.Position = point;
        }
        else
        {
            t.LocalPosition = point;
        }

        if (!OrientToPath)
        {
            return;
        }

        var rotation = path.RotationAt(distance, PathUp);
        if (Kind == ValueKind.Path)
        {
            t.Rotation = rotation;
        }
        else
        {
            t.LocalRotation = rotation;
        }
    }

    private Quaternion ReadRotation() => Kind == ValueKind.Rotation ? Transform!.Rotation : Transform!.LocalRotation;

    private void WriteRotation(Quaternion q)
    {
        if (Kind == ValueKind.Rotation)
        {
            Transform!.Rotation = q;
        }
        else
        {
            Transform!.LocalRotation = q;
        }
    }

    private static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>
    /// Runs on new objects and again on recycling. NewValue sets only a few fields, so a field left
    /// out here would leak its old value into the next tween. The runner restores Generation
    /// afterwards, which keeps old handles invalid.
    /// </summary>
    internal override void Reset()
    {
        base.Reset();
        Kind = ValueKind.None;
        Transform = null;
        Axis = 0;
        RotateMode = RotateMode.Fast;
        Relative = false;
        IsFrom = false;
        IsPunch = false;
        Vibrato = 10;
        Elasticity = 1f;
        Path = null;
        OrientToPath = false;
        PathUp = Vector3.UnitY;
        // Clearing the delegates also stops a pooled tween from keeping alive the objects they
        // captured.
        GetFloat = null;
        SetFloat = null;
        GetVector2 = null;
        SetVector2 = null;
        GetVector3 = null;
        SetVector3 = null;
        GetColour = null;
        SetColour = null;
        Given = Vector4.Zero;
        StartValue = Vector4.Zero;
        EndValue = Vector4.Zero;
        StartRotation = Quaternion.Identity;
        EndRotation = Quaternion.Identity;
    }
}
