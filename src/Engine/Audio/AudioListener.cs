using Coachline.Engine.Core;

namespace Coachline.Engine.Audio;

/// <summary>
/// The ears of the scene (usually on the main camera): spatial sources are heard from its pose.
/// <see cref="Volume"/> and <see cref="Pause"/> act on the current world's whole output.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of the current world, 0..1.</summary>
    public static float Volume
    {
        get => AudioSystem.Of(World.Current).MasterVolume;
        set => AudioSystem.Of(World.Current).MasterVolume = value;
    }

    /// <summary>Pauses every source of the current world.</summary>
    public static bool Pause
    {
        get => AudioSystem.Of(World.Current).Paused;
        set => AudioSystem.Of(World.Current).Paused = value;
    }

    protected override void OnEnable() => AudioSystem.Of(World!).AddListener(this);

    protected override void OnDisable() => AudioSystem.Of(World!).RemoveListener(this);
}
