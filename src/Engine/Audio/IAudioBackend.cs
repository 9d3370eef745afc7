using Coachline.Engine.Media;

namespace Coachline.Engine.Audio;

/// <summary>
/// The sound output the engine's audio model drives: voices started from a clip at an offset, paused,
/// resumed, retuned and stopped. The engine keeps the playback clock itself (so play positions and
/// "is playing" are the same with or without a sound card); a backend only makes the sound.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound actually reaches the speakers.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice and returns its handle; a looping voice starts over at the end of the clip until stopped.</summary>
    int Play(AudioClip clip, float fromSeconds, bool loop, in VoiceParameters parameters);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Stops a voice and frees its handle.</summary>
    void Stop(int voice);

    void SetParameters(int voice, in VoiceParameters parameters);

    void SetMasterVolume(float volume);

    /// <summary>Called once a frame after the engine advanced its clocks.</summary>
    void Update();
}
