using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The quit confirmation. Whether the game shows it at all is the channel's choice: without its own exit flow
/// the host's quit runs at once.
/// </summary>
public sealed class ExitPanel : BasePanel
{
    public Button? noBtn;

    public Button? yesBtn;

    public override void Init()
    {
        PanelAudio.OnClick(noBtn, () => UIManager.Instance.HidePanel<ExitPanel>());
        PanelAudio.OnClick(yesBtn, ExitGame);
    }

    public override void ShowPanel() => AdShow.AdQuitFrom(
        () =>
        {
            // The channel answers later; a panel closed meanwhile stays closed.
            if (IsAlive(this))
            {
                AdShow.AdCom();
                base.ShowPanel();
            }
        },
        ExitGame);

    /// <summary>Closes the confirmation and hands over to the host's quit flow.</summary>
    public void ExitGame()
    {
        UIManager.Instance.HidePanel<ExitPanel>();
        AdShow.AdQuit();
    }
}
