using Coachline.Engine.Core;

namespace Coachline.Engine.Audio;

/// <summary>
/// A world's audio: the backend, the listener's master volume and pause, and the playback clocks of every
/// sounding source. Once a frame (with the frame systems, before updates) it advances those clocks by the
/// real frame time, ends clips that ran out, wraps loops and passes volumes, pitches and pans on.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> sounding = [];
    private readonly List<AudioListener> listeners = [];
    private IAudioBackend backend = new SilentAudioBackend();
    private World? world;
    private float masterVolume = 1f;
    private bool paused;

    public static AudioSystem Of(World world)
    {
        var system = world.State<AudioSystem>();
        if (system.world == null)
        {
            system.world = world;
            world.AddFrameSystem(system);
        }

        return system;
    }

    /// <summary>The sound output; the silent one until the program attaches a real device.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == backend)
            {
                return;
            }

            for (var i = 0; i < sounding.Count; i++)
            {
                sounding[i].ReleaseVoices(backend);
            }

            backend = value;
            backend.SetMasterVolume(masterVolume);
            for (var i = 0; i < sounding.Count; i++)
            {
                sounding[i].RestartVoices(backend, paused);
            }
        }
    }

    /// <summary>Output volume of the whole world, 0..1; it silences every source.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Pauses every source; their clocks stand still until unpaused.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            for (var i = 0; i < sounding.Count; i++)
            {
                sounding[i].OnListenerPause(backend, value);
            }
        }
    }

    public int SoundingSourceCount => sounding.Count;

    /// <summary>The listener that spatial sources are heard from: the first enabled <see cref="AudioListener"/>.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    public void RunFrame()
    {
        if (world == null)
        {
            return;
        }

        var dt = paused ? 0f : world.Time.UnscaledDeltaTime;
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            sounding[i].Advance(backend, dt, Listener);
        }

        backend.Update();
    }

    internal void AddSounding(AudioSource s)
    {
        if (s.SoundingSlot < 0)
        {
            s.SoundingSlot = sounding.Count;
            sounding.Add(s);
        }
    }

    internal void RemoveSounding(AudioSource s)
    {
        var slot = s.SoundingSlot;
        if (slot < 0)
        {
            return;
        }

        var last = sounding.Count - 1;
        if (slot != last)
        {
            sounding[slot] = sounding[last];
            sounding[slot].SoundingSlot = slot;
        }

        sounding.RemoveAt(last);
        s.SoundingSlot = -1;
    }

    internal void AddListener(AudioListener l)
    {
        if (!listeners.Contains(l))
        {
            listeners.Add(l);
        }
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);
}
