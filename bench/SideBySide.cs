namespace Coachline.Bench;

/// <summary>
/// Runs a scene of ours and its raw twin in turn over the same steps: a block of the scene's timed steps, then the
/// twin replays every step the scene has taken since the last block (timing the same ones), and so on to the end.
/// </summary>
internal static class SideBySide
{
    /// <summary>
    /// One frame of our scene: whether it is over, whether it took one timed step, how long the step took and how
    /// much of that went to the wheels (their rays and the tyre model).
    /// </summary>
    public delegate bool Frame(out bool timed, out long ticks, out long wheelTicks);

    public static void Run(Frame frame, Func<long> sceneSteps, RawTwin twin, StepRecording recording, int blockSteps, PairedBlocks blocks)
    {
        var replayed = 0;
        var over = false;
        while (!over)
        {
            var ours = default(PairedBlocks.Side);
            while (ours.Steps < blockSteps && !(over = frame(out var timed, out var ticks, out var wheelTicks)))
            {
                ours = timed ? ours.With(ticks, wheelTicks) : ours;
            }

            var until = (int)Math.Min(sceneSteps() - recording.FirstStep, recording.StepCount);
            var raw = default(PairedBlocks.Side);
            for (; replayed < until; replayed++)
            {
                var ticks = twin.Step(recording, replayed);
                raw = recording.IsMeasured(replayed) ? raw.With(ticks, twin.LastRayTicks) : raw;
            }

            blocks.Add(ours, raw);
        }
    }

    /// <summary>Replays the whole recording untimed (to warm a twin's code up).</summary>
    public static void ReplayAll(RawTwin twin, StepRecording recording)
    {
        for (var i = 0; i < recording.StepCount; i++)
        {
            twin.Step(recording, i);
        }
    }
}
