using System.Collections;

namespace Coachline.Game.Autopilot;

/// <summary>
/// One reward game played by the tour: it starts on the home screen, opens its screen the way a player does,
/// plays it with taps, reports each reward it collected with <see cref="TourHand.Report"/>, and leaves the
/// home screen on show again when it ends.
/// </summary>
public abstract class TourStep
{
    /// <summary>The screen the step plays, the "tour" field of its lines (a panel class name).</summary>
    public abstract string Panel { get; }

    /// <summary>The step's taps and reports, run as a routine of the tour.</summary>
    public abstract IEnumerator Play(TourHand hand);
}
