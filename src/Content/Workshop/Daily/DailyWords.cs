/*
 * Builds the Daily Track card's text in Chinese and English. Members that return a string make
 * both versions and let Pick choose by the language set at that moment, so a label keeps its old
 * wording until the card is filled again. The Words fields keep both languages together instead.
 */
using System.Globalization;
using Coachline.Content.Ui;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;
using Coachline.Game.Workshop;

namespace Coachline.Content.Workshop.Daily;

/// <summary>The Daily Track card's words in both languages.</summary>
public static class DailyWords
{
    public static readonly Words Title = ("每日赛道", "Daily Track");
    public static readonly Words Race = ("开始比赛", "Race");
    public static readonly Words Close = ("关闭", "Close");

    /// <summary>
    /// The invariant culture keeps the English day and month names the same whatever the system's
    /// locale.
    /// </summary>
    public static string Date(DateOnly date) => Pick(
        date.ToString("yyyy年M月d日", CultureInfo.InvariantCulture),
        date.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture));

    /// <summary>
    /// Metres and seconds are rounded to whole numbers, so 812.4 m reads "812 m of road".
    /// </summary>
    public static string Course(float metres, int checkpoints, float limit) => Pick(
        string.Create(CultureInfo.InvariantCulture, $"全长 {metres:0} 米  ·  {checkpoints} 个检查点  ·  限时 {limit:0} 秒"),
        string.Create(CultureInfo.InvariantCulture, $"{metres:0} m of road  ·  {checkpoints} checkpoints  ·  {limit:0} s to finish"));

    public static string Medals(double gold, double silver, double bronze) => Pick(
        $"金牌 ≤ {BestTimeWords.Clock(gold)}   银牌 ≤ {BestTimeWords.Clock(silver)}   铜牌 ≤ {BestTimeWords.Clock(bronze)}",
        $"Gold ≤ {BestTimeWords.Clock(gold)}   Silver ≤ {BestTimeWords.Clock(silver)}   Bronze ≤ {BestTimeWords.Clock(bronze)}");

    /// <summary>
    /// With null seconds the medal is ignored and the "not finished" text is returned.
    /// </summary>
    public static string Best(double? seconds, TrackMedal medal) => seconds is { } s
        ? Pick($"你的最佳(这辆巴士):{BestTimeWords.Clock(s)}  ·  {MedalWords.Of(medal, true)}", $"Your best (this bus): {BestTimeWords.Clock(s)}  ·  {MedalWords.Of(medal, true)}")
        : Pick("你的最佳:还没有完成今天的赛道", "Your best: not finished today yet");

    /// <summary>
    /// Only 1 needs different English wording, "1 day"; 3 gives "3 days".
    /// </summary>
    public static string Streak(int days) => days switch
    {
        0 => Pick("连续 0 天", "Streak: 0 days"),
        1 => Pick("连续 1 天", "Streak: 1 day"),
        _ => Pick($"连续 {days} 天", $"Streak: {days} days"),
    };

    public static string StartStreak => Pick("完成今天的赛道,开始连续记录", "Finish today's track to start a streak");

    public static string Making => Pick("正在铺设并认证今天的赛道…", "Laying and certifying today's track…");

    public static string NotCertified => Pick("今天的赛道没能认证:可以比赛,但没有奖牌", "Today's track could not be certified: race it, but there are no medals");

    /// <summary>
    /// Any language but Chinese gets English. Both arguments are evaluated before the choice.
    /// </summary>
    public static string Pick(string chinese, string english) => LanguageManager.mLanguage == Language.Chinese ? chinese : english;
}
