using Coachline.Game.Ui;

namespace Coachline.Game.Workshop;

/// <summary>The words for a track's medal in both languages, for the victory card and the track list.</summary>
public static class MedalWords
{
    /// <summary>"Gold medal" and so on; "No medal" for a finish slower than bronze; "Not certified: no medals" on an uncertified track.</summary>
    public static string Of(TrackMedal medal, bool certified) => !certified
        ? Pick("未认证:没有奖牌", "Not certified: no medals")
        : medal switch
        {
            TrackMedal.Gold => Pick("金牌", "Gold medal"),
            TrackMedal.Silver => Pick("银牌", "Silver medal"),
            TrackMedal.Bronze => Pick("铜牌", "Bronze medal"),
            _ => Pick("没有奖牌", "No medal"),
        };

    private static string Pick(string chinese, string english) => LanguageManager.mLanguage == Language.Chinese ? chinese : english;
}
