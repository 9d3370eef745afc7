using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The shared shape of the two reward-video offers (coins and stamina): "no" closes, "free" asks for a reward
/// video and grants the reward only when it was watched to the end, with a bilingual alert either way.
/// </summary>
public abstract class VideoOfferPanel : CardPanel
{
    public Button? noBtn;

    public Button? freeBtn;

    public override void Init()
    {
        PanelAudio.OnClick(noBtn, Close);
        PanelAudio.OnClick(freeBtn, Offer);
    }

    /// <summary>The reason text sent with the video request.</summary>
    protected abstract string Reason { get; }

    protected abstract (string Chinese, string English) FailedText { get; }

    protected abstract (string Chinese, string English) GrantedText { get; }

    /// <summary>Credits the reward and refreshes its counter.</summary>
    protected abstract void Grant();

    /// <summary>Hides this panel through the panel manager.</summary>
    protected abstract void Close();

    /// <summary>Asks for the reward video; the reward comes only when it was watched to the end.</summary>
    protected void Offer() => ClientIdeSystem.Control(ClientIde.Video, Reason, true, (bool watched) =>
    {
        if (!watched)
        {
            AdShow.AdAlert(FailedText.Chinese, FailedText.English);
            return;
        }

        Grant();
        Close();
        AdShow.AdAlert(GrantedText.Chinese, GrantedText.English);
    });
}
