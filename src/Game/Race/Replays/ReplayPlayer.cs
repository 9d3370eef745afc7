namespace Coachline.Game.Race;

/// <summary>
/// Drives a race from a replay instead of a player: at the point where the bus reads its controls each fixed
/// step it gets the recorded ones, a recorded respawn happens before the step it was recorded before, and the
/// skip and camera changes happen in the frame in which that many steps have run, as in the recorded race.
/// Past the last recorded step the controls stay as they were.
/// </summary>
public sealed class ReplayPlayer(Replay replay)
{
    private int step;
    private int run;
    private int leftInRun = replay.Runs.Length > 0 ? replay.Runs[0].Length : 0;
    private int nextStepEvent;
    private int nextFrameEvent;

    public Replay Replay { get; } = replay;

    /// <summary>True while the player itself presses a control, so a watcher's presses can be told apart and ignored.</summary>
    public bool Applying { get; private set; }

    /// <summary>Every recorded step has been played.</summary>
    public bool Ended => step >= Replay.StepCount;

    /// <summary>Before a fixed step: the respawns recorded before it, then its controls.</summary>
    public void BeforeFixedStep(GameController race, CarControlCS car)
    {
        var events = Replay.Events;
        for (; nextStepEvent < events.Length && events[nextStepEvent].Step <= step; nextStepEvent++)
        {
            if (events[nextStepEvent].Kind == ReplayEventKind.Respawn)
            {
                Press(race.ReplayRespawn);
            }
        }

        if (leftInRun == 0 && run + 1 < Replay.Runs.Length)
        {
            run++;
            leftInRun = Replay.Runs[run].Length;
        }

        if (leftInRun > 0)
        {
            car.ApplyControls(Replay.Runs[run].Control);
            leftInRun--;
        }

        step++;
    }

    /// <summary>Once a frame: the skip and camera changes recorded after the steps run so far.</summary>
    public void OnFrame(GameController race)
    {
        var events = Replay.Events;
        for (; nextFrameEvent < events.Length && events[nextFrameEvent].Step <= step; nextFrameEvent++)
        {
            switch (events[nextFrameEvent].Kind)
            {
                case ReplayEventKind.Skip:
                    Press(race.OnClickSkipCamShow);
                    break;
                case ReplayEventKind.Camera:
                    Press(race.ChangeCamera);
                    break;
            }
        }
    }

    private void Press(Action action)
    {
        Applying = true;
        try
        {
            action();
        }
        finally
        {
            Applying = false;
        }
    }
}
