using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>A one-button message; the caller fills <see cref="message"/> after showing it.</summary>
public sealed class MsgPanel : BasePanel
{
    public Label? message;

    public Button? okBtm;

    public override void Init() => PanelAudio.OnClick(okBtm, () => UIManager.Instance.HidePanel<MsgPanel>());

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }
}
