/*
 * Checks what the player and the log are told when saving fails. Two small settings backends stand
 * in for the disk: one fails on every save, the other from the moment a test switches it to full.
 * The tests cause failures through the world's settings, step the world so that the host can
 * react, and then read the dialog and count log lines. The counts matter most, because a repeated
 * failure must not bring a repeated message.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.Settings;
using Coachline.Game.Ui;

namespace Coachline.Desktop.Tests.Host;

/// <summary>When saves fail, the player is told once, in the game's language, and why.</summary>
public class SaveProblemNoticeTests
{
    [Theory]
    [InlineData(Language.English, "Progress cannot be saved", "Why: the disk is full", "OK")]
    [InlineData(Language.Chinese, "进度无法保存", "原因：the disk is full", "知道了")]
    public void A_failing_save_shows_one_message_with_the_reason_in_the_game_language(Language language, string title, string why, string button)
    {
        using var f = new HostFixture(interactive: true, settings: new FullDisk());
        LanguageManager.mLanguage = language;
        // One step with nothing saved yet: no dialog may exist before a save has failed.
        f.World.Step();
        Assert.Null(f.Host.SaveProblemDialog);

        // Three failing saves, each followed by a step, give the host three chances to repeat
        // itself. The log count below must still be 1.
        for (var i = 0; i < 3; i++)
        {
            f.World.Settings.SetInt("TestCoins", i);
            f.World.Settings.Save();
            f.World.Step();
        }

        var dialog = f.Host.SaveProblemDialog;
        Assert.NotNull(dialog);
        Assert.True(dialog.IsShowing);
        Assert.Equal(title, dialog.Title);
        Assert.Contains(why, dialog.Body);
        Assert.Equal(button, dialog.PrimaryButton!.SceneObject.GetComponentInChildren<Engine.UI.Label>()!.Text);
        Assert.Equal(1, f.Log.Count("The player is told that progress cannot be saved"));

        dialog.ChoosePrimary();
        f.World.RunFor(1f);
        // Another save fails after the message was dismissed, and the dialog must stay closed. The
        // shorter log text checked here matches either kind of notice, so neither may have been
        // added.
        f.World.Settings.Save();
        f.World.RunFor(1f);
        Assert.False(dialog.IsShowing);
        Assert.Equal(1, f.Log.Count("The player is told"));
    }

    /// <summary>
    /// A best time's file failing keeps the coins, stamina and levels saving, so the player is told only that; when
    /// the settings then fail too, the player is told once more, that progress is not saved.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Best times cannot be saved", "Coins, stamina and levels are saved", "Progress cannot be saved")]
    [InlineData(Language.Chinese, "最佳成绩无法保存", "金币、体力和关卡照常保存", "进度无法保存")]
    public void A_best_file_failing_alone_says_the_progress_is_kept_until_the_settings_fail_too(Language language, string bestsTitle, string kept, string progressTitle)
    {
        var disk = new SwitchableDisk();
        using var f = new HostFixture(interactive: true, settings: disk);
        LanguageManager.mLanguage = language;
        // Reports the failure of the one file directly. The settings backend still works at this
        // point, so the milder message is the right one.
        f.World.Settings.ReportFile("bests.json", "the best times could not be saved to bests.json (the disk is full)");
        f.World.Step();

        var dialog = f.Host.SaveProblemDialog;
        Assert.NotNull(dialog);
        Assert.Equal(bestsTitle, dialog.Title);
        Assert.Contains(kept, dialog.Body);
        Assert.Contains("bests.json", dialog.Body);
        // The first message is dismissed before the disk fills up, so that the dialog showing
        // again can be put down to the second failure.
        dialog.ChoosePrimary();
        f.World.RunFor(1f);
        Assert.False(dialog.IsShowing);

        disk.Full = true;
        f.World.Settings.SetInt("TestCoins", 1);
        f.World.Settings.Save();
        f.World.RunFor(1f);
        Assert.True(dialog.IsShowing);
        // The dialog object from before is used again with a new title. Each kind of failure is
        // then counted once in the log.
        Assert.Equal(progressTitle, dialog.Title);
        Assert.Equal(1, f.Log.Count("The player is told that a best time or best run cannot be saved"));
        Assert.Equal(1, f.Log.Count("The player is told that progress cannot be saved"));

        dialog.ChoosePrimary();
        // Both kinds have now been told, so a further failing save must not open the dialog a
        // third time.
        f.World.Settings.Save();
        f.World.RunFor(1f);
        Assert.False(dialog.IsShowing);
    }

    [Fact]
    public void Without_a_window_nothing_is_drawn_and_the_log_keeps_one_line()
    {
        using var f = new HostFixture(interactive: false, settings: new FullDisk());
        f.World.Settings.SetInt("TestCoins", 1);
        f.World.Settings.Save();
        // The second save fails for the same reason as the first, and the log must still hold a
        // single line about it.
        f.World.Settings.Save();
        f.World.Step();

        Assert.Null(f.Host.SaveProblemDialog);
        Assert.Equal(1, f.Log.Count("could not be saved: the disk is full"));
    }

    /// <summary>
    /// Accepts saves without keeping them until Full is set, then fails each one. This lets a test
    /// place the settings failure after another event.
    /// </summary>
    private sealed class SwitchableDisk : ISettingsBackend
    {
        public bool Full { get; set; }

        public Dictionary<string, SettingValue> Load() => new(StringComparer.Ordinal);

        public void Save(IReadOnlyDictionary<string, SettingValue> values)
        {
            if (Full)
            {
                throw new IOException("the disk is full");
            }
        }
    }

    /// <summary>
    /// Starts with no settings and throws on every save. The exception's message is the reason that
    /// the tests look for in the dialog and the log.
    /// </summary>
    private sealed class FullDisk : ISettingsBackend
    {
        public Dictionary<string, SettingValue> Load() => new(StringComparer.Ordinal);

        public void Save(IReadOnlyDictionary<string, SettingValue> values) => throw new IOException("the disk is full");
    }
}
