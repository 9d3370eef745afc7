/*
 * Runs worlds against SilentAudioBackend and reads back what the audio system told it. A test
 * installs its backend through AudioSystem.Of(world) before spawning sources, then steps the world
 * and inspects voices by number, the first being 1. The static AudioListener acts on the world
 * that has been entered, so its settings are made inside world.Enter().
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.Tests.Audio;

/// <summary>The listener's world-wide volume and pause, spatial placement, and swapping the backend.</summary>
public class AudioListenerTests
{
    /// <summary>
    /// At 1000 samples a second on one channel, 3 seconds are 3000 zero samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", 1000, 1, new float[(int)(seconds * 1000)]);

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    public void Master_volume_is_per_world_and_clamped(float set, float expected)
    {
        var world = new World();
        var other = new World();
        var backend = new SilentAudioBackend();
        AudioSystem.Of(world).Backend = backend;
        using (world.Enter())
        {
            AudioListener.Volume = set;
            Assert.Equal(expected, AudioListener.Volume);
        }

        Assert.Equal(expected, backend.MasterVolume);
        // The second world keeps the default of 1, which shows that the static setter reached only
        // the entered world.
        Assert.Equal(1f, AudioSystem.Of(other).MasterVolume);
    }

    [Fact]
    public void Listener_pause_freezes_every_source_and_resumes_them()
    {
        var world = new World();
        var backend = new SilentAudioBackend();
        AudioSystem.Of(world).Backend = backend;
        var o = new SceneObject("S");
        var source = o.Add(new AudioSource { Clip = Clip(3f), PlayOnAwake = true });
        world.Spawn(o);
        world.RunFor(0.5f, 0.05f);
        using (world.Enter())
        {
            AudioListener.Pause = true;
        }

        var held = source.Time;
        world.RunFor(1f, 0.05f);
        Assert.Equal(held, source.Time);
        Assert.Equal(0, backend.PlayingVoiceCount);

        // The pause was set through AudioListener and is lifted through the system here, so both
        // must act on the same state.
        AudioSystem.Of(world).Paused = false;
        world.RunFor(0.5f, 0.05f);
        // Half a second has run; the bound of 0.4 leaves room for up to two steps of 0.05.
        Assert.True(source.Time > held + 0.4f);
        Assert.Equal(1, backend.PlayingVoiceCount);
    }

    [Fact]
    public void A_spatial_source_is_quieter_far_away_and_panned_to_its_side()
    {
        var world = new World();
        var backend = new SilentAudioBackend();
        AudioSystem.Of(world).Backend = backend;
        var ears = new SceneObject("Ears");
        ears.Add(new AudioListener());
        world.Spawn(ears);
        var o = new SceneObject("Horn");
        o.Transform.LocalPosition = new Vector3(20, 0, 0);
        var source = o.Add(new AudioSource { Clip = Clip(3f), SpatialBlend = 1f, MinDistance = 5f, PlayOnAwake = true });
        world.Spawn(o);
        world.Step();
        Assert.True(backend.TryGetVoice(1, out var voice));
        // The horn is 20 units from the ears at the origin, so its volume is MinDistance /
        // distance = 5 / 20 = 0.25; lying straight along +X, it is panned fully to one side.
        Assert.Equal(0.25f, voice.Parameters.Volume, 3);
        Assert.Equal(1f, voice.Parameters.Pan, 3);

        // Without spatial blend, distance and direction no longer count. The voice is still number
        // 1, so it was updated and not restarted.
        source.SpatialBlend = 0f;
        world.Step();
        Assert.True(backend.TryGetVoice(1, out voice));
        Assert.Equal(1f, voice.Parameters.Volume);
        Assert.Equal(0f, voice.Parameters.Pan);
    }

    [Fact]
    public void Swapping_the_backend_moves_sounding_voices_over_at_their_position()
    {
        var world = new World();
        var first = new SilentAudioBackend();
        AudioSystem.Of(world).Backend = first;
        var o = new SceneObject("S");
        o.Add(new AudioSource { Clip = Clip(3f), PlayOnAwake = true, Loop = true });
        world.Spawn(o);
        world.RunFor(1f, 0.05f);

        var second = new SilentAudioBackend();
        AudioSystem.Of(world).Backend = second;
        Assert.Equal(0, first.VoiceCount);
        Assert.Equal(1, second.VoiceCount);
        Assert.True(second.TryGetVoice(1, out var voice));
        // One second was played before the swap, and the new voice must start there, give or take
        // one step of 0.05.
        Assert.InRange(voice.StartedAt, 0.95f, 1.05f);
        Assert.True(voice.Loop);
    }
}
