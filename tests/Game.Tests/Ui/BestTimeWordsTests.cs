/*
 * Checks the wording of finish times and best times in English and Chinese. The texts come from
 * BestTimeWords, which reads the static LanguageManager.mLanguage, so each test enters a world and
 * sets the language before asking for a text. Verdict is tested with a table of finishes, Clock
 * with rounding cases, and Tile with and without a best time.
 */
using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Ui;

/// <summary>The victory card's and the level tiles' words for times and bests, in both languages.</summary>
public class BestTimeWordsTests
{
    /// <summary>
    /// Each row holds a name, the time, the previous best, the new-best flag and the two texts. The
    /// gain is 48.36 - 47.12 = 1.24 and the gap 50.46 - 48.36 = 2.10. With no previous best, the
    /// flag alone separates a first finish from a replay, which gets no text.
    /// </summary>
    public static TheoryData<string, double, double?, bool, string, string> Finishes => new()
    {
        { "first finish", 48.36, null, true, "New best!", "新纪录!" },
        { "faster", 47.12, 48.36, true, "New best! 1.24 s faster", "新纪录!快了 1.24 秒" },
        { "slower", 50.46, 48.36, false, "2.10 s behind your best (0:48.36)", "比最佳成绩慢 2.10 秒(最佳 0:48.36)" },
        { "the same time", 48.36, 48.36, false, "Level with your best 0:48.36", "追平最佳成绩 0:48.36" },
        { "a replay watched again", 48.36, null, false, "", "" },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void The_victory_card_says_new_best_with_the_gain_or_the_gap(string what, double seconds, double? previous, bool newBest, string english, string chinese)
    {
        var world = new World();
        using var scope = world.Enter();
        var finish = new FinishComparison(seconds, previous is { } p ? new BestTime(p, 0) : null, newBest);

        LanguageManager.mLanguage = Language.English;
        // The row's name is passed as the failure message, so a failing case can be recognised.
        Assert.True(english == BestTimeWords.Verdict(finish), what);
        LanguageManager.mLanguage = Language.Chinese;
        Assert.True(chinese == BestTimeWords.Verdict(finish), what);
    }

    /// <summary>
    /// Rounding must carry into the minutes: 59.999 becomes 1:00.00, not 0:60.00.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00.00")]
    [InlineData(48.355, "0:48.36")]
    [InlineData(59.999, "1:00.00")]
    [InlineData(125.1, "2:05.10")]
    public void Times_read_as_minutes_seconds_and_hundredths(double seconds, string text) =>
        Assert.Equal(text, BestTimeWords.Clock(seconds));

    [Fact]
    public void A_tile_shows_the_best_in_the_current_language_and_nothing_before_a_finish()
    {
        var world = new World();
        using var scope = world.Enter();

        LanguageManager.mLanguage = Language.English;
        // 65.6 seconds is one minute and 5.60 seconds, with the seconds padded to two digits.
        Assert.Equal("Best 1:05.60", BestTimeWords.Tile(new BestTime(65.6, 0)));
        Assert.Equal("", BestTimeWords.Tile(null));
        LanguageManager.mLanguage = Language.Chinese;
        Assert.Equal("最佳 1:05.60", BestTimeWords.Tile(new BestTime(65.6, 0)));
    }
}
