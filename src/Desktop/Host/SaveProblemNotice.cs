using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Desktop.Host;

/// <summary>Tells the player once a run, the first time saves are found failing (headless runs report it in their JSON instead).</summary>
internal sealed class SaveProblemNotice(DesktopHost host)
{
    private MessageOverlay? dialog;
    private bool told;

    public MessageOverlay? Dialog => dialog;

    /// <summary>The title, text and button of the message, in Chinese or English.</summary>
    public static (string Title, string Text, string Button) Text(string problem) => (
        AdShow.AdFanYi("进度无法保存", "Progress cannot be saved"),
        AdShow.AdFanYi(
            $"游戏进度无法保存到这台电脑。\n原因：{problem}\n现在获得的金币、体力和关卡只保留到游戏关闭。",
            $"Your progress cannot be saved on this computer.\nWhy: {problem}\nCoins, stamina and levels earned now last only until the game closes."),
        AdShow.AdFanYi("知道了", "OK"));

    /// <summary>Runs every frame; shows the message the first frame a save has failed.</summary>
    public void Update()
    {
        var world = host.World;
        if (told || world.Settings.SaveProblem is not { } problem || !host.Interactive)
        {
            return;
        }

        told = true;
        var (title, text, button) = Text(problem);
        dialog = MessageOverlay.Create(world, host.Art, "HostSaveProblem", new Vector2(1300f, 620f), button, Palette.Primary, null, TextAnchor.UpperLeft);
        dialog.Show(title, text, null);
        world.Log.Info("The player is told that progress cannot be saved");
    }
}
