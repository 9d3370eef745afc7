namespace Coachline.Bench;

/// <summary>
/// Runs a scene of ours and its raw twin in turn over the same steps: a block of the scene's timed steps, then the
/// twin replays every step the scene has taken since the last block (timing the same ones), and so on to the end.
/// </summary>
internal static class SideBySide
{
    /// <summary>One frame of our scene: whether it is over, and whether it took one timed step and how long it took.</summary>
    public delegate bool Frame(out bool timed, out long ticks);

    public static void Run(Frame frame, Func<long> sceneSteps, RawTwin twin, StepRecording recording, int blockSteps, PairedBlocks blocks)
    {
        var replayed = 0;
        var over = false;
        while (!over)
        {
            var (oursTicks, oursSteps) = (0L, 0);
            while (oursSteps < blockSteps && !(over = frame(out var timed, out var ticks)))
            {
                (oursTicks, oursSteps) = timed ? (oursTicks + ticks, oursSteps + 1) : (oursTicks, oursSteps);
            }

            var until = (int)Math.Min(sceneSteps() - recording.FirstStep, recording.StepCount);
            var (rawTicks, rawSteps) = (0L, 0);
            for (; replayed < until; replayed++)
            {
                var ticks = twin.Step(recording, replayed);
                (rawTicks, rawSteps) = recording.IsMeasured(replayed) ? (rawTicks + ticks, rawSteps + 1) : (rawTicks, rawSteps);
            }

            blocks.Add(oursTicks, oursSteps, rawTicks, rawSteps);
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
