namespace Coachline.Game.Race;

/// <summary>
/// Drives a race from a replay instead of a player: at the point where the bus reads its controls each fixed
/// step it gets the recorded ones, and the skip, respawns and camera changes happen in the frame in which as
/// many steps had run as when they were recorded.
/// Past the last recorded step the controls stay as they were.
/// </summary>
public sealed class ReplayPlayer(Replay replay)
{
    private int step;
    private int run;
    private int leftInRun = replay.Runs.Length > 0 ? replay.Runs[0].Length : 0;
    private int nextEvent;

    public Replay Replay { get; } = replay;

    /// <summary>True while the player itself presses a control, so a watcher's presses can be told apart and ignored.</summary>
    public bool Applying { get; private set; }

    /// <summary>Every recorded step has been played.</summary>
    public bool Ended => step >= Replay.StepCount;

    /// <summary>Before a fixed step: its recorded controls.</summary>
    public void BeforeFixedStep(CarControlCS car)
    {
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

    /// <summary>
    /// Once a frame: the skip, respawns and camera changes recorded after the steps run so far. They happen in the
    /// frame's update, as they did when recorded: a respawn's scale punch and the start lights run on game time
    /// from the moment they begin, so the moment must be the same frame, not the next fixed step.
    /// </summary>
    public void OnFrame(GameController race)
    {
        var events = Replay.Events;
        for (; nextEvent < events.Length && events[nextEvent].Step <= step; nextEvent++)
        {
            switch (events[nextEvent].Kind)
            {
                case ReplayEventKind.Skip:
                    Press(race.OnClickSkipCamShow);
                    break;
                case ReplayEventKind.Respawn:
                    // The respawn happened when recorded, so the lock of the one before does not hold it back.
                    race.CanRespawn = true;
                    Press(race.RespawnBtnClick);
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
