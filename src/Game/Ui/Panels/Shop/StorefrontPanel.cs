using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// A shop's card over the home screen (the bus and paint shops, the wardrobe, the gun shop, the video skins, the
/// item list): on show it asks for the shops' advert placement, on hide for the home screen's again.
/// </summary>
public abstract class StorefrontPanel : BasePanel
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
