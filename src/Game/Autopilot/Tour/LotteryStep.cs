using System.Collections;
using System.Globalization;
using Coachline.Game.Rewards;

namespace Coachline.Game.Autopilot;

/// <summary>The lottery: five draws by video when none are left, then one draw, collected when the highlight stops.</summary>
public sealed class LotteryStep : TourStep
{
    public override string Panel => nameof(DrawPanel);

    public override IEnumerator Play(TourHand hand)
    {
        // No button of the shell opens the lottery: the tour shows it through the panel manager, as the
        // developer console's "open any panel" does, and plays it with taps from there.
        TourHand.Panels.ShowPanel<DrawPanel>();
        yield return hand.Shown<DrawPanel>();
        var lottery = TourHand.Panels.GetPanel<DrawPanel>()!;
        if (lottery.getCountBtn is { } getDraws && getDraws.SceneObject.ActiveInHierarchy)
        {
            var before = hand.Stored;
            var draws = lottery.GetDrawCount();
            yield return hand.Tap(getDraws, "get draws");
            yield return hand.Await(() => lottery.GetDrawCount() > draws, "the five draws");
            hand.Report("get draws", before, "draws " + (lottery.GetDrawCount() - draws).ToString(CultureInfo.InvariantCulture));
            yield return hand.Pause();
        }

        var start = hand.Stored;
        yield return hand.Tap(lottery.drawBtn, "draw");
        yield return hand.Collect();
        hand.Report("draw", start, hand.CollectedText);
        yield return hand.Close<DrawPanel>(lottery.closeBtn);
    }
}
