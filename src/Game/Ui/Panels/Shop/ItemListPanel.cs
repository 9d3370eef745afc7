using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The card that carries the list of ten items (<see cref="ImageManage"/>). No menu leads here; it opens through the panel manager.</summary>
public sealed class ItemListPanel : BasePanel
{
    public Button? closeBtn;

    public override void Init() => PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<ItemListPanel>());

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
