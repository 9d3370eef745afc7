using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The victory screen: unlocks the next level when the highest one was won; next, restart or home.</summary>
public sealed class WinPanel : BasePanel
{
    public const string WinSound = "Sounds/Win";
    public const int OperateMoment = 3;

    public Button? nextBtn;

    public Button? restartBtn;

    public Button? homeBtn;

    /// <summary>Freezes the race once, when the panel first runs.</summary>
    public override void Init()
    {
        World!.Time.TimeScale = 0f;
        PanelAudio.OnClick(nextBtn, Next);
        PanelAudio.OnClick(restartBtn, Restart);
        PanelAudio.OnClick(homeBtn, GoHome);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        BKMusic.Instance?.PlaySound(WinSound);
        var data = BrawnManager.Instance;
        if (data.tempLevelId >= data.Levels)
        {
            data.NextLevel();
        }

        AdShow.AdWin();
        ClientIdeSystem.Control(ClientIde.ReqOperate, OperateMoment);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }

    public void Next() => RaceLevelStart.Begin(next: true);

    public void Restart() => RaceLevelStart.Begin(next: false);

    public void GoHome() => RaceLevelStart.GoHome();
}
