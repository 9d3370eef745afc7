using System.Collections;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Routines;
using Coachline.Game.Host;

namespace Coachline.Game.Data;

/// <summary>
/// The audio player: the shell's one music channel and fire-and-forget effects loaded by resource path, at the
/// volumes stored in the player data; it also carries the settings panel's sound switch and a chain player for
/// spoken voice lines. It lives on an object of the start-up scenes and survives every scene load.
/// </summary>
public sealed class BKMusic : Behaviour
{
    /// <summary>Every button click plays this.</summary>
    public const string ButtonSound = "Sounds/Button";

    /// <summary>Name of a temporary sound object.</summary>
    public const string TempObjectName = "SoundTempObj";

    /// <summary>Tag of every temporary sound object.</summary>
    public const string TempSoundsTag = "TempSounds";

    /// <summary>Folder of every shell sound.</summary>
    public const string SoundsFolder = "Sounds/";

    /// <summary>The music channel.</summary>
    public AudioSource? bgmSource;

    /// <summary>Pre-made effect channels addressed by index.</summary>
    public List<AudioSource> BtnSources = [];

    /// <summary>Clip names (under "Sounds/") of the voice lines; at least four.</summary>
    public string[] talkVoiceRes = [];

    /// <summary>Set once the voices are cleared; ends the voice chain.</summary>
    public bool isStopVoice;

    private bool raceMusicPlaying;

    /// <summary>The live player of the current world, if one was created.</summary>
    public static BKMusic? Instance
    {
        get
        {
            var player = World.CurrentOrNull?.State<PerWorld>().Player;
            return IsAlive(player) ? player : null;
        }
    }

    private static BrawnManager Data => BrawnManager.Instance;

    /// <summary>
    /// Whether the race scene plays its own background music. The shell's music waits meanwhile, so one tune
    /// plays at a time (both are the same loop, and together they would play out of phase).
    /// </summary>
    public bool RaceMusicPlaying
    {
        get => raceMusicPlaying;
        set
        {
            raceMusicPlaying = value;
            ApplyMusicHold();
        }
    }

    /// <summary>
    /// Pauses the music channel while the race plays its own music or the background-music switch ("BGSounds")
    /// is off, and lets it go on otherwise, from where it stopped.
    /// </summary>
    public void ApplyMusicHold()
    {
        if (bgmSource == null)
        {
            return;
        }

        if (raceMusicPlaying || World!.Settings.GetInt(StoredKeys.BGSounds, 1) == 0)
        {
            bgmSource.Pause();
        }
        else
        {
            bgmSource.UnPause();
        }
    }

    /// <summary>Plays a clip on the music channel from its start at the stored music volume.</summary>
    public void PlayMusic(string res)
    {
        var source = bgmSource ??= NewMusicSource();
        source.Pause();
        source.Time = 0f;
        source.Volume = Data.MusicValue;
        source.Mute = false;
        var clip = World!.Resources.LoadClip(res);
        source.Clip = clip;
        source.Play();
        ApplyMusicHold();
        Log.Info("播放音乐" + (clip?.Name ?? ""));
    }

    /// <summary>Plays a clip once; its object goes after one second, which also cuts a longer clip there.</summary>
    public void PlaySound(string res) => PlaySound(res, 1f);

    /// <summary>Plays a clip once; its object goes after <paramref name="desTime"/> seconds.</summary>
    public void PlaySound(string res, float desTime)
    {
        var source = NewTempSound(World!.Resources.LoadClip(res), loop: false);
        source.Play();
        World.Destroy(source.SceneObject, desTime);
    }

    /// <summary>Plays a pre-made effect channel from its start.</summary>
    public void PlaySound(int num)
    {
        if (num < 0 || num >= BtnSources.Count)
        {
            Log.Warning($"No effect channel {num}: the player has {BtnSources.Count}");
            return;
        }

        var source = BtnSources[num];
        source.Pause();
        source.Time = 0f;
        source.Volume = Data.SoundValue;
        source.Mute = false;
        source.Loop = false;
        source.Play();
    }

    /// <summary>Plays a clip in a loop (never stopped by this call) and asks the host to play it too.</summary>
    public void PlaySound1(string res)
    {
        NewTempSound(World!.Resources.LoadClip(res), loop: true).Play();
        ClientIdeSystem.Control(ClientIde.PlaySound, res);
    }

    /// <summary>Asks the host to stop a sound; the local looping copy keeps playing.</summary>
    public void stopSound1(string res) => ClientIdeSystem.Control(ClientIde.StopSound, res);

    /// <summary>Plays voice lines from <see cref="talkVoiceRes"/> back to back until the voices are cleared.</summary>
    public void PlayVoice()
    {
        if (talkVoiceRes.Length == 0)
        {
            Log.Warning("No voice lines to play");
            return;
        }

        var index = World!.Random.IntInclusive(0, Math.Min(3, talkVoiceRes.Length - 1));
        var clip = World.Resources.LoadClip(SoundsFolder + talkVoiceRes[index]);
        ChainStep(clip, PlayVoice);
    }

    /// <summary>Plays the given clips in random order, back to back, until the voices are cleared.</summary>
    public void PlayVoice(AudioClip?[] audioClips)
    {
        if (audioClips.Length == 0)
        {
            Log.Warning("No voice lines to play");
            return;
        }

        var clip = audioClips[World!.Random.IntInclusive(0, audioClips.Length - 1)];
        ChainStep(clip, () => PlayVoice(audioClips));
    }

    /// <summary>Stops the voice chain and every temporary sound, looping ones included.</summary>
    public void ClaerVoice()
    {
        StopAllRoutines();
        isStopVoice = true;
        foreach (var o in World!.FindAllWithTag(TempSoundsTag))
        {
            World.Destroy(o);
        }
    }

    /// <summary>The sound switch turned off: everything silent and both stored volumes 0.</summary>
    public void StopSounds()
    {
        AudioSystem.Of(World!).MasterVolume = 0f;
        Data.SoundValue = 0f;
        Data.MusicValue = 0f;
        ClaerVoice();
    }

    /// <summary>The sound switch turned on: full output and both stored volumes 1.</summary>
    public void OpenSounds()
    {
        AudioSystem.Of(World!).MasterVolume = 1f;
        Data.MusicValue = 1f;
        Data.SoundValue = 1f;
    }

    protected override void Awake()
    {
        World!.State<PerWorld>().Player = this;
        // The volumes start at full every launch; only the switch touches the master volume.
        Data.SoundValue = 1f;
        Data.MusicValue = 1f;
        World.KeepAlive(SceneObject);
    }

    protected override void OnDestroy()
    {
        var slot = World!.State<PerWorld>();
        if (slot.Player == this)
        {
            slot.Player = null;
        }
    }

    private void ChainStep(AudioClip? clip, Action again)
    {
        var source = NewTempSound(clip, loop: false);
        source.Play();
        if (isStopVoice)
        {
            World!.Destroy(source.SceneObject);
            return;
        }

        StartRoutine(NextVoice(source.SceneObject, clip?.Length ?? 0f, again));
    }

    private IEnumerator NextVoice(SceneObject previous, float length, Action again)
    {
        yield return new WaitForSeconds(length);
        again();
        World!.Destroy(previous, 1f);
    }

    private AudioSource NewTempSound(AudioClip? clip, bool loop)
    {
        var o = new SceneObject(TempObjectName) { Tag = TempSoundsTag };
        var source = o.Add(new AudioSource { Clip = clip, Volume = Data.SoundValue, Loop = loop, PlayOnAwake = false });
        World!.Spawn(o);
        return source;
    }

    private AudioSource NewMusicSource() => SceneObject.Add(new AudioSource { Loop = true, PlayOnAwake = false });

    /// <summary>This class's state in each world (<see cref="World.State{T}"/>), made on first use.</summary>
    private sealed class PerWorld
    {
        public BKMusic? Player { get; set; }
    }
}
