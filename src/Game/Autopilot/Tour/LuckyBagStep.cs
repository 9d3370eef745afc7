using System.Collections;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Scenes;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Autopilot;

/// <summary>
/// A lucky-bag game. The player cannot open these: the host starts them. The step plays the host's part
/// where a phone's host would (its answer to an offer, or the apology launcher the channel's template would
/// carry), then plays the game with taps, watches the video and collects the reward on the home screen.
/// </summary>
public sealed class LuckyBagStep(LuckyBagGame game) : TourStep
{
    public override string Panel => game switch
    {
        LuckyBagGame.TapChallenge => nameof(FDPanel),
        LuckyBagGame.Apology => nameof(ApologizeFDPanel),
        _ => nameof(FDYPanel),
    };

    public override IEnumerator Play(TourHand hand)
    {
        var world = hand.World;
        if (game == LuckyBagGame.Apology)
        {
            ApologizeFDScene.Launch(world);
        }
        else
        {
            world.HostMessages.Post(ClientIdeMessage.ReceiverObjectName, nameof(ClientIdeMessage.callAcceptOperate), game == LuckyBagGame.Rain ? JOperate.LBR : JOperate.RP);
        }

        var before = hand.Stored;
        var step = "rain";
        if (game == LuckyBagGame.TapChallenge)
        {
            yield return hand.Shown<FDPanel>();
            step = "tap " + LuckyBagPlay.Presentations[TourHand.Panels.GetPanel<FDPanel>()!.fdIndex];
            yield return LuckyBagPlay.Taps<FDPanel>(hand);
        }
        else if (game == LuckyBagGame.Apology)
        {
            step = "apology";
            yield return LuckyBagPlay.Taps<ApologizeFDPanel>(hand);
        }
        else
        {
            yield return LuckyBagPlay.Rain(hand);
        }

        yield return hand.Collect();
        hand.Report(step, before);
        yield return hand.Await(() => TourHand.Panels.IsShown<MainPanel>() && world.Time.TimeScale > 0f, "the home screen running again");
    }
}
