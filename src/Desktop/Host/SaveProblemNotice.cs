using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Desktop.Host;

/// <summary>
/// Tells the player the first time saves are found failing (headless runs report it in their JSON instead): once a
/// run, and once more if only a best time or best run was failing and then the progress itself stops saving.
/// </summary>
internal sealed class SaveProblemNotice(DesktopHost host)
{
    private MessageOverlay? dialog;
    private bool told;
    private bool toldSettingsUnsaved;

    public MessageOverlay? Dialog => dialog;

    /// <summary>
    /// The title, text and button of the message, in Chinese or English. When the settings still save and only a
    /// best time or best run file fails, the player is told that, not that coins, stamina and levels are lost.
    /// </summary>
    public static (string Title, string Text, string Button) Text(string problem, bool settingsUnsaved) => (
        settingsUnsaved
            ? AdShow.AdFanYi("进度无法保存", "Progress cannot be saved")
            : AdShow.AdFanYi("最佳成绩无法保存", "Best times cannot be saved"),
        settingsUnsaved
            ? AdShow.AdFanYi(
                $"游戏进度无法保存到这台电脑。\n原因：{problem}\n现在获得的金币、体力和关卡只保留到游戏关闭。",
                $"Your progress cannot be saved on this computer.\nWhy: {problem}\nCoins, stamina and levels earned now last only until the game closes.")
            : AdShow.AdFanYi(
                $"最佳成绩或最佳录像无法保存到这台电脑。\n原因：{problem}\n金币、体力和关卡照常保存；现在创下的最佳成绩只保留到游戏关闭。",
                $"A best time or best run cannot be saved on this computer.\nWhy: {problem}\nCoins, stamina and levels are saved as usual; a best set now lasts only until the game closes."),
        AdShow.AdFanYi("知道了", "OK"));

    /// <summary>Runs every frame; shows the message the first frame a save has failed.</summary>
    public void Update()
    {
        var world = host.World;
        var settingsUnsaved = world.Settings.SettingsUnsaved;
        if (toldSettingsUnsaved || (told && !settingsUnsaved) || world.Settings.SaveProblem is not { } problem || !host.Interactive)
        {
            return;
        }

        (told, toldSettingsUnsaved) = (true, settingsUnsaved);
        var (title, text, button) = Text(problem, settingsUnsaved);
        dialog ??= MessageOverlay.Create(world, host.Art, "HostSaveProblem", new Vector2(1300f, 620f), button, Palette.Primary, null, TextAnchor.UpperLeft);
        dialog.Show(title, text, null);
        world.Log.Info(settingsUnsaved
            ? "The player is told that progress cannot be saved"
            : "The player is told that a best time or best run cannot be saved");
    }
}
