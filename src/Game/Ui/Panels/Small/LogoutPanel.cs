using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The logout confirmation; yes hands over to the host's logout.</summary>
public sealed class LogoutPanel : BasePanel
{
    public Button? noBtn;

    public Button? yesBtn;

    public override void Init()
    {
        PanelAudio.OnClick(noBtn, () => UIManager.Instance.HidePanel<LogoutPanel>());
        PanelAudio.OnClick(yesBtn, LogoutGame);
    }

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

    public void LogoutGame() => AdShow.AdLogout();
}
