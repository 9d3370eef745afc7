using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.Audio;

/// <summary>
/// Plays a clip (and fire-and-forget one-shots) from a scene object. Playback runs on real time, so slow
/// motion does not slow sounds. A disabled or inactive source makes no sound: disabling it stops what it
/// plays, and re-enabling it plays again when <see cref="PlayOnAwake"/> is set. <see cref="Play"/> starts
/// from the beginning, or from a position set with <see cref="Time"/> beforehand.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShotVoice> oneShots = [];
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;
    private SourceState state;
    private float time;
    private bool seekPending;
    private int voice = -1;

    internal int SoundingSlot { get; set; } = -1;

    private enum SourceState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            if (state != SourceState.Stopped)
            {
                StopMain();
            }

            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            PushParameters();
        }
    }

    /// <summary>Playback rate: 1 normal, 2 an octave up. Values at or below zero hold the clip still.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? value : 1f;
            PushParameters();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
            {
                return;
            }

            loop = value;
            if (state != SourceState.Stopped && voice >= 0 && Backend is { } b)
            {
                // The backend learns the new loop flag by starting over where the clip is now.
                RestartMain(b);
            }
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushParameters();
        }
    }

    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0: plain stereo; 1: fully placed in the world (quieter with distance, panned toward its side of the listener).</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a spatial source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial source gets no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Whether the clip or a one-shot is sounding (false while paused).</summary>
    public bool IsPlaying => state == SourceState.Playing || (state != SourceState.Paused && oneShots.Count > 0);

    /// <summary>Length of the clip in seconds (0 without one).</summary>
    public float Length => clip?.Length ?? 0f;

    /// <summary>Play position in seconds. Setting it while playing jumps there; while stopped, the next <see cref="Play"/> starts there.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = float.IsFinite(value) ? Math.Clamp(value, 0f, Length) : 0f;
            if (state == SourceState.Playing && Backend is { } b)
            {
                RestartMain(b);
            }
            else
            {
                seekPending = true;
            }
        }
    }

    private IAudioBackend? Backend => World is { } w ? AudioSystem.Of(w).Backend : null;

    private AudioSystem? Mixer => World is { } w ? AudioSystem.Of(w) : null;

    public void Play()
    {
        var system = Mixer;
        if (system == null || clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        var start = seekPending ? time : 0f;
        if (start >= clip.Length)
        {
            start = 0f;
        }

        StopMain();
        time = start;
        seekPending = false;
        state = SourceState.Playing;
        voice = StartVoice(system, clip, time, loop, 1f);
        system.AddSounding(this);
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        var system = Mixer;
        if (system == null || shot == null || !IsActiveAndEnabled)
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        oneShots.Add(new OneShotVoice(StartVoice(system, shot, 0f, false, scale), shot, 0f, scale));
        system.AddSounding(this);
    }

    public void Pause()
    {
        if (state != SourceState.Playing || Backend is not { } b)
        {
            return;
        }

        state = SourceState.Paused;
        b.Pause(voice);
        foreach (var s in oneShots)
        {
            b.Pause(s.Voice);
        }
    }

    public void UnPause()
    {
        if (state != SourceState.Paused || Mixer is not { } system)
        {
            return;
        }

        state = SourceState.Playing;
        if (seekPending)
        {
            seekPending = false;
            RestartMain(system.Backend);
        }
        else if (!system.Paused)
        {
            system.Backend.Resume(voice);
        }

        if (!system.Paused)
        {
            foreach (var s in oneShots)
            {
                system.Backend.Resume(s.Voice);
            }
        }
    }

    /// <summary>Stops the clip and every one-shot and rewinds to the start.</summary>
    public void Stop()
    {
        StopMain();
        var b = Backend;
        foreach (var s in oneShots)
        {
            b?.Stop(s.Voice);
        }

        oneShots.Clear();
        Mixer?.RemoveSounding(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && clip != null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    /// <summary>Moves the clocks on by <paramref name="dt"/> real seconds and updates what the backend plays.</summary>
    internal void Advance(IAudioBackend backend, float dt, AudioListener? listener)
    {
        var rate = Math.Clamp(pitch, 0f, 3f);
        var (gain, pan) = Placement(listener);
        if (state == SourceState.Playing && clip != null)
        {
            time += dt * rate;
            if (time >= clip.Length)
            {
                if (loop && clip.Length > 0f)
                {
                    time %= clip.Length;
                }
                else
                {
                    StopMain();
                }
            }

            if (voice >= 0)
            {
                backend.SetParameters(voice, Parameters(1f, gain, pan));
            }
        }

        if (state != SourceState.Paused)
        {
            AdvanceOneShots(backend, dt * rate, gain, pan);
        }

        if (state == SourceState.Stopped && oneShots.Count == 0)
        {
            Mixer?.RemoveSounding(this);
        }
    }

    internal void ReleaseVoices(IAudioBackend backend)
    {
        if (voice >= 0)
        {
            backend.Stop(voice);
            voice = -1;
        }

        for (var i = 0; i < oneShots.Count; i++)
        {
            backend.Stop(oneShots[i].Voice);
        }
    }

    internal void RestartVoices(IAudioBackend backend, bool listenerPaused)
    {
        if (state != SourceState.Stopped && clip != null)
        {
            voice = backend.Play(clip, time, loop, Parameters(1f, 1f, 0f));
            if (state == SourceState.Paused || listenerPaused)
            {
                backend.Pause(voice);
            }
        }

        for (var i = 0; i < oneShots.Count; i++)
        {
            var s = oneShots[i];
            oneShots[i] = s with { Voice = backend.Play(s.Clip, s.Time, false, Parameters(s.VolumeScale, 1f, 0f)) };
        }
    }

    internal void OnListenerPause(IAudioBackend backend, bool paused)
    {
        if (state == SourceState.Paused)
        {
            return;
        }

        if (voice >= 0)
        {
            Toggle(backend, voice, paused);
        }

        foreach (var s in oneShots)
        {
            Toggle(backend, s.Voice, paused);
        }
    }

    private static void Toggle(IAudioBackend backend, int v, bool paused)
    {
        if (paused)
        {
            backend.Pause(v);
        }
        else
        {
            backend.Resume(v);
        }
    }

    private void AdvanceOneShots(IAudioBackend backend, float step, float gain, float pan)
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            var t = s.Time + step;
            if (t >= s.Clip.Length)
            {
                backend.Stop(s.Voice);
                oneShots.RemoveAt(i);
                continue;
            }

            oneShots[i] = s with { Time = t };
            backend.SetParameters(s.Voice, Parameters(s.VolumeScale, gain, pan));
        }
    }

    private int StartVoice(AudioSystem system, AudioClip c, float from, bool looping, float scale)
    {
        var (gain, pan) = Placement(system.Listener);
        var v = system.Backend.Play(c, from, looping, Parameters(scale, gain, pan));
        if (system.Paused)
        {
            system.Backend.Pause(v);
        }

        return v;
    }

    private void RestartMain(IAudioBackend b)
    {
        if (voice >= 0)
        {
            b.Stop(voice);
            voice = -1;
        }

        if (clip != null && Mixer is { } system)
        {
            voice = StartVoice(system, clip, time, loop, 1f);
            if (state == SourceState.Paused)
            {
                b.Pause(voice);
            }
        }
    }

    private void StopMain()
    {
        if (voice >= 0)
        {
            Backend?.Stop(voice);
            voice = -1;
        }

        state = SourceState.Stopped;
        time = 0f;
        seekPending = false;
    }

    private void PushParameters()
    {
        if (voice < 0 || World is null)
        {
            return;
        }

        var system = AudioSystem.Of(World);
        var (gain, pan) = Placement(system.Listener);
        system.Backend.SetParameters(voice, Parameters(1f, gain, pan));
    }

    private VoiceParameters Parameters(float scale, float gain, float pan) =>
        new(mute ? 0f : volume * scale * gain, Math.Clamp(pitch, 0f, 3f), pan);

    /// <summary>Distance gain and pan of a spatial source as heard by the listener.</summary>
    private (float Gain, float Pan) Placement(AudioListener? listener)
    {
        var blend = Math.Clamp(SpatialBlend, 0f, 1f);
        if (blend <= 0f || listener == null || !IsAttached)
        {
            return (1f, 0f);
        }

        var offset = Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var min = MathF.Max(MinDistance, 1e-3f);
        var gain = min / Math.Clamp(distance, min, MathF.Max(MaxDistance, min));
        var side = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
        return (MathUtil.Lerp(1f, gain, blend), side * blend);
    }

    private readonly record struct OneShotVoice(int Voice, AudioClip Clip, float Time, float VolumeScale);
}
