namespace Coachline.Content.Sound;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level 0..1). The decay falls
/// exponentially, as struck and plucked things do; the release ends at exactly zero.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Shortest attack and release, so notes never start or stop with a click.</summary>
    public const float MinimumRamp = 0.002f;

    public static readonly Envelope Organ = new(0.01f, 0.1f, 1f, 0.05f);

    /// <summary>A struck sound: quick attack, then a fall with the given time constant.</summary>
    public static Envelope Pluck(float decay, float release = 0.03f) => new(0.002f, decay, 0f, release);

    /// <summary>The level <paramref name="t"/> seconds after the note started, held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return Held(t);
        }

        var release = MathF.Max(Release, MinimumRamp);
        var r = (t - gate) / release;
        if (r >= 1f)
        {
            return 0f;
        }

        var fade = 1f - r;
        return Held(gate) * fade * fade;
    }

    private float Held(float t)
    {
        var attack = MathF.Max(Attack, MinimumRamp);
        if (t < attack)
        {
            return t / attack;
        }

        var decay = MathF.Max(Decay, 1e-4f);
        return Sustain + ((1f - Sustain) * MathF.Exp(-(t - attack) / decay));
    }
}
