using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The pause screen: freezes the race while it is shown; resume, restart or home.</summary>
public sealed class PausePanel : BasePanel
{
    public Button? restartBtn;

    public Button? homeBtn;

    public Button? resumeBtn;

    public override void Init()
    {
        PanelAudio.OnClick(restartBtn, Restart);
        PanelAudio.OnClick(homeBtn, GoHome);
        PanelAudio.OnClick(resumeBtn, Resume);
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
