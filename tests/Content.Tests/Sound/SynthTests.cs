/*
 * Tests the building blocks of the synthesizer one by one, then the Synth buffer that mixes notes
 * and finishes a clip. Inputs are chosen so the right answer is known beforehand, such as pure
 * sines, whole cycles and single notes, and the results are measured by level, average or zero
 * crossings. The index arithmetic assumes 44100 frames per second and, in stereo, left and right
 * samples taking turns.
 */
using Coachline.Content.Sound;

namespace Coachline.Content.Tests.Sound;

public class SynthTests
{
    [Fact]
    public void Envelope_rises_holds_and_releases_to_zero()
    {
        // Rises to 1 in 0.1 s, falls to 0.4 within the next 0.05 s, and fades out over 0.2 s after
        // the note ends. For a note held 1 s that means 0.5 at 0.05 s, 0.4 at 0.9 s and silence
        // from 1.2 s.
        var env = new Envelope(0.1f, 0.05f, 0.4f, 0.2f);

        Assert.Equal(0f, env.Level(0f, 1f));
        Assert.Equal(0.5f, env.Level(0.05f, 1f), 0.001f);
        Assert.Equal(1f, env.Level(0.1f, 1f), 0.001f);
        Assert.Equal(0.4f, env.Level(0.9f, 1f), 0.001f);
        // Just before and just after the note ends the level must agree, or the release would
        // start with a click.
        Assert.Equal(env.Level(0.9999f, 1f), env.Level(1.0001f, 1f), 0.002f);
        Assert.Equal(0f, env.Level(1.2f, 1f));
        Assert.Equal(0f, env.Level(5f, 1f));
    }

    /// <summary>
    /// The filter is set to 1000 Hz, so 100 Hz and 10000 Hz lie a factor of ten to either side. The
    /// last two numbers bound output level over input level.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.LowPass, 100f, 0.95f, 1.05f)]
    [InlineData(FilterMode.LowPass, 10000f, 0f, 0.01f)]
    [InlineData(FilterMode.HighPass, 100f, 0f, 0.05f)]
    [InlineData(FilterMode.HighPass, 10000f, 0.95f, 1.05f)]
    [InlineData(FilterMode.BandPass, 1000f, 0.95f, 1.05f)]
    [InlineData(FilterMode.BandPass, 10000f, 0f, 0.15f)]
    public void Filter_passes_and_stops_the_right_band(FilterMode mode, float frequency, float low, float high)
    {
        var filter = new Filter(44100, mode);
        filter.Set(1000f);
        var input = Enumerable.Range(0, 44100).Select(i => MathF.Sin(MathF.Tau * frequency * i / 44100f)).ToArray();
        // The filter carries state from sample to sample, so the samples must pass through it once
        // and in order.
        var output = input.Select(filter.Process).ToArray();

        // Only the second half second is measured, which keeps the filter's start-up out of the
        // ratio.
        Assert.InRange(Rms(output[22050..]) / Rms(input[22050..]), low, high);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Oscillator_repeats_once_per_cycle_within_range(Waveform wave)
    {
        const double step = 1.0 / 200.0;
        var cycle = Enumerable.Range(0, 200).Select(i => Oscillator.Sample(wave, i * step, step)).ToArray();

        Assert.All(cycle, s => Assert.InRange(s, -1.05f, 1.05f));
        Assert.InRange(cycle.Average(), -0.02, 0.02);
        // Sample 210 lies at phase 1.05, which wraps to 0.05, the phase of sample 10.
        Assert.Equal(cycle[10], Oscillator.Sample(wave, (210 * step) - 1.0, step), 0.0001f);
        Assert.True(cycle.Max() > 0.9f && cycle.Min() < -0.9f);
    }

    [Fact]
    public void Square_duty_sets_time_spent_high()
    {
        const double step = 1.0 / 1000.0;
        var high = Enumerable.Range(0, 1000).Count(i => Oscillator.Square(i * step, step, 0.25f) > 0f);

        // A quarter of 1000 samples is 250; the five either way leave room for the edges.
        Assert.InRange(high, 245, 255);
    }

    [Fact]
    public void Looping_buffer_wraps_tails_to_the_start()
    {
        var looping = new Synth(0.5f, loop: true);
        var once = new Synth(0.5f);
        // Starts 0.05 s before the end of the buffer and lasts 0.1 s, so about 2205 frames run
        // over. The first 2000 samples lie inside that overrun: the loop must hold sound there,
        // and the other buffer must stay at exactly 0.
        var late = new Note(0.45f, 0.1f, 440f) { Envelope = new Envelope(0.001f, 1f, 1f, 0.01f) };
        looping.Play(late);
        once.Play(late);

        Assert.True(looping.Samples[..2000].Max(MathF.Abs) > 0.3f);
        Assert.Equal(0f, once.Samples[..2000].Max(MathF.Abs));
    }

    [Fact]
    public void Pan_sends_sound_to_one_side()
    {
        var synth = new Synth(0.2f, channels: 2);
        synth.Play(new Note(0f, 0.1f, 440f) { Pan = -1f });

        // Even samples are the left side and odd ones the right; a pan of -1 must leave the right
        // practically silent.
        var left = Enumerable.Range(0, synth.Frames).Max(f => MathF.Abs(synth.Samples[f * 2]));
        var right = Enumerable.Range(0, synth.Frames).Max(f => MathF.Abs(synth.Samples[(f * 2) + 1]));
        Assert.True(left > 0.3f);
        Assert.True(right < 1e-4f);
    }

    [Fact]
    public void Glide_ends_at_its_target_pitch()
    {
        var synth = new Synth(1.2f);
        synth.Play(new Note(0f, 1f, 200f) { EndFrequency = 800f, Envelope = new Envelope(0.01f, 1f, 1f, 0.1f) });
        // Reads the first 0.05 s after the note's 1 s, while the release still sounds and the
        // glide has reached its end.
        var tail = synth.Samples[(int)(1.0f * 44100)..(int)(1.05f * 44100)];
        var crossings = tail.Zip(tail.Skip(1)).Count(p => (p.First < 0f) != (p.Second < 0f));

        // At 800 Hz, 0.05 s hold 40 cycles or 80 crossings. One crossing more or less shifts the
        // result by 10 Hz, hence the tolerance of 40.
        Assert.InRange(crossings / 2f / 0.05f, 760f, 840f);
    }

    [Fact]
    public void The_finish_levels_the_peak_and_removes_the_offset()
    {
        var synth = new Synth(0.5f, loop: true);
        for (var i = 0; i < synth.Frames; i++)
        {
            // Ten whole cycles average to zero, so the mean is exactly the added 0.3, and the peak
            // near 2.3 is well above the 0.8 asked for.
            synth.Samples[i] = 0.3f + (2f * MathF.Sin(MathF.Tau * 10f * i / synth.Frames));
        }

        var clip = synth.Finish("test", 0.8f);

        Assert.Equal(0.8f, clip.Samples.ToArray().Max(MathF.Abs), 0.001f);
        Assert.InRange(clip.Samples.ToArray().Average(), -0.001, 0.001);
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);
}
