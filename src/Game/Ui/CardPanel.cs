using Coachline.Game.Host;

namespace Coachline.Game.Ui;

/// <summary>
/// A panel shown as a card over the screen (the shops, the gift pack, the sign-in, the unlock and logout questions,
/// the video offers): on show it asks for the cards' advert placement, on hide for the home screen's again.
/// </summary>
public abstract class CardPanel : BasePanel
{
    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }
}
