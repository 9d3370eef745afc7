namespace Coachline.Content.Tests.Sound;

/// <summary>Whether playing a buffer again straight after itself jumps at the join more than it steps elsewhere.</summary>
internal static class LoopJoin
{
    public static bool IsSeamless(IReadOnlyList<float> samples, out float jump, out float usual)
    {
        var steps = new float[samples.Count - 1];
        for (var i = 1; i < samples.Count; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        usual = steps[(int)(steps.Length * 0.99)];
        jump = MathF.Abs(samples[0] - samples[^1]);
        return jump <= usual;
    }

    public static bool IsSeamless(IReadOnlyList<double> samples, out float jump, out float usual) =>
        IsSeamless([.. samples.Select(s => (float)s)], out jump, out usual);
}
