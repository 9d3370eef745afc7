namespace Coachline.Content.Sound;

/// <summary>
/// One pitched sound to lay into a <see cref="Synth"/>: when, how long it is held, its pitch and its timbre.
/// Times are in seconds, pitches in Hz, pans from -1 (left) to 1 (right).
/// </summary>
public sealed record Note(float Start, float Length, float Frequency)
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public Envelope Envelope { get; init; } = Envelope.Organ;
    public float Gain { get; init; } = 0.5f;
    public float Pan { get; init; }
    public float Duty { get; init; } = 0.5f;

    /// <summary>When set, the pitch slides exponentially to this over the held length.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Several slightly detuned copies thicken the tone; <see cref="Detune"/> is their total spread in cents.</summary>
    public int Voices { get; init; } = 1;

    public float Detune { get; init; }
    public float VibratoCents { get; init; }
    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Vibrato fades in after this many seconds, as a singer's or a brass player's does.</summary>
    public float VibratoDelay { get; init; }

    /// <summary>Low-pass corner in Hz; zero leaves the tone unfiltered.</summary>
    public float Cutoff { get; init; }

    /// <summary>How far the envelope opens the filter: the corner is Cutoff × (1 + this × level).</summary>
    public float CutoffEnvelope { get; init; }

    public float Resonance { get; init; } = 0.707f;

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
