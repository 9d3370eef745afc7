/*
 * Turns an envelope's times into whole sample counts once, then steps through attack, decay and
 * release on each call to Next, so a cursor serves one note from its start.
 */
namespace Coachline.Content.Sound;

/// <summary>
/// Walks an <see cref="Envelope"/> one sample at a time, multiplying instead of taking an exponential per
/// sample; gives the same levels as <see cref="Envelope.Level"/>.
/// </summary>
internal struct EnvelopeCursor
{
    private readonly Envelope envelope;
    private readonly int attack;
    private readonly int gate;
    private readonly int release;
    private readonly float fall;
    private readonly float atGate;
    private float decaying;
    private int index;

    public EnvelopeCursor(Envelope envelope, float gateSeconds, int sampleRate)
    {
        this.envelope = envelope;
        // At least one sample, so the division in Next can't be by zero.
        attack = Math.Max(1, (int)(MathF.Max(envelope.Attack, Envelope.MinimumRamp) * sampleRate));
        gate = (int)(gateSeconds * sampleRate);
        release = Math.Max(1, (int)(MathF.Max(envelope.Release, Envelope.MinimumRamp) * sampleRate));
        fall = MathF.Exp(-1f / (MathF.Max(envelope.Decay, 1e-4f) * sampleRate));
        // An endless gate yields the held level even when the note ends during its attack, so the
        // release starts from the level actually reached.
        atGate = envelope.Level(gate / (float)sampleRate, float.MaxValue);
        decaying = 1f;
        index = 0;
    }

    public float Next()
    {
        var i = index++;
        if (i < gate)
        {
            if (i < attack)
            {
                return i / (float)attack;
            }

            var level = envelope.Sustain + ((1f - envelope.Sustain) * decaying);
            // Multiplying after the read leaves the first decay sample at full level.
            decaying *= fall;
            return level;
        }

        var r = (i - gate) / (float)release;
        if (r >= 1f)
        {
            return 0f;
        }

        var fade = 1f - r;
        // Squared fade: halfway through the release a quarter of the level remains.
        return atGate * fade * fade;
    }
}
