using Coachline.Engine.Media;

namespace Coachline.Content.Sound;

/// <summary>
/// Rotor blades thumping eighteen times a second, a slap on each pass, a tail-rotor buzz and a turbine
/// whine; every rate is a whole number of hertz, so the one-second buffer loops exactly.
/// </summary>
internal static class HelicopterSound
{
    private const int Rate = Synth.DefaultSampleRate;
    private const int BladePasses = 18;

    public static AudioClip Make(int seed)
    {
        var synth = new Synth(1f, loop: true, seed: seed);
        if (Synth.Silent)
        {
            return synth.Finish("helicopter", 0.7f);
        }

        var frames = synth.Frames;
        var thump = LoopFilter.Noise(frames, synth.Random, EngineSound.Shaped(FilterMode.LowPass, 320f, 1f));
        var slap = LoopFilter.Noise(frames, synth.Random, EngineSound.Shaped(FilterMode.BandPass, 1100f, 1.2f));
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Rate;
            var cycle = i * BladePasses / (double)Rate;
            var phase = (float)(cycle - Math.Floor(cycle));
            var rise = 1f - MathF.Exp(-phase / 0.02f);
            var beat = rise * MathF.Exp(-phase * 6f);
            var crack = rise * MathF.Exp(-phase * 20f);
            var body = MathF.Sin(MathF.Tau * 72f * t) * beat;
            var tail = (0.05f * MathF.Sin(MathF.Tau * 108f * t)) + (0.025f * MathF.Sin(MathF.Tau * 216f * t));
            var whine = 0.03f * MathF.Sin((MathF.Tau * 2300f * t) + (0.4f * MathF.Sin(MathF.Tau * 3f * t)));
            synth.Samples[i] = (thump[i] * beat * 5f) + (slap[i] * crack * 1.4f) + (body * 0.45f) + tail + whine;
        }

        return synth.Finish("helicopter", 0.7f);
    }
}
