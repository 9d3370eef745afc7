using System.Collections;
using System.Globalization;
using Coachline.Game.Rewards;

namespace Coachline.Game.Autopilot;

/// <summary>The prize wheel: one coin spin if the coins allow, then one video for five spins, each collected.</summary>
public sealed class WheelStep : TourStep
{
    public override string Panel => nameof(TurnPanel);

    public override IEnumerator Play(TourHand hand)
    {
        yield return hand.Open<TurnPanel>(home => home.turnBtn, "prize wheel");
        var wheel = TourHand.Panels.GetPanel<TurnPanel>()!;
        if (hand.Stored.Coins >= wheel.drawPrice)
        {
            var before = hand.Stored;
            yield return hand.Tap(wheel.coinDrawBtn, "coin spin");
            yield return hand.Collect();
            // Cost first, then the prize, as a race's line gives its stamina and then its coins.
            hand.Report("coin spin", before, FormattableString.Invariant($"coins -{wheel.drawPrice}, {hand.CollectedText}"));
        }

        yield return hand.Tap(wheel.adDrawBtn, "video spins");
        for (var spin = 1; spin <= TurnPanel.VideoSpins; spin++)
        {
            var before = hand.Stored;
            yield return hand.Collect();
            hand.Report("video spin " + spin.ToString(CultureInfo.InvariantCulture), before, hand.CollectedText);
        }

        yield return hand.Close<TurnPanel>(wheel.closeBtn);
    }
}
