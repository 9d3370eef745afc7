using Coachline.Engine.Audio;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Raylib_cs;

namespace Coachline.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each clip becomes one 16-bit sound, loaded on first play; each voice is an alias of
/// it (so a clip can overlap itself). Raylib sounds neither loop nor seek, so a looping voice is started over
/// when it ends, and a voice that starts part-way in plays a copy cut from that point.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, short[]> pcm = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private int nextVoice = 1;

    private RaylibAudioBackend()
    {
    }

    public bool IsAudible => true;

    /// <summary>Opens the sound device; without one, logs a single line and returns the silent backend.</summary>
    public static IAudioBackend Open(DiagnosticLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device could be opened; the game runs without sound");
            return new SilentAudioBackend();
        }

        return new RaylibAudioBackend();
    }

    public int Play(AudioClip clip, float fromSeconds, bool loop, in VoiceParameters parameters)
    {
        if (clip.FrameCount == 0)
        {
            // Nothing to hear; the handle is valid and every call on it does nothing.
            return nextVoice++;
        }

        var startFrame = Math.Clamp((int)(fromSeconds * clip.SampleRate), 0, clip.FrameCount - 1);
        var owned = startFrame > 0;
        var sound = owned ? LoadTail(clip, startFrame) : Raylib.LoadSoundAlias(SoundOf(clip));
        var voice = new Voice(clip, sound, owned, loop) { Parameters = parameters };
        Apply(sound, parameters);
        Raylib.PlaySound(sound);
        var id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
            Raylib.PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void SetParameters(int voice, in VoiceParameters parameters)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Parameters = parameters;
            Apply(v.Sound, parameters);
        }
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Starts looping voices over when raylib has finished them.</summary>
    public void Update()
    {
        foreach (var v in voices.Values)
        {
            if (!v.Loop || v.Paused || Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Owned)
            {
                // A voice that began part-way goes on with the whole clip from the start.
                Raylib.UnloadSound(v.Sound);
                v.Sound = Raylib.LoadSoundAlias(SoundOf(v.Clip));
                v.Owned = false;
                Apply(v.Sound, v.Parameters);
            }

            Raylib.PlaySound(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            Release(v);
        }

        voices.Clear();
        foreach (var s in clips.Values)
        {
            Raylib.UnloadSound(s);
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(Sound sound, in VoiceParameters p)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(p.Volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(p.Pitch, 0.05f, 3f));
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetSoundPan(sound, 0.5f - (Math.Clamp(p.Pan, -1f, 1f) * 0.5f));
    }

    private static void Release(Voice v)
    {
        Raylib.StopSound(v.Sound);
        if (v.Owned)
        {
            Raylib.UnloadSound(v.Sound);
        }
        else
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sound))
        {
            sound = LoadTail(clip, 0);
            clips[clip] = sound;
        }

        return sound;
    }

    /// <summary>A sound of the clip from <paramref name="startFrame"/> to its end, as 16-bit samples.</summary>
    private unsafe Sound LoadTail(AudioClip clip, int startFrame)
    {
        if (!pcm.TryGetValue(clip, out var samples))
        {
            samples = ToPcm16(clip.Samples);
            pcm[clip] = samples;
        }

        var frames = Math.Max(1, clip.FrameCount - startFrame);
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames, // raylib names the frame count "sample count" here
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data + Math.Min(startFrame * clip.Channels, Math.Max(0, samples.Length - clip.Channels)),
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var result = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        return result;
    }

    private sealed class Voice(AudioClip clip, Sound sound, bool owned, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; set; } = sound;

        public bool Owned { get; set; } = owned;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }

        public VoiceParameters Parameters { get; set; }
    }
}
