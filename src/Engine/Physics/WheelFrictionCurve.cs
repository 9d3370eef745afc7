namespace Coachline.Engine.Physics;

/// <summary>
/// Grip of a tyre as a function of slip, as a multiple of the load on the wheel: rising from 0 to
/// <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/> (the peak), easing to <see cref="AsymptoteValue"/>
/// at <see cref="AsymptoteSlip"/> (a sliding tyre) and flat beyond; everything times <see cref="Stiffness"/>.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip { get; set; }

    public float ExtremumValue { get; set; }

    public float AsymptoteSlip { get; set; }

    public float AsymptoteValue { get; set; }

    public float Stiffness { get; set; }

    /// <summary>Along the wheel: slip is the slip ratio (wheel rim speed − ground speed) / ground speed.</summary>
    public static WheelFrictionCurve DefaultForward => new()
    {
        ExtremumSlip = 0.2f,
        ExtremumValue = 1f,
        AsymptoteSlip = 0.8f,
        AsymptoteValue = 0.7f,
        Stiffness = 1f,
    };

    /// <summary>Across the wheel: slip is the slip angle in radians.</summary>
    public static WheelFrictionCurve DefaultSideways => new()
    {
        ExtremumSlip = 0.2f,
        ExtremumValue = 1f,
        AsymptoteSlip = 0.6f,
        AsymptoteValue = 0.75f,
        Stiffness = 1f,
    };

    /// <summary>The grip (force per unit load) at a slip of either sign.</summary>
    public readonly float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        var es = MathF.Max(ExtremumSlip, 1e-4f);
        float value;
        if (s < es)
        {
            var t = s / es;
            value = ExtremumValue * t * (2f - t);
        }
        else if (s < AsymptoteSlip)
        {
            var t = (s - es) / MathF.Max(AsymptoteSlip - es, 1e-4f);
            value = ExtremumValue + ((AsymptoteValue - ExtremumValue) * t * t * (3f - (2f * t)));
        }
        else
        {
            value = AsymptoteValue;
        }

        return MathF.Max(0f, value * Stiffness);
    }

    /// <summary>The peak grip, which a slowly rolling or parked tyre holds without sliding.</summary>
    public readonly float Peak => MathF.Max(0f, MathF.Max(ExtremumValue, AsymptoteValue) * Stiffness);
}
