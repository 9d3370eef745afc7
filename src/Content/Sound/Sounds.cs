using Coachline.Engine.Media;

namespace Coachline.Content.Sound;

/// <summary>
/// The game's sounds, synthesized at 44.1 kHz. One-shots are mono; the music is stereo. Loops repeat
/// without a seam. The same seed always gives the same samples.
/// </summary>
public static class Sounds
{
    private const int Rate = Synth.DefaultSampleRate;

    /// <summary>Every sound by name, with whether it is meant to loop.</summary>
    public static readonly IReadOnlyList<(string Name, bool Loops, Func<int, AudioClip> Make)> All =
    [
        ("click", false, Click), ("chime", false, Chime), ("fanfare", false, Fanfare), ("fail", false, Fail),
        ("whoosh", false, Whoosh), ("coin", false, Coin), ("countdown", false, CountdownBeep), ("go", false, GoBeep),
        ("bird", false, BirdChirp), ("engine", true, EngineLoop), ("helicopter", true, HelicopterLoop),
        ("music", true, MusicLoop),
    ];

    /// <summary>A short soft wooden tick for buttons.</summary>
    public static AudioClip Click(int seed = 1)
    {
        var synth = new Synth(0.08f, seed: seed);
        synth.Play(new Note(0f, 0.03f, 1500f) { EndFrequency = 820f, Envelope = Envelope.Pluck(0.011f, 0.01f), Gain = 0.6f });
        synth.Play(new Note(0f, 0.012f, 3100f) { Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.004f, 0.005f), Gain = 0.18f });
        synth.Play(new NoiseBurst(0f, 0.004f) { Mode = FilterMode.HighPass, Cutoff = 4000f, Envelope = Envelope.Pluck(0.002f, 0.003f), Gain = 0.2f });
        return synth.Finish("click", 0.45f);
    }

    /// <summary>A two-note bell for rewards and checkpoints.</summary>
    public static AudioClip Chime(int seed = 1)
    {
        var synth = new Synth(1.4f, seed: seed);
        Bell(synth, 0f, Note.Midi(84), 0.5f);
        Bell(synth, 0.09f, Note.Midi(91), 0.45f);
        Bell(synth, 0.18f, Note.Midi(96), 0.2f);
        return synth.Finish("chime", 0.7f);
    }

    /// <summary>A short triumphant brass phrase over a drum hit and a cymbal, for winning.</summary>
    public static AudioClip Fanfare(int seed = 1)
    {
        var synth = new Synth(2.4f, seed: seed);
        (float At, float Length, int Midi)[] lead = [(0f, 0.1f, 67), (0.13f, 0.1f, 72), (0.26f, 0.1f, 76), (0.39f, 0.28f, 79), (0.72f, 0.12f, 76), (0.88f, 1.05f, 84)];
        foreach (var (at, length, midi) in lead)
        {
            synth.Play(Brass(at, length, midi, 0.34f, 0f) with { VibratoCents = length > 0.5f ? 14f : 0f, VibratoDelay = 0.25f });
        }

        foreach (var (midi, pan) in new[] { (60, -0.4f), (64, 0.4f), (67, -0.2f), (48, 0f) })
        {
            synth.Play(Brass(0.88f, 1.05f, midi, 0.2f, pan));
        }

        synth.Play(new Note(0.88f, 0.3f, 110f) { EndFrequency = 55f, Envelope = Envelope.Pluck(0.18f, 0.1f), Gain = 0.55f });
        synth.Play(new NoiseBurst(0.88f, 1.2f) { Mode = FilterMode.HighPass, Cutoff = 5000f, Envelope = Envelope.Pluck(0.45f, 0.2f), Gain = 0.1f });
        for (var i = 0; i < 4; i++)
        {
            Bell(synth, 0.95f + (i * 0.07f), Note.Midi(84 + (i switch { 0 => 0, 1 => 4, 2 => 7, _ => 12 })), 0.08f);
        }

        return synth.Finish("fanfare", 0.85f);
    }

    /// <summary>A sagging four-note trombone "aww" for losing.</summary>
    public static AudioClip Fail(int seed = 1)
    {
        var synth = new Synth(1.7f, seed: seed);
        (float At, float Length, int Midi)[] notes = [(0f, 0.22f, 67), (0.28f, 0.22f, 66), (0.56f, 0.22f, 65), (0.84f, 0.6f, 64)];
        foreach (var (at, length, midi) in notes)
        {
            var last = length > 0.5f;
            synth.Play(new Note(at, length, Note.Midi(midi))
            {
                Wave = Waveform.Saw,
                Voices = 2,
                Detune = 9f,
                Envelope = new Envelope(0.04f, 0.25f, 0.75f, 0.1f),
                Cutoff = 500f,
                CutoffEnvelope = 2.4f,
                Resonance = 1.4f,
                EndFrequency = Note.Midi(midi) * (last ? 0.94f : 0.985f),
                VibratoCents = last ? 40f : 0f,
                VibratoRate = 5f,
                VibratoDelay = 0.12f,
                Gain = 0.5f,
            });
        }

        return synth.Finish("fail", 0.8f);
    }

    /// <summary>Air rushing past: band-passed noise whose pitch rises and falls.</summary>
    public static AudioClip Whoosh(int seed = 1)
    {
        const float length = 0.65f;
        var synth = new Synth(length + 0.05f, seed: seed);
        var filter = new Filter(Rate, FilterMode.BandPass);
        var frames = (int)(length * Rate);
        for (var i = 0; i < frames; i++)
        {
            var u = i / (float)frames;
            var swell = MathF.Sin(MathF.PI * MathF.Pow(u, 0.8f));
            filter.Set(320f * MathF.Pow(2f, 3.2f * swell), 1.2f);
            synth.Add(i, filter.Process(synth.Random.Next()) * swell * swell);
        }

        return synth.Finish("whoosh", 0.6f);
    }

    /// <summary>A bright two-step ding for picking up a coin.</summary>
    public static AudioClip Coin(int seed = 1)
    {
        var synth = new Synth(0.55f, seed: seed);
        synth.Play(new Note(0f, 0.065f, Note.Midi(83)) { Wave = Waveform.Square, Cutoff = 5000f, Envelope = new Envelope(0.002f, 0.2f, 0.8f, 0.01f), Gain = 0.22f });
        synth.Play(new Note(0.065f, 0.38f, Note.Midi(88)) { Wave = Waveform.Square, Cutoff = 5500f, Envelope = Envelope.Pluck(0.16f, 0.05f), Gain = 0.22f });
        Bell(synth, 0.065f, Note.Midi(88), 0.2f);
        return synth.Finish("coin", 0.7f);
    }

    /// <summary>One beep of the start lights.</summary>
    public static AudioClip CountdownBeep(int seed = 1) => Beep("countdown", Note.Midi(81), 0.16f, seed);

    /// <summary>The higher, longer beep that starts the race.</summary>
    public static AudioClip GoBeep(int seed = 1) => Beep("go", Note.Midi(93), 0.5f, seed);

    /// <summary>A little bird: a few quick rising whistles.</summary>
    public static AudioClip BirdChirp(int seed = 1)
    {
        var synth = new Synth(0.7f, seed: seed);
        var at = 0.02f;
        var chirps = 3 + (int)synth.Random.Range(0f, 1.99f);
        for (var i = 0; i < chirps; i++)
        {
            var from = synth.Random.Range(2600f, 3200f);
            var length = synth.Random.Range(0.045f, 0.075f);
            var whistle = new Note(at, length, from)
            {
                EndFrequency = from * synth.Random.Range(1.3f, 1.55f),
                Envelope = new Envelope(0.008f, 0.05f, 0.6f, 0.02f),
                VibratoCents = 70f,
                VibratoRate = 38f,
                Gain = 0.4f,
            };
            synth.Play(whistle);
            synth.Play(whistle with { Frequency = from * 2f, EndFrequency = whistle.EndFrequency * 2f, Gain = 0.06f });
            at += length + synth.Random.Range(0.04f, 0.09f);
        }

        return synth.Finish("bird", 0.5f);
    }

    /// <summary>
    /// A one-second loop of a bus diesel at idle. The game raises its playback pitch with speed. Every part
    /// repeats a whole number of times per second, so the end runs straight into the start.
    /// </summary>
    public static AudioClip EngineLoop(int seed = 1) => EngineSound.Make(seed);

    /// <summary>A one-second loop of rotor thumps and turbine whine for the level's helicopter.</summary>
    public static AudioClip HelicopterLoop(int seed = 1) => HelicopterSound.Make(seed);

    /// <summary>The cheerful stereo background tune: sixteen bars at 140 beats a minute (about 27 s), looping.</summary>
    public static AudioClip MusicLoop(int seed = 1) => Tune.Make(seed);

    /// <summary>A struck bell: a few inharmonic partials, the high ones dying first.</summary>
    internal static void Bell(Synth synth, float at, float frequency, float gain, float pan = 0f)
    {
        (float Ratio, float Level, float Decay)[] partials = [(1f, 1f, 0.55f), (2f, 0.45f, 0.35f), (2.76f, 0.35f, 0.25f), (5.4f, 0.15f, 0.12f), (8.93f, 0.06f, 0.06f)];
        foreach (var (ratio, level, decay) in partials)
        {
            if (frequency * ratio > Rate * 0.45f)
            {
                continue;
            }

            synth.Play(new Note(at, decay * 4f, frequency * ratio) { Envelope = Envelope.Pluck(decay, 0.05f), Gain = gain * level, Pan = pan });
        }
    }

    internal static Note Brass(float at, float length, int midi, float gain, float pan) => new(at, length, Note.Midi(midi))
    {
        Wave = Waveform.Saw,
        Voices = 3,
        Detune = 14f,
        Envelope = new Envelope(0.025f, 0.2f, 0.7f, 0.12f),
        Cutoff = 900f,
        CutoffEnvelope = 3f,
        Gain = gain,
        Pan = pan,
    };

    private static AudioClip Beep(string name, float frequency, float length, int seed)
    {
        var synth = new Synth(length + 0.12f, seed: seed);
        var shape = new Envelope(0.004f, 0.12f, 0.7f, 0.06f);
        synth.Play(new Note(0f, length, frequency) { Envelope = shape, Gain = 0.5f });
        synth.Play(new Note(0f, length, frequency) { Wave = Waveform.Square, Cutoff = 2600f, Envelope = shape, Gain = 0.16f });
        synth.Play(new Note(0f, length, frequency * 2f) { Envelope = shape, Gain = 0.08f });
        return synth.Finish(name, 0.6f);
    }
}
