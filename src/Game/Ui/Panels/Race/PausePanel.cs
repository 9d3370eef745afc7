using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The pause screen: freezes the race while it is shown; resume, restart, home, or the controls card over it.</summary>
public sealed class PausePanel : BasePanel
{
    public Button? restartBtn;

    public Button? homeBtn;

    public Button? resumeBtn;

    public Button? controlsBtn;

    public override void Init()
    {
        PanelAudio.OnClick(restartBtn, Restart);
        PanelAudio.OnClick(homeBtn, GoHome);
        PanelAudio.OnClick(resumeBtn, Resume);
        PanelAudio.OnClick(controlsBtn, () => UIManager.Instance.ShowPanel<ControlsPanel>());
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        World!.Time.TimeScale = 0f;
        AdShow.AdPause();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        World!.Time.TimeScale = 1f;
        AdShow.AdInGame();
    }

    public void Resume() => UIManager.Instance.HidePanel<PausePanel>();

    public void Restart() => RaceLevelStart.Begin(next: false);

    public void GoHome() => RaceLevelStart.GoHome();
}
