/*
 * Checks the generated sounds as sample data: length, level, offset, quiet edges, loop joins,
 * seeding and the pitch of two endings. Most tests take their clip from Get, which renders a sound
 * once with seed 1 and shares it through Made, so they must not change its samples. The seed test
 * calls the makers itself because it needs separate renderings. Loop joins are judged by LoopJoin,
 * which has a test of its own here with one good and one broken wave.
 */
using System.Collections.Concurrent;
using Coachline.Content.Sound;
using Coachline.Engine.Media;

namespace Coachline.Content.Tests.Sound;

public class SoundsTests
{
    /// <summary>
    /// Clips by sound name. The dictionary is concurrent because Get is open to other test classes,
    /// and xUnit runs classes in parallel by default.
    /// </summary>
    private static readonly ConcurrentDictionary<string, AudioClip> Made = new();

    /// <summary>
    /// Name with the shortest and longest length allowed, in seconds. A new sound needs a row here,
    /// or the count in Every_sound_is_listed_once no longer matches.
    /// </summary>
    public static TheoryData<string, float, float> Lengths() => new()
    {
        { "click", 0.03f, 0.2f },
        { "chime", 0.8f, 2f },
        { "fanfare", 1.6f, 2.6f },
        { "fail", 1.2f, 2f },
        { "whoosh", 0.3f, 1f },
        { "coin", 0.2f, 0.8f },
        { "countdown", 0.1f, 0.5f },
        { "go", 0.3f, 1f },
        { "bird", 0.3f, 1f },
        { "engine", 0.9f, 1.1f },
        { "helicopter", 0.9f, 2f },
        { "music", 20f, 30f },
    };

    /// <summary>
    /// Taken from the catalogue itself, so a new sound falls under the loop rule or the one-shot
    /// rule without a change here.
    /// </summary>
    public static TheoryData<string> Loops() => [.. Sounds.All.Where(s => s.Loops).Select(s => s.Name)];

    public static TheoryData<string> OneShots() => [.. Sounds.All.Where(s => !s.Loops).Select(s => s.Name)];

    [Fact]
    public void Every_sound_is_listed_once()
    {
        Assert.Equal(Lengths().Count, Sounds.All.Count);
        Assert.Equal(Sounds.All.Count, Sounds.All.Select(s => s.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Sound_is_clean_and_loud_enough(string name, float shortest, float longest)
    {
        var clip = Get(name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        // Checked apart from the peak because Max on floats passes over NaN when there is any
        // other value, so a broken sample could go unnoticed there.
        Assert.DoesNotContain(clip.Samples.ToArray(), s => !float.IsFinite(s));
        Assert.InRange(clip.Samples.ToArray().Max(MathF.Abs), 0.2f, 0.9f);
        for (var c = 0; c < clip.Channels; c++)
        {
            // The average of a channel is its constant offset. Measuring each channel alone keeps
            // opposite offsets from cancelling out.
            Assert.InRange(Channel(clip, c).Average(), -0.01, 0.01);
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shot_starts_and_ends_in_silence(string name)
    {
        var clip = Get(name);

        // With one channel, the first and last samples are also the first and last frames.
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
        Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_joins_without_a_click(string name)
    {
        var clip = Get(name);

        for (var c = 0; c < clip.Channels; c++)
        {
            // Samples of the channels are interleaved, so the join has to be measured within one
            // channel; neighbours in the raw buffer may belong to different sides.
            var samples = Channel(clip, c);
            Assert.True(LoopJoin.IsSeamless(samples, out var jump, out var usual), $"{name} channel {c}: jump {jump} at the loop, usual step {usual}");
        }
    }

    [Fact]
    public void Seam_check_catches_a_broken_loop()
    {
        // 440.25 cycles stop a quarter of a cycle in, near the top of the wave, so the join jumps
        // by about 0.5 where usual steps stay near 0.03. The whole 440 cycles join with a step
        // like the others.
        var broken = Enumerable.Range(0, 44100).Select(i => 0.5f * MathF.Sin(MathF.Tau * 440.25f * i / 44100f)).ToArray();
        var whole = Enumerable.Range(0, 44100).Select(i => 0.5f * MathF.Sin(MathF.Tau * 440f * i / 44100f)).ToArray();

        Assert.False(LoopJoin.IsSeamless(broken, out _, out _));
        Assert.True(LoopJoin.IsSeamless(whole, out _, out _));
    }

    [Theory]
    [InlineData("whoosh")]
    [InlineData("engine")]
    [InlineData("bird")]
    [InlineData("click")]
    public void The_same_seed_gives_the_same_samples_and_another_seed_other_samples(string name)
    {
        // Get would hand back the one cached clip made with seed 1, so the maker is called
        // directly.
        var make = Sounds.All.Single(s => s.Name == name).Make;

        Assert.Equal(make(7).Samples.ToArray(), make(7).Samples.ToArray());
        Assert.NotEqual(make(7).Samples.ToArray(), make(8).Samples.ToArray());
    }

    [Fact]
    public void Music_is_stereo_with_different_sides()
    {
        var music = Get("music");

        // Checked first because Channel would read past the end of a mono clip when asked for
        // channel 1.
        Assert.Equal(2, music.Channels);
        Assert.NotEqual(Channel(music, 0).Select(s => (float)s), Channel(music, 1).Select(s => (float)s));
    }

    /// <summary>
    /// A factor of 2 is an octave, so the fanfare's ending must lie more than an octave above the
    /// other's.
    /// </summary>
    [Fact]
    public void Fanfare_ends_higher_than_fail_ends()
    {
        // The win phrase climbs and the loss phrase sags: compare where their final notes sit.
        Assert.True(LastPitch(Get("fanfare")) > 2 * LastPitch(Get("fail")));
    }

    /// <summary>
    /// Single throws for a name that is missing from the catalogue or listed twice.
    /// </summary>
    internal static AudioClip Get(string name) => Made.GetOrAdd(name, n => Sounds.All.Single(s => s.Name == n).Make(1));

    /// <summary>
    /// Frame f of a channel lies at f * Channels + channel: in stereo, the right side of frame 3 is
    /// sample 7.
    /// </summary>
    private static double[] Channel(AudioClip clip, int channel) =>
        [.. Enumerable.Range(0, clip.FrameCount).Select(f => (double)clip.Samples[(f * clip.Channels) + channel])];

    /// <summary>Zero crossings per second over the loud part of the last half second, a rough pitch.</summary>
    private static float LastPitch(AudioClip clip)
    {
        var s = clip.Samples;
        var end = s.Length - 1;
        // Trims the quiet tail, which would add time without crossings and pull the pitch down.
        while (end > 0 && MathF.Abs(s[end]) < 0.05f)
        {
            end--;
        }

        // Starts at 1 at the earliest because the loop compares each sample with the one before
        // it.
        var start = Math.Max(1, end - (clip.SampleRate / 2));
        var crossings = 0;
        for (var i = start; i <= end; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                crossings++;
            }
        }

        // A cycle crosses zero twice: 440 crossings in half a second give 440 / 2 / 0.5 = 440 Hz.
        // This treats samples as frames, so it holds for mono clips only.
        return crossings / 2f / ((end - start + 1) / (float)clip.SampleRate);
    }
}
