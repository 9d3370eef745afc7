namespace Coachline.Engine.Audio;

/// <summary>What a voice sounds like right now: volume 0..1, playback rate (1 normal) and stereo pan −1 (left) … 1 (right).</summary>
public readonly record struct VoiceParameters(float Volume, float Pitch, float Pan);
