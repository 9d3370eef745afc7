using Coachline.Engine.Media;

namespace Coachline.Engine.Audio;

/// <summary>A voice as the silent backend remembers it.</summary>
public readonly record struct SilentVoice(AudioClip Clip, float StartedAt, bool Loop, VoiceParameters Parameters, bool Paused);
