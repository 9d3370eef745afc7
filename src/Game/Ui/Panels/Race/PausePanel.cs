using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The pause screen: freezes the race while it is shown; resume, restart, home, or the controls card over it. On the
/// desktop the pause key (P, the pad's Start) closes it again, as its Continue button does.
/// </summary>
public sealed class PausePanel : BasePanel
{
    private long openedInFrame = -1;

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
        openedInFrame = World!.Time.FrameCount;
        World.Time.TimeScale = 0f;
        AdShow.AdPause();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        World!.Time.TimeScale = 1f;
        AdShow.AdInGame();
    }

    public void Resume() => UIManager.Instance.HidePanel<PausePanel>();

    /// <summary>
    /// The pause key resumes only while this card is the one on top (not under the controls card or the quit
    /// question) and not in the frame the same key press opened it.
    /// </summary>
    protected override void Update()
    {
        var world = World!;
        if (!world.Application.IsDesktop || world.Time.FrameCount == openedInFrame || IsHiding
            || !UIManager.Instance.IsOnTop<PausePanel>() || GameController.GC is { AskingToQuit: true })
        {
            return;
        }

        var keys = ControlBindings.Of(world);
        if (keys.KeyPressed(world.Input, RaceAction.Pause) || keys.PadPressed(world.Input, RaceAction.Pause))
        {
            Resume();
        }
    }

    public void Restart() => RaceLevelStart.Begin(next: false);

    public void GoHome() => RaceLevelStart.GoHome();
}
