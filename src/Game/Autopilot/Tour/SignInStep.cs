using System.Collections;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;

namespace Coachline.Game.Autopilot;

/// <summary>The sign-in: sign today if the calendar offers it (its coins come with a message, not the tips panel).</summary>
public sealed class SignInStep : TourStep
{
    public override string Panel => nameof(SignPanel);

    public override IEnumerator Play(TourHand hand)
    {
        yield return hand.Open<SignPanel>(home => home.signBtn, "sign-in");
        var panel = TourHand.Panels.GetPanel<SignPanel>()!;
        if (TodayButton(panel) is { } sign)
        {
            var before = hand.Stored;
            yield return hand.Tap(sign, "sign");
            hand.Report("sign", before);
        }

        yield return hand.Close<SignPanel>(panel.closeBtn);
    }

    /// <summary>The sign button of the cell showing the today mark, if one does.</summary>
    private static Button? TodayButton(SignPanel panel)
    {
        foreach (var cell in panel.checkInButtons)
        {
            var t = cell.Transform;
            if (t.ChildCount > SignPanel.TodayMark && t.GetChild(SignPanel.TodayMark).SceneObject.ActiveSelf)
            {
                return t.GetChild(SignPanel.TodayMark).SceneObject.GetComponentInChildren<Button>();
            }
        }

        return null;
    }
}
