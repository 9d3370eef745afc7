using System.Collections;
using Coachline.Game.Rewards;

namespace Coachline.Game.Autopilot;

/// <summary>The gift pack: claim it by video and collect it, if it has not been claimed before.</summary>
public sealed class GiftPackStep : TourStep
{
    public override string Panel => nameof(PackPanel);

    public override IEnumerator Play(TourHand hand)
    {
        yield return hand.Open<PackPanel>(home => home.packBtn, "gift pack");
        var pack = TourHand.Panels.GetPanel<PackPanel>()!;
        if (pack.getPackBtn is { } claim && claim.SceneObject.ActiveInHierarchy)
        {
            var before = hand.Stored;
            yield return hand.Tap(claim, "claim");
            yield return hand.Collect();
            hand.Report("claim", before);
        }

        yield return hand.Close<PackPanel>(pack.closeBtn);
    }
}
