/*
 * Drives one AudioSource through play, pause, stop, one-shots and disabling, comparing its own
 * clock and state with the voices SilentAudioBackend holds. Make builds the world, backend and
 * source; RunFor then advances time in steps of 0.05 seconds, so clock checks allow a step or more
 * of slack. The backend numbers voices from 1 in the order they start, and the tests fetch them by
 * that number. PlayingVoiceCount leaves out paused voices.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.Tests.Audio;

/// <summary>Playback clocks, pausing, one-shots and enabling, as heard through the silent backend.</summary>
public class AudioSourceTests
{
    private static AudioClip Clip(float seconds, string name = "tone") => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    private static (World World, AudioSource Source, SilentAudioBackend Backend) Make(AudioClip? clip = null, bool playOnAwake = false, bool loop = false)
    {
        var world = new World();
        var backend = new SilentAudioBackend();
        // The backend goes in before the spawn, because a play-on-awake source starts its voice as
        // it is spawned.
        AudioSystem.Of(world).Backend = backend;
        var o = new SceneObject("Speaker");
        var source = o.Add(new AudioSource { Clip = clip ?? Clip(1f), PlayOnAwake = playOnAwake, Loop = loop });
        world.Spawn(o);
        return (world, source, backend);
    }

    [Fact]
    public void A_clip_stops_by_itself_after_its_length_in_real_time_even_when_the_game_is_paused()
    {
        var (world, source, backend) = Make(Clip(0.5f));
        // A time scale of zero stops game time; the source's clock must run on regardless.
        world.Time.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, backend.PlayingVoiceCount);

        world.RunFor(0.4f, 0.05f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.34f, 0.41f);

        // The total is now 0.6 seconds, past the clip's 0.5, so the source has ended, rewound to 0
        // and released its voice.
        world.RunFor(0.2f, 0.05f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_keeps_one_voice()
    {
        var (world, source, backend) = Make(Clip(0.5f), loop: true);
        source.Play();
        world.RunFor(1.2f, 0.05f);
        Assert.True(source.IsPlaying);
        // 1.2 seconds into a 0.5 second loop is 1.2 - 2 × 0.5 = 0.2.
        Assert.InRange(source.Time, 0.1f, 0.26f);
        Assert.Equal(1, backend.VoiceCount);
        Assert.True(backend.TryGetVoice(1, out var voice) && voice.Loop);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpause_and_stop_rewinds()
    {
        var (world, source, backend) = Make(Clip(2f));
        source.Play();
        world.RunFor(0.5f, 0.05f);
        source.Pause();
        var held = source.Time;
        world.RunFor(1f, 0.05f);
        Assert.False(source.IsPlaying);
        // Exact equality is meant: a paused clock may not move at all during the second that ran.
        Assert.Equal(held, source.Time);
        Assert.Equal(0, backend.PlayingVoiceCount);

        source.UnPause();
        world.RunFor(0.25f, 0.05f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, held + 0.2f, held + 0.3f);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void Play_starts_from_the_beginning_or_from_a_position_set_before()
    {
        var (world, source, backend) = Make(Clip(3f));
        source.Play();
        world.RunFor(1f, 0.05f);
        // Playing again while already playing restarts from 0 instead of carrying on.
        source.Play();
        Assert.Equal(0f, source.Time);

        source.Stop();
        // The position is set after Stop, since Stop rewinds to 0 and would wipe it.
        source.Time = 2f;
        source.Play();
        Assert.Equal(2f, source.Time);
        // This is the third Play, hence voice 3. With no voice at all, -1 is looked up and the
        // assertion fails.
        Assert.True(backend.TryGetVoice(backend.VoiceCount > 0 ? 3 : -1, out var voice));
        Assert.Equal(2f, voice.StartedAt);
    }

    [Fact]
    public void Pitch_sets_the_rate_of_the_clock_and_reaches_the_backend()
    {
        var (world, source, backend) = Make(Clip(5f));
        source.Pitch = 2f;
        source.Volume = 0.5f;
        source.Play();
        world.RunFor(1f, 0.05f);
        // The clock runs at real time × pitch, so one second at pitch 2 gives about 2 seconds.
        Assert.InRange(source.Time, 1.85f, 2.05f);
        Assert.True(backend.TryGetVoice(1, out var voice));
        Assert.Equal(new VoiceParameters(0.5f, 2f, 0f), voice.Parameters);

        // No step follows, so muting must reach the sounding voice at once. It sends volume 0 to
        // the backend.
        source.Mute = true;
        Assert.True(backend.TryGetVoice(1, out voice));
        Assert.Equal(0f, voice.Parameters.Volume);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_disabling_stops_it()
    {
        var (world, source, backend) = Make(Clip(5f));
        source.Enabled = false;
        // Both calls are ignored while the source is disabled: no voice is created and nothing
        // throws.
        source.Play();
        source.PlayOneShot(Clip(1f));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.VoiceCount);

        source.Enabled = true;
        source.Play();
        // Deactivating the object silences the source just as disabling the component does,
        // without waiting for a step.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.VoiceCount);
        world.Step();
    }

    [Fact]
    public void Play_on_awake_plays_whenever_the_source_becomes_active()
    {
        var (world, source, backend) = Make(Clip(5f), playOnAwake: true);
        Assert.True(source.IsPlaying);
        // Activating the object again starts playback anew; the count of 1 below shows that the
        // earlier voice did not linger.
        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, backend.VoiceCount);
        world.Destroy(source.SceneObject);
        world.Step();
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void One_shots_overlap_end_on_their_own_and_stop_with_the_source()
    {
        var (world, source, backend) = Make(Clip(5f));
        // The source has not been played itself, so IsPlaying is true here because of the
        // one-shots alone.
        source.PlayOneShot(Clip(0.3f), 0.5f);
        source.PlayOneShot(Clip(0.6f));
        Assert.True(source.IsPlaying);
        Assert.Equal(2, backend.VoiceCount);
        Assert.True(backend.TryGetVoice(1, out var shot));
        Assert.Equal(0.5f, shot.Parameters.Volume);

        // At 0.4 seconds the 0.3 second shot is over and the 0.6 second one still sounds.
        world.RunFor(0.4f, 0.05f);
        Assert.Equal(1, backend.VoiceCount);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.Equal(0, backend.VoiceCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var (_, source, backend) = Make(Clip(5f));
        source.Play();
        source.Clip = Clip(2f, "other");
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.VoiceCount);
    }
}
