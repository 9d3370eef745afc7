/*
 * Builds a stereo looping clip by walking the bars once and laying drums, bass, harmony and lead
 * into one shared Synth. Each part gets the bar's start time in seconds and turns beats into
 * seconds itself, while the chord and melody tables supply the pitches as MIDI numbers. The parts
 * add to the same buffer, so their gains only matter relative to each other until Finish sets the
 * final level. Noise and detuned voices draw from the synth's one seeded generator, so reordering
 * the calls changes the samples a seed gives.
 */
using Coachline.Engine.Media;

namespace Coachline.Content.Sound;

/// <summary>
/// The background tune in C major: sixteen bars of bouncing octave bass, off-beat chord stabs over a soft
/// pad, a chip lead with echoes, an arpeggio in the second half, and drums. Everything is laid into a looping
/// buffer, so the last bar's echoes and cymbal tails carry over into the first.
/// </summary>
internal static class Tune
{
    /// <summary>
    /// Seconds per beat, about 0.4286. At 44100 Hz that is 18900 frames, so beats, eighths (9450)
    /// and sixteenths (4725) all land on whole frames.
    /// </summary>
    private const float Beat = 60f / 140f;
    private const int Bars = 16;

    /// <summary>
    /// One chord name per bar. Each must be a key of ChordTable, and both this and Melody need at
    /// least Bars entries, as Make indexes them by bar.
    /// </summary>
    private static readonly string[] Progression = ["C", "G", "Am", "F", "C", "G", "Am", "F", "F", "G", "Em", "Am", "F", "G", "C", "G"];

    /// <summary>
    /// Root is the bass note. Tones are listed from low to high and kept between 59 and 69, so the
    /// pad moves by small steps from chord to chord. Harmony's panning and arpeggio rely on there
    /// being three of them.
    /// </summary>
    private static readonly Dictionary<string, (int Root, int[] Tones)> ChordTable = new()
    {
        ["C"] = (36, [60, 64, 67]),
        ["G"] = (43, [59, 62, 67]),
        ["Am"] = (45, [60, 64, 69]),
        ["F"] = (41, [60, 65, 69]),
        ["Em"] = (40, [59, 64, 67]),
    };

    /// <summary>The lead line, one array of (beat, length in beats, note) per bar.</summary>
    private static readonly (float Beat, float Length, int Midi)[][] Melody =
    [
        [(0, .5f, 76), (.5f, .5f, 79), (1, 1, 84), (2, .5f, 83), (2.5f, .5f, 84), (3, 1, 79)],
        [(0, .5f, 83), (.5f, .5f, 86), (1, 1, 83), (2, 1, 79), (3, .5f, 81), (3.5f, .5f, 83)],
        [(0, 1.5f, 84), (1.5f, .5f, 83), (2, 1, 81), (3, 1, 76)],
        [(0, .5f, 77), (.5f, .5f, 81), (1, 1, 84), (2, .5f, 86), (2.5f, .5f, 84), (3, 1, 81)],
        [(0, .5f, 76), (.5f, .5f, 79), (1, 1, 84), (2, .5f, 83), (2.5f, .5f, 84), (3, 1, 79)],
        [(0, .5f, 83), (.5f, .5f, 86), (1, 1, 83), (2, 1, 79), (3, .5f, 81), (3.5f, .5f, 83)],
        [(0, 1, 84), (1, .5f, 86), (1.5f, .5f, 84), (2, 1, 81), (3, 1, 88)],
        [(0, 1, 86), (1, 1, 84), (2, 1, 81), (3, 1, 79)],
        [(0, .5f, 81), (.5f, .5f, 84), (1, 1, 89), (2, .5f, 88), (2.5f, .5f, 86), (3, 1, 84)],
        [(0, .5f, 83), (.5f, .5f, 86), (1, 1, 91), (2, .5f, 89), (2.5f, .5f, 88), (3, 1, 86)],
        [(0, 1.5f, 88), (1.5f, .5f, 86), (2, 1, 83), (3, 1, 79)],
        [(0, .5f, 81), (.5f, .5f, 84), (1, 1, 88), (2, 2, 84)],
        [(0, 1, 89), (1, 1, 88), (2, 1, 86), (3, 1, 84)],
        [(0, 1, 86), (1, .5f, 83), (1.5f, .5f, 86), (2, 2, 91)],
        [(0, .5f, 88), (.5f, .5f, 86), (1, 1, 84), (2, .5f, 79), (2.5f, .5f, 76), (3, 1, 79)],
        [(0, 1, 83), (1, 1, 86), (2, 1.5f, 83), (3.5f, .5f, 74)],
    ];

    public static AudioClip Make(int seed)
    {
        // Sixteen bars of four beats make 1209600 frames, a whole number of beats, so notes that
        // wrap past the end stay in time with the first bar.
        var synth = new Synth(Bars * 4 * Beat, channels: 2, loop: true, seed: seed);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = ChordTable[Progression[bar]];
            var at = bar * 4 * Beat;
            Drums(synth, bar, at);
            Bass(synth, chord.Root, at);
            Harmony(synth, chord.Tones, at, arpeggio: bar >= 8);
            Lead(synth, Melody[bar], at);
        }

        // Because the synth loops, Finish subtracts the mean and skips the fade-out, which would
        // otherwise leave a dip at the seam.
        return synth.Finish("music", 0.8f);
    }

    private static void Drums(Synth synth, int bar, float at)
    {
        // A long cymbal marks the start of each eight-bar half, in bars 0 and 8.
        if (bar % 8 == 0)
        {
            synth.Play(new NoiseBurst(at, 1.4f) { Mode = FilterMode.HighPass, Cutoff = 4500f, Envelope = Envelope.Pluck(0.55f, 0.3f), Gain = 0.14f, Pan = -0.25f });
        }

        foreach (var beat in new[] { 0f, 2f, 2.5f })
        {
            // The extra kick on the half beat sounds in odd bars only, giving a two-bar pattern.
            if (beat == 2.5f && bar % 2 == 0)
            {
                continue;
            }

            var t = at + (beat * Beat);
            synth.Play(new Note(t, 0.11f, 150f) { EndFrequency = 46f, Envelope = Envelope.Pluck(0.08f, 0.05f), Gain = 0.75f });
            synth.Play(new NoiseBurst(t, 0.003f) { Cutoff = 3500f, Envelope = Envelope.Pluck(0.002f, 0.003f), Gain = 0.2f });
        }

        // Bars 7 and 15 close each half with a snare run in sixteenths after beat 3.
        var fill = bar % 8 == 7;
        foreach (var beat in fill ? new[] { 1f, 3f, 3.25f, 3.5f, 3.75f } : [1f, 3f])
        {
            var t = at + (beat * Beat);
            // The run starts softer than the main hits and climbs: 0.725 at 3.25, 0.85 at 3.5 and
            // 0.975 at 3.75.
            var gain = beat > 3f ? 0.6f + ((beat - 3f) * 0.5f) : 1f;
            synth.Play(new NoiseBurst(t, 0.1f) { Mode = FilterMode.HighPass, Cutoff = 1300f, Envelope = Envelope.Pluck(0.055f, 0.05f), Gain = 0.34f * gain, Pan = 0.05f });
            synth.Play(new Note(t, 0.05f, 210f) { Wave = Waveform.Triangle, EndFrequency = 160f, Envelope = Envelope.Pluck(0.04f, 0.03f), Gain = 0.3f * gain });
        }

        for (var eighth = 0; eighth < 8; eighth++)
        {
            var t = at + (eighth * 0.5f * Beat);
            // The last eighth of an odd bar rings longer and lower, except in fill bars, where the
            // snare run takes that place.
            var open = eighth == 7 && bar % 2 == 1 && !fill;
            synth.Play(new NoiseBurst(t, open ? 0.12f : 0.015f)
            {
                Mode = FilterMode.HighPass,
                Cutoff = open ? 6500f : 7800f,
                Envelope = Envelope.Pluck(open ? 0.1f : 0.014f, 0.03f),
                Gain = eighth % 2 == 1 ? 0.13f : 0.08f,
                Pan = 0.3f,
            });
        }
    }

    private static void Bass(Synth synth, int root, float at)
    {
        for (var eighth = 0; eighth < 8; eighth++)
        {
            // Odd eighths jump up an octave: for C, 36 then 48.
            var midi = root + (eighth % 2 == 1 ? 12 : 0);
            var t = at + (eighth * 0.5f * Beat);
            // Held 0.171 s plus a 0.04 s release, the note ends just inside the 0.214 s eighth, so
            // successive bass notes stay separate.
            synth.Play(new Note(t, 0.4f * Beat, Note.Midi(midi))
            {
                Wave = Waveform.Saw,
                Cutoff = 520f,
                CutoffEnvelope = 1.8f,
                Resonance = 1.1f,
                Envelope = new Envelope(0.003f, 0.1f, 0.55f, 0.04f),
                Gain = 0.3f,
            });
            // A plain sine stays on the root while the saw jumps, keeping the low end steady.
            synth.Play(new Note(t, 0.4f * Beat, Note.Midi(root)) { Envelope = new Envelope(0.004f, 0.15f, 0.6f, 0.04f), Gain = 0.22f });
        }
    }

    private static void Harmony(Synth synth, int[] tones, float at, bool arpeggio)
    {
        foreach (var (midi, index) in tones.Select((m, i) => (m, i)))
        {
            // The pad lasts 1.59 s and releases for 0.3 s, so it overlaps the next 1.71 s bar and
            // the chords blend. The three tones pan to -0.5, 0 and 0.5.
            synth.Play(new Note(at, 3.7f * Beat, Note.Midi(midi))
            {
                Wave = Waveform.Triangle,
                Voices = 2,
                Detune = 12f,
                Envelope = new Envelope(0.2f, 0.6f, 0.75f, 0.3f),
                Gain = 0.05f,
                Pan = (index - 1) * 0.5f,
            });
            for (var beat = 0; beat < 4; beat++)
            {
                // Stabs fall halfway between beats and alternate left and right.
                synth.Play(new Note(at + ((beat + 0.5f) * Beat), 0.22f * Beat, Note.Midi(midi))
                {
                    Wave = Waveform.Saw,
                    Voices = 2,
                    Detune = 14f,
                    Cutoff = 1300f,
                    CutoffEnvelope = 1.5f,
                    Envelope = new Envelope(0.004f, 0.1f, 0.35f, 0.06f),
                    Gain = 0.06f,
                    Pan = beat % 2 == 0 ? -0.35f : 0.35f,
                });
            }
        }

        if (!arpeggio)
        {
            return;
        }

        for (var step = 0; step < 16; step++)
        {
            // Climbs the three tones an octave up, then again two octaves up, repeating every six
            // steps. For C that is 72, 76, 79, 84, 88, 91. Sixteen steps cut the third round
            // short, and the next bar starts afresh from its lowest tone.
            var midi = tones[step % tones.Length] + 12 + (step % 6 >= 3 ? 12 : 0);
            synth.Play(new Note(at + (step * 0.25f * Beat), 0.2f * Beat, Note.Midi(midi))
            {
                Wave = Waveform.Square,
                Duty = 0.25f,
                Cutoff = 3500f,
                Envelope = Envelope.Pluck(0.06f, 0.02f),
                Gain = 0.04f,
                Pan = 0.45f,
            });
        }
    }

    private static void Lead(Synth synth, (float Beat, float Length, int Midi)[] bar, float at)
    {
        foreach (var (beat, length, midi) in bar)
        {
            // Holding 90% of the written length leaves a small articulation gap, partly filled by
            // the release. Vibrato waits 0.18 s, so half-beat notes, held 0.193 s, stay almost
            // straight while longer ones waver.
            var lead = new Note(at + (beat * Beat), length * Beat * 0.9f, Note.Midi(midi))
            {
                Wave = Waveform.Square,
                Duty = 0.25f,
                Voices = 2,
                Detune = 8f,
                Cutoff = 3000f,
                CutoffEnvelope = 0.6f,
                Envelope = new Envelope(0.006f, 0.2f, 0.7f, 0.07f),
                VibratoCents = 18f,
                VibratoDelay = 0.18f,
                Gain = 0.15f,
            };
            synth.Play(lead);
            // Doubles the melody an octave below. A zero Cutoff switches the filter off, so the
            // copied CutoffEnvelope has no effect here.
            synth.Play(lead with { Wave = Waveform.Sine, Voices = 1, Frequency = lead.Frequency * 0.5f, Cutoff = 0f, Gain = 0.07f });
            // Two echoes, 0.75 and 1.5 beats late, each quieter and duller, on opposite sides. The
            // final note, at beat 3.5 of bar 15, echoes at beats 0.25 and 1 of bar 0 through the
            // loop wrap.
            synth.Play(lead with { Start = lead.Start + (0.75f * Beat), Cutoff = 1800f, Gain = 0.045f, Pan = -0.55f });
            synth.Play(lead with { Start = lead.Start + (1.5f * Beat), Cutoff = 1400f, Gain = 0.02f, Pan = 0.55f });
        }
    }
}
