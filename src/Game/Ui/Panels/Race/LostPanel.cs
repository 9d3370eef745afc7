using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>The defeat screen: says whether the bus fell off or the time ran out, then restart or home.</summary>
public sealed class LostPanel : BasePanel
{
    public const string LostSound = "Sounds/Lost";
    public const int OperateMoment = 4;

    public static readonly (string Chinese, string English) TimeUpTitle = ("时间到!", "Time's Up!");
    public static readonly (string Chinese, string English) FellOffTitle = ("掉下去了!", "Fell off!");
    public static readonly (string Chinese, string English) TimeUpComfort = ("差一点就到终点了,再试一次吧!", "So close! Give it another go.");
    public static readonly (string Chinese, string English) FellOffComfort = ("弯道前松开油门,留在路上!", "Ease off before the bends and stay on the road.");

    public Button? restartBtn;

    public Button? homeBtn;

    /// <summary>The card's title: a fall or the end of the time.</summary>
    public LanguageTextComponent? titleText;

    /// <summary>The line under the picture, matching the title.</summary>
    public LanguageTextComponent? comfortText;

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
        TellWhy(GameController.GC is { FellOff: true });
        BKMusic.Instance?.PlaySound(LostSound);
        AdShow.AdLost();
        ClientIdeSystem.Control(ClientIde.ReqOperate, OperateMoment);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }

    /// <summary>Words the card for a fall or for the end of the time, in the current language.</summary>
    public void TellWhy(bool fellOff)
    {
        Word(titleText, fellOff ? FellOffTitle : TimeUpTitle);
        Word(comfortText, fellOff ? FellOffComfort : TimeUpComfort);
    }

    private static void Word(LanguageTextComponent? text, (string Chinese, string English) words)
    {
        if (text == null)
        {
            return;
        }

        text.ChineseText = words.Chinese;
        text.EnglishText = words.English;
        text.ChangLanguage(LanguageManager.mLanguage);
    }

    public void Restart() => RaceLevelStart.Begin(next: false);

    public void GoHome() => RaceLevelStart.GoHome();
}
