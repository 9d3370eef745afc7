using System.Collections;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Autopilot;

/// <summary>
/// The home screen's periodic video button. The host switches it on (the game never does) and pays its reward
/// (the game grants nothing for it), so the step gives the host a few seconds to show the button, taps it,
/// watches the video and collects whatever reward the host then shows. A host that never shows the button
/// gives no line; one that shows it and pays nothing gives a line granting nothing.
/// </summary>
public sealed class PollingVideoStep : TourStep
{
    /// <summary>Real seconds the host is given to switch the button on (it does a second after the home screen shows).</summary>
    public const float OfferWait = 5f;

    public override string Panel => nameof(JAutomaticPollingAd);

    public override IEnumerator Play(TourHand hand)
    {
        var polling = TourHand.Home.SceneObject.GetComponentInChildren<JAutomaticPollingAd>(includeInactive: true);
        var shown = false;
        yield return Within(hand, OfferWait, () => polling?.button is { ActiveInHierarchy: true }, seen => shown = seen);
        if (!shown)
        {
            hand.World.Log.Info("Tour: the host did not switch on the periodic video button");
            yield break;
        }

        var before = hand.Stored;
        yield return hand.Tap(polling!.button!.GetComponentInChildren<Button>(), "periodic video");
        var paid = false;
        yield return Within(hand, TourHand.HostGrantWait, () => TourHand.Panels.IsShown<TipsPanel>(), seen => paid = seen);
        if (paid)
        {
            yield return hand.Collect();
            hand.Report("video", before, hand.CollectedText);
        }
        else
        {
            hand.Report("video", before);
        }
    }

    /// <summary>Waits up to <paramref name="seconds"/> of real time for a condition without failing the tour, and says whether it came.</summary>
    private static IEnumerator Within(TourHand hand, float seconds, Func<bool> condition, Action<bool> result)
    {
        var until = hand.World.Time.UnscaledTime + seconds;
        while (!hand.Failed && !condition() && hand.World.Time.UnscaledTime < until)
        {
            yield return null;
        }

        result(!hand.Failed && condition());
    }
}
