using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The defeat screen: restart or home.</summary>
public sealed class LostPanel : BasePanel
{
    public const string LostSound = "Sounds/Lost";
    public const int OperateMoment = 4;

    public Button? restartBtn;

    public Button? homeBtn;

    /// <summary>Freezes the race once, when the panel first runs.</summary>
    public override void Init()
    {
        World!.Time.TimeScale = 0f;
        PanelAudio.OnClick(restartBtn, Restart);
        PanelAudio.OnClick(homeBtn, GoHome);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        BKMusic.Instance?.PlaySound(LostSound);
        AdShow.AdLost();
        ClientIdeSystem.Control(ClientIde.ReqOperate, OperateMoment);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }

    public void Restart() => RaceLevelStart.Begin(next: false);

    public void GoHome() => RaceLevelStart.GoHome();
}
