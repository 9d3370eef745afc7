namespace Coachline.Content.Sound;

/// <summary>
/// Single-cycle waveforms at a phase in cycles (0..1). Square and saw are smoothed at their jumps
/// (polynomial band limiting) so high notes do not alias into a harsh buzz.
/// </summary>
public static class Oscillator
{
    private const int TableSize = 4096;

    /// <summary>One sine cycle plus a guard entry; looking it up is far cheaper than a sine call per sample.</summary>
    private static readonly float[] SineTable = [.. Enumerable.Range(0, TableSize + 1).Select(i => MathF.Sin(MathF.Tau * i / TableSize))];

    /// <param name="phase">position in the cycle, 0..1</param>
    /// <param name="step">cycles advanced per sample (frequency / sample rate), for band limiting</param>
    /// <param name="duty">fraction of the cycle a square wave spends high</param>
    public static float Sample(Waveform wave, double phase, double step, float duty = 0.5f) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Square => Square(phase, step, duty),
        Waveform.Saw => Saw(phase, step),
        _ => 0f,
    };

    public static float Sine(double phase)
    {
        var x = (phase - Math.Floor(phase)) * TableSize;
        var i = (int)x;
        var f = (float)(x - i);
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * f);
    }

    public static float Triangle(double phase) => (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));

    public static float Saw(double phase, double step) => (float)((2.0 * phase) - 1.0 - Blep(phase, step));

    public static float Square(double phase, double step, float duty)
    {
        var d = Math.Clamp(duty, 0.01, 0.99);
        var high = phase < d ? 1.0 : -1.0;
        var fall = phase - d;
        if (fall < 0)
        {
            fall += 1.0;
        }

        // A square is two saw-like jumps: up at 0, down at the duty point; smooth both.
        return (float)(high + Blep(phase, step) - Blep(fall, step));
    }

    /// <summary>The polynomial correction for a unit jump at phase 0, spread over one sample either side.</summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            var x = t / dt;
            return (x + x) - (x * x) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            var x = (t - 1.0) / dt;
            return (x * x) + (x + x) + 1.0;
        }

        return 0;
    }
}
