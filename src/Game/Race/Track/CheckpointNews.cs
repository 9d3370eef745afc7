namespace Coachline.Game.Race;

/// <summary>
/// Tells the screen and the effects when the bus first passes a checkpoint: its number and the level's count of
/// checkpoints, the start line not counted.
/// </summary>
public sealed class CheckpointNews
{
    /// <summary>Called with the checkpoint, its number and the level's count of checkpoints (the start line not counted).</summary>
    public event Action<CheckPoint, int, int>? Passed;

    /// <summary>The checkpoint <paramref name="cp"/> of the level's checkpoints <paramref name="all"/> (start line first) was passed for the first time.</summary>
    public void Cleared(CheckPoint cp, CheckPoint[] all)
    {
        var i = Array.IndexOf(all, cp);
        // The first entry is the start line, where the bus waits: passing it is no news.
        if (i >= 1)
        {
            Passed?.Invoke(cp, i, all.Length - 1);
        }
    }
}
