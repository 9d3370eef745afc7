/*
 * Maps each handle to an immutable voice record that Play adds, Pause, Resume and SetParameters
 * replace with a changed copy, and Stop removes.
 */
using Coachline.Engine.Media;

namespace Coachline.Engine.Audio;

/// <summary>No sound at all, for tests and runs without a sound device; it remembers its voices so tests can look.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SilentVoice> voices = [];
    /// <summary>
    /// Counts up from 1, clear of the -1 that AudioSource holds for no voice; Stop does not give a
    /// number back.
    /// </summary>
    private int nextVoice = 1;

    public bool IsAudible => false;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Voices started and not yet stopped.</summary>
    public int VoiceCount => voices.Count;

    public int PlayingVoiceCount => voices.Values.Count(v => !v.Paused);

    /// <summary>
    /// When this returns false, state is the default record, whose Clip is null.
    /// </summary>
    public bool TryGetVoice(int voice, out SilentVoice state) => voices.TryGetValue(voice, out state);

    public int Play(AudioClip clip, float fromSeconds, bool loop, in VoiceParameters parameters)
    {
        var id = nextVoice++;
        voices[id] = new SilentVoice(clip, fromSeconds, loop, parameters, false);
        return id;
    }

    public void Pause(int voice)
    {
        // An unknown or stopped handle is ignored; writing by key without this lookup would add an
        // entry for it.
        if (voices.TryGetValue(voice, out var v))
        {
            voices[voice] = v with { Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            voices[voice] = v with { Paused = false };
        }
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetParameters(int voice, in VoiceParameters parameters)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            voices[voice] = v with { Parameters = parameters };
        }
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>
    /// No clock runs here, so a finished clip stays listed until AudioSource calls Stop.
    /// </summary>
    public void Update()
    {
    }
}
