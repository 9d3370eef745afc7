using Coachline.Engine.UI;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>The defeat screen: says whether the bus fell off or the time ran out, then restart or home.</summary>
public sealed class LostPanel : BasePanel
{
    public const string LostSound = "Sounds/Lost";
    public const int OperateMoment = 4;

    /// <summary>Share of the driving line from which a time-out counts as nearly at the finish.</summary>
    public const float NearlyThere = 0.75f;

    public static readonly (string Chinese, string English) TimeUpTitle = ("时间到!", "Time's Up!");
    public static readonly (string Chinese, string English) FellOffTitle = ("掉下去了!", "Fell off!");
    public static readonly (string Chinese, string English) TimeUpComfort = ("差一点就到终点了,再试一次吧!", "So close! Give it another go.");
    public static readonly (string Chinese, string English) TimeUpEarlyComfort = ("时间不够了,直道上多踩油门吧!", "Out of time: keep your foot down on the straights.");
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
        TellWhy(GameController.GC is { FellOff: true }, Reached());
        BKMusic.Instance?.PlaySound(LostSound);
        AdShow.AdLost();
        ClientIdeSystem.Control(ClientIde.ReqOperate, OperateMoment);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }

    /// <summary>
    /// Words the card for a fall or for the end of the time, in the current language; a time-out far from the
    /// finish (<paramref name="reached"/>, the share of the driving line covered) is not called "so close".
    /// </summary>
    public void TellWhy(bool fellOff, float reached = 1f)
    {
        Word(titleText, fellOff ? FellOffTitle : TimeUpTitle);
        Word(comfortText, fellOff ? FellOffComfort : reached >= NearlyThere ? TimeUpComfort : TimeUpEarlyComfort);
    }

    /// <summary>Share of the driving line the bus had covered (1 when it cannot be told).</summary>
    private static float Reached()
    {
        var race = GameController.GC;
        var car = race?.CurrentCar;
        var route = race != null && race.CurrentLevel >= 0 && race.CurrentLevel < race.Levels.Length ? race.Levels[race.CurrentLevel]?.GetComponent<RaceRoute>() : null;
        if (car == null || route == null || route.Path.Length <= 0f)
        {
            return 1f;
        }

        return RouteTracking.Locate(route.Path, car.Transform.Position, 0f, anywhere: true) / route.Path.Length;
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
