namespace Coachline.Content.Sound;

/// <summary>
/// Filters a looping buffer as if it had been playing for ever: a first pass warms the filter up on the
/// buffer, the second pass writes. The filter's state at the end then matches what the start expects.
/// </summary>
public static class LoopFilter
{
    public static void Apply(float[] samples, Filter filter)
    {
        foreach (var s in samples)
        {
            filter.Process(s);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>A buffer of noise filtered round the loop.</summary>
    public static float[] Noise(int frames, NoiseSource random, Filter filter)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = random.Next();
        }

        Apply(samples, filter);
        return samples;
    }
}
