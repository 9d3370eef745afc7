/*
 * Opens the grid from the home screen, passes each draw through one shared tap, collect and report
 * sequence, then closes the grid.
 */
using System.Collections;
using Coachline.Game.Rewards;

namespace Coachline.Game.Autopilot;

/// <summary>The nine-grid: the free draws the showing offers, then one draw by video, while cells are covered.</summary>
public sealed class NineGridStep : TourStep
{
    public override string Panel => nameof(GirdPanel);

    public override IEnumerator Play(TourHand hand)
    {
        yield return hand.Open<GirdPanel>(home => home.girdBtn, "nine-grid");
        var grid = TourHand.Panels.GetPanel<GirdPanel>()!;
        // Count and button are read afresh each pass; the Failed check is needed because a failed
        // hand's taps do nothing, so these conditions might never change.
        while (!hand.Failed && grid.dwIds.Count > 0 && grid.freeBtn is { } free && free.SceneObject.ActiveInHierarchy)
        {
            yield return Draw(hand, free, "free draw");
        }

        if (grid.dwIds.Count > 0 && grid.openBtn is { } video && video.SceneObject.ActiveInHierarchy)
        {
            yield return Draw(hand, video, "video draw");
        }

        yield return hand.Close<GirdPanel>(grid.closeBtn);
    }

    private static IEnumerator Draw(TourHand hand, Engine.UI.Button button, string step)
    {
        // Read before the tap, so the line's before and after balances span the whole draw.
        var before = hand.Stored;
        yield return hand.Tap(button, step);
        yield return hand.Collect();
        // The collected text is passed because a balance difference cannot name an item prize.
        hand.Report(step, before, hand.CollectedText);
    }
}
