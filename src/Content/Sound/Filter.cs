namespace Coachline.Content.Sound;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form): stable while its cutoff moves every sample,
/// which sweeps and wah effects need. The band-pass peaks at unity gain whatever the resonance.
/// </summary>
public sealed class Filter(int sampleRate, FilterMode mode = FilterMode.LowPass)
{
    private float g;
    private float k = 1.4142f;
    private float a1;
    private float low;
    private float band;

    public FilterMode Mode { get; set; } = mode;

    /// <param name="cutoff">corner frequency in Hz</param>
    /// <param name="resonance">Q: 0.707 is flat, higher rings at the cutoff</param>
    public void Set(float cutoff, float resonance = 0.707f)
    {
        var fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / MathF.Max(resonance, 0.1f);
        a1 = 1f / (1f + (g * (g + k)));
    }

    public float Process(float x)
    {
        var v1 = a1 * (band + (g * (x - low)));
        var v2 = low + (g * v1);
        band = (2f * v1) - band;
        low = (2f * v2) - low;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => k * v1,
            _ => x - (k * v1) - v2,
        };
    }

    public void Reset()
    {
        low = 0f;
        band = 0f;
    }
}
