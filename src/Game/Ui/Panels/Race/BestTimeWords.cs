using System.Globalization;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>How race times and personal bests read on the victory card and the level tiles, in the current language.</summary>
public static class BestTimeWords
{
    /// <summary>A race time as minutes, seconds and hundredths: "0:48.36", "2:05.10".</summary>
    public static string Clock(double seconds)
    {
        var hundredths = (long)Math.Round(Math.Max(0.0, seconds) * 100.0, MidpointRounding.AwayFromZero);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    /// <summary>The victory card's time line: "Time 0:48.36".</summary>
    public static string RaceTime(double seconds) => Pick("用时 ", "Time ") + Clock(seconds);

    /// <summary>
    /// The victory card's best line: "New best!" (with the seconds gained on the best before), or how far behind
    /// the best the run was; empty when the run is not measured against a best (a replay watched again).
    /// </summary>
    public static string Verdict(FinishComparison finish)
    {
        var gain = finish.Gain is { } g ? Math.Round(g, 2, MidpointRounding.AwayFromZero) : (double?)null;
        if (finish.IsNewBest)
        {
            return gain is > 0
                ? Pick("新纪录!快了 ", "New best! ") + Seconds(gain.Value) + Pick(" 秒", " s faster")
                : Pick("新纪录!", "New best!");
        }

        if (finish.Previous is not { } best)
        {
            return "";
        }

        return gain is < 0
            ? Pick("比最佳成绩慢 ", "") + Seconds(-gain.Value) + Pick(" 秒(最佳 ", " s behind your best (") + Clock(best.Seconds) + Pick(")", ")")
            : Pick("追平最佳成绩 ", "Level with your best ") + Clock(best.Seconds);
    }

    /// <summary>A level tile's best: "Best 0:48.36"; empty when the level has not been finished with that bus.</summary>
    public static string Tile(BestTime? best) => best is { } b ? Pick("最佳 ", "Best ") + Clock(b.Seconds) : "";

    private static string Seconds(double s) => s.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Pick(string chinese, string english) => LanguageManager.mLanguage == Language.Chinese ? chinese : english;
}
