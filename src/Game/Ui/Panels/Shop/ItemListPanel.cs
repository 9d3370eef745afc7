using Coachline.Engine.UI;

namespace Coachline.Game.Ui.Panels;

/// <summary>The card that carries the list of ten items (<see cref="ImageManage"/>). No menu leads here; it opens through the panel manager.</summary>
public sealed class ItemListPanel : CardPanel
{
    public Button? closeBtn;

    public override void Init() => PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<ItemListPanel>());
}
