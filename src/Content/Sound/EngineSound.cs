using Coachline.Engine.Media;

namespace Coachline.Content.Sound;

/// <summary>
/// A six-cylinder diesel at idle: firing pulses with an uneven accent per cylinder, a knock of filtered
/// noise on each firing, and the crank's low wobble. Firing rate, accent cycle and all tones are whole
/// multiples of one hertz, so the one-second buffer loops exactly.
/// </summary>
internal static class EngineSound
{
    private const int Rate = Synth.DefaultSampleRate;
    private const int FiringsPerSecond = 30;

    public static AudioClip Make(int seed)
    {
        var synth = new Synth(1f, loop: true, seed: seed);
        if (Synth.Silent)
        {
            return synth.Finish("engine", 0.7f);
        }

        var frames = synth.Frames;
        var accents = Enumerable.Range(0, 6).Select(_ => synth.Random.Range(0.7f, 1.1f)).ToArray();
        var body = new float[frames];
        var knock = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var cycle = i * FiringsPerSecond / (double)Rate;
            var firing = (int)cycle;
            var phase = (float)(cycle - firing);
            var accent = accents[firing % accents.Length];
            body[i] = (1f - MathF.Exp(-phase / 0.04f)) * MathF.Exp(-phase * 5f) * accent;
            knock[i] = synth.Random.Next() * MathF.Exp(-phase * 14f) * accent;
        }

        LoopFilter.Apply(body, Shaped(FilterMode.LowPass, 380f, 1.2f));
        LoopFilter.Apply(knock, Shaped(FilterMode.BandPass, 1700f, 0.9f));
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Rate;
            var rumble = (0.22f * MathF.Sin(MathF.Tau * 15f * t))
                + (0.16f * MathF.Sin((MathF.Tau * 60f * t) + 0.7f))
                + (0.08f * MathF.Sin((MathF.Tau * 90f * t) + 1.9f));
            synth.Samples[i] = (body[i] * 1.6f) + (knock[i] * 0.5f) + rumble;
        }

        LoopFilter.Apply(synth.Samples, Shaped(FilterMode.LowPass, 2600f, 0.707f));
        return synth.Finish("engine", 0.7f);
    }

    internal static Filter Shaped(FilterMode mode, float cutoff, float resonance)
    {
        var filter = new Filter(Rate, mode);
        filter.Set(cutoff, resonance);
        return filter;
    }
}
