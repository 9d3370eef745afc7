using System.Runtime.CompilerServices;
using Coachline.Engine.Media;

namespace Coachline.Content.Sound;

/// <summary>
/// A mixing buffer that notes and noise are laid into. A looping buffer wraps anything that runs past its
/// end round to the start, so tails of the last notes sound over the first ones and the loop is seamless.
/// All randomness comes from the seed.
/// </summary>
public sealed class Synth
{
    public const int DefaultSampleRate = 44100;

    private readonly NoiseSource random;

    public Synth(float seconds, int channels = 1, bool loop = false, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        }

        SampleRate = sampleRate;
        Channels = channels;
        Loop = loop;
        Frames = (int)MathF.Round(seconds * sampleRate);
        Samples = new float[Frames * channels];
        random = new NoiseSource(seed);
    }

    /// <summary>
    /// For the rest of the process, synths lay nothing: clips keep their lengths (the audio model's clock runs on
    /// them) and stay silent. Headless runs set it, since nobody hears them.
    /// </summary>
    public static bool Silent { get; set; }

    public int SampleRate { get; }
    public int Channels { get; }
    public bool Loop { get; }
    public int Frames { get; }

    /// <summary>Interleaved samples.</summary>
    public float[] Samples { get; }

    /// <summary>The seeded generator, for callers that vary their own parts.</summary>
    public NoiseSource Random => random;

    /// <summary>Adds a value at a frame, spread over the channels by a constant-power pan.</summary>
    public void Add(int frame, float value, float pan = 0f)
    {
        var (left, right) = PanGains(pan);
        Add(frame, value, left, right);
    }

    private static (float Left, float Right) PanGains(float pan)
    {
        // Constant power, scaled so that a centred sound is at full level in both channels.
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * MathF.Sqrt(2f), MathF.Sin(angle) * MathF.Sqrt(2f));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(int frame, float value, float left, float right)
    {
        if (Silent)
        {
            return;
        }

        if (Loop)
        {
            while (frame >= Frames)
            {
                frame -= Frames;
            }

            while (frame < 0)
            {
                frame += Frames;
            }
        }
        else if (frame < 0 || frame >= Frames)
        {
            return;
        }

        if (Channels == 1)
        {
            Samples[frame] += value;
            return;
        }

        Samples[frame * 2] += value * left;
        Samples[(frame * 2) + 1] += value * right;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Note note)
    {
        if (Silent)
        {
            return;
        }

        var (left, right) = PanGains(note.Pan);
        var start = (int)MathF.Round(note.Start * SampleRate);
        var total = (int)MathF.Ceiling((note.Length + MathF.Max(note.Envelope.Release, Envelope.MinimumRamp)) * SampleRate);
        var voices = Math.Max(1, note.Voices);
        var phases = new double[voices];
        var ratios = new double[voices];
        for (var v = 0; v < voices; v++)
        {
            // Random start phases keep unison voices from all peaking together on the first sample.
            phases[v] = voices == 1 ? 0.0 : (random.Next() + 1.0) * 0.5;
            var spread = voices == 1 ? 0.0 : ((v / (double)(voices - 1)) - 0.5) * note.Detune;
            ratios[v] = Math.Pow(2.0, spread / 1200.0);
        }

        var filter = note.Cutoff > 0f ? new Filter(SampleRate) : null;
        filter?.Set(note.Cutoff, note.Resonance);
        var glide = note.EndFrequency > 0f ? MathF.Log(note.EndFrequency / note.Frequency) : 0f;
        var voiceGain = 1f / MathF.Sqrt(voices);
        var frequency = note.Frequency;
        var envelope = new EnvelopeCursor(note.Envelope, note.Length, SampleRate);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)SampleRate;
            var level = envelope.Next();
            // Pitch moves slowly next to the sample rate, so it is worked out every few samples.
            if ((i & 7) == 0)
            {
                frequency = note.Frequency * Vibrato(note, t);
                if (glide != 0f)
                {
                    frequency *= MathF.Exp(glide * MathF.Min(t / MathF.Max(note.Length, 1e-4f), 1f));
                }
            }

            var sample = 0f;
            for (var v = 0; v < voices; v++)
            {
                var step = frequency * ratios[v] / SampleRate;
                sample += note.Wave == Waveform.Noise ? random.Next() : Oscillator.Sample(note.Wave, phases[v], step, note.Duty);
                phases[v] += step;
                phases[v] -= Math.Floor(phases[v]);
            }

            sample *= voiceGain;
            if (filter != null)
            {
                // The corner follows the envelope in small steps: its tangent is too dear for every sample.
                if (note.CutoffEnvelope != 0f && (i & 15) == 0)
                {
                    filter.Set(note.Cutoff * (1f + (note.CutoffEnvelope * level)), note.Resonance);
                }

                sample = filter.Process(sample);
            }

            Add(start + i, sample * level * note.Gain, left, right);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(NoiseBurst burst)
    {
        if (Silent)
        {
            return;
        }

        var (left, right) = PanGains(burst.Pan);
        var start = (int)MathF.Round(burst.Start * SampleRate);
        var total = (int)MathF.Ceiling((burst.Length + MathF.Max(burst.Envelope.Release, Envelope.MinimumRamp)) * SampleRate);
        var filter = new Filter(SampleRate, burst.Mode);
        var sweep = burst.EndCutoff > 0f ? MathF.Log(burst.EndCutoff / burst.Cutoff) : 0f;
        filter.Set(burst.Cutoff, burst.Resonance);
        var envelope = new EnvelopeCursor(burst.Envelope, burst.Length, SampleRate);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)SampleRate;
            if (sweep != 0f && (i & 15) == 0)
            {
                filter.Set(burst.Cutoff * MathF.Exp(sweep * MathF.Min(t / MathF.Max(burst.Length, 1e-4f), 1f)), burst.Resonance);
            }

            var sample = filter.Process(random.Next());
            Add(start + i, sample * envelope.Next() * burst.Gain, left, right);
        }
    }

    /// <summary>
    /// Removes any constant offset: a loop loses its mean (which keeps it seamless), a one-shot goes through
    /// a gentle high-pass so its silent ends stay at zero.
    /// </summary>
    public void RemoveDc()
    {
        if (Silent)
        {
            return;
        }

        for (var c = 0; c < Channels; c++)
        {
            if (Loop)
            {
                var mean = 0.0;
                for (var i = c; i < Samples.Length; i += Channels)
                {
                    mean += Samples[i];
                }

                mean /= Frames;
                for (var i = c; i < Samples.Length; i += Channels)
                {
                    Samples[i] -= (float)mean;
                }
            }
            else
            {
                var blocker = new Filter(SampleRate, FilterMode.HighPass);
                blocker.Set(20f);
                for (var i = c; i < Samples.Length; i += Channels)
                {
                    Samples[i] = blocker.Process(Samples[i]);
                }
            }
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalise(float peak = 0.85f)
    {
        if (Silent)
        {
            return;
        }

        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 1e-9f)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> of a one-shot to silence.</summary>
    public void FadeOut(float seconds)
    {
        if (Silent)
        {
            return;
        }

        var frames = Math.Min(Frames, (int)(seconds * SampleRate));
        for (var f = 0; f < frames; f++)
        {
            var gain = f / (float)frames;
            for (var c = 0; c < Channels; c++)
            {
                Samples[((Frames - 1 - f) * Channels) + c] *= gain * gain;
            }
        }
    }

    /// <summary>Removes the offset, sets the level and hands the sound over as a clip.</summary>
    public AudioClip Finish(string name, float peak = 0.85f)
    {
        if (Silent)
        {
            // Sounds that write their own samples are silenced here too.
            Array.Clear(Samples);
            return new AudioClip(name, SampleRate, Channels, Samples);
        }

        RemoveDc();
        if (!Loop)
        {
            FadeOut(0.01f);
        }

        Normalise(peak);
        return new AudioClip(name, SampleRate, Channels, Samples);
    }

    private static float Vibrato(Note note, float t)
    {
        if (note.VibratoCents <= 0f)
        {
            return 1f;
        }

        var depth = note.VibratoCents * Math.Clamp((t - note.VibratoDelay) / 0.15f, 0f, 1f);
        return MathF.Pow(2f, depth * MathF.Sin(MathF.Tau * note.VibratoRate * t) / 1200f);
    }
}
