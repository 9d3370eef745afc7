namespace Coachline.Content.Sound;

/// <summary>A burst of filtered noise: hats, snares, whooshes, sprays. Times in seconds, cutoffs in Hz.</summary>
public sealed record NoiseBurst(float Start, float Length)
{
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.05f);
    public float Gain { get; init; } = 0.3f;
    public float Pan { get; init; }
    public FilterMode Mode { get; init; } = FilterMode.LowPass;
    public float Cutoff { get; init; } = 8000f;

    /// <summary>When set, the cutoff slides exponentially to this over the held length.</summary>
    public float EndCutoff { get; init; }

    public float Resonance { get; init; } = 0.707f;
}
