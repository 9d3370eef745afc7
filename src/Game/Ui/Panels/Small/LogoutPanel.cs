using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The logout confirmation; yes hands over to the host's logout and closes it, no just closes it.</summary>
public sealed class LogoutPanel : CardPanel
{
    public Button? noBtn;

    public Button? yesBtn;

    public override void Init()
    {
        PanelAudio.OnClick(noBtn, () => UIManager.Instance.HidePanel<LogoutPanel>());
        PanelAudio.OnClick(yesBtn, LogoutGame);
    }

    /// <summary>The confirmed logout: the host logs out, and the question, answered, closes.</summary>
    public void LogoutGame()
    {
        AdShow.AdLogout();
        UIManager.Instance.HidePanel<LogoutPanel>();
    }
}
