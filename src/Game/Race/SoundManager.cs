using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Game.Data;

namespace Coachline.Game.Race;

/// <summary>
/// The race's sound player on the object named "SoundManager": one-shot sounds and loops placed in the scene,
/// switched on or off by group from the garage's three sound switches when the race starts.
/// </summary>
public class SoundManager : Behaviour
{
    public const string ObjectName = "SoundManager";
    public const string BirdTag = "Bird";
    public const string HeliTag = "Heli";

    public AudioSource? LevelStart;

    public AudioSource? Respawn;

    public AudioSource? CheckPoint;

    public AudioSource? LevelComplete;

    public AudioSource? LevelComplete2;

    public AudioSource? LevelFail;

    /// <summary>Engine sounds.</summary>
    public AudioSource[] CarSounds = [];

    /// <summary>Background music; entry 0 is turned down on failure.</summary>
    public AudioSource[] BGMusic = [];

    public AudioSource[] OtherSounds = [];

    public void PlayLevelStartSound() => Play(LevelStart);

    public void PlayCheckPointSound() => Play(CheckPoint);

    public void PlayLevelCompleteSound()
    {
        Play(LevelComplete);
        Play(LevelComplete2);
    }

    public void PlayLevelFail() => Play(LevelFail);

    public void PlayRespawn() => Play(Respawn);

    /// <summary>Applies the stored switches: 1 enables a group, 0 disables it, anything else leaves it as placed.</summary>
    public void setSounds()
    {
        var settings = World!.Settings;
        if (Switch(settings.GetInt(StoredKeys.EngineSound, 1)) is { } engine)
        {
            SetAll(CarSounds, engine);
        }

        if (Switch(settings.GetInt(StoredKeys.BGSounds, 1)) is { } music)
        {
            SetAll(BGMusic, music);
        }

        if (Switch(settings.GetInt(StoredKeys.OtherSounds, 1)) is { } other)
        {
            SetAll(OtherSounds, other);
            Set(LevelStart, other);
            Set(Respawn, other);
            Set(CheckPoint, other);
            Set(LevelComplete, other);
            Set(LevelComplete2, other);
            Set(LevelFail, other);
            SetTagged(BirdTag, other);
            SetTagged(HeliTag, other);
        }
    }

    protected override void Start()
    {
        setSounds();
        // The race's own music replaces the shell's for as long as the race scene lives.
        if (BGMusic.Length > 0 && BKMusic.Instance is { } shell)
        {
            shell.RaceMusicPlaying = true;
        }
    }

    protected override void OnDestroy()
    {
        if (BGMusic.Length > 0 && BKMusic.Instance is { } shell)
        {
            shell.RaceMusicPlaying = false;
        }
    }

    private static bool? Switch(int value) => value switch
    {
        1 => true,
        0 => false,
        _ => null,
    };

    private void SetTagged(string tag, bool on)
    {
        foreach (var o in World!.FindAllWithTag(tag))
        {
            Set(o.GetComponent<AudioSource>(), on);
        }
    }

    private static void SetAll(AudioSource[] sources, bool on)
    {
        foreach (var s in sources)
        {
            Set(s, on);
        }
    }

    private static void Set(AudioSource? source, bool on)
    {
        if (source != null)
        {
            source.Enabled = on;
        }
    }

    private static void Play(AudioSource? source) => source?.Play();
}
