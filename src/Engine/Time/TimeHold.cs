namespace Coachline.Engine.Time;

/// <summary>
/// One hold on the world's time, taken by something outside the game's own rules (a host's video over the
/// game). While any hold is taken, frames run at scale 0 whatever scale the game has set; the game's own
/// <see cref="GameTime.TimeScale"/> is neither read nor written by a hold, so a scale the game sets while held
/// is the scale time runs at once the last hold is released. Releasing twice releases once.
/// </summary>
public sealed class TimeHold
{
    private GameTime? time;

    internal TimeHold(GameTime time) => this.time = time;

    /// <summary>Whether this hold still holds time.</summary>
    public bool IsHeld => time != null;

    /// <summary>Gives the hold back; time runs again at the game's own scale when no other hold is left.</summary>
    public void Release()
    {
        var held = time;
        time = null;
        held?.ReleaseHold();
    }
}
