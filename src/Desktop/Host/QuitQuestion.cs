using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.UI;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Host;

/// <summary>
/// The game's quit call. When the game's own quit question was on screen the player has answered it already, so
/// the desktop quits at once; otherwise (and with <see cref="HostConfig.AskBeforeQuit"/>) the host asks, as a
/// phone's own quit screen would.
/// </summary>
internal sealed class QuitQuestion(DesktopHost host)
{
    private MessageOverlay? dialog;

    public MessageOverlay? Dialog => dialog;

    public void Quit()
    {
        var world = host.World;
        if (!host.Config.AskBeforeQuit && UIManager.Instance.IsShown<ExitPanel>())
        {
            world.Log.Info("Quit confirmed in the game's own question");
            world.Application.Quit();
            return;
        }

        Confirm();
    }

    private void Confirm()
    {
        var world = host.World;
        if (!host.Interactive)
        {
            // Nobody could answer a confirmation; a headless run ends by its own rules, not by a dialog.
            world.Log.Info("Quit confirmation skipped: no window");
            return;
        }

        dialog ??= MessageOverlay.Create(world, host.Art, "HostQuit", new Vector2(1100f, 500f), HostWords.Of("退出", "Quit"), Palette.Danger, HostWords.Of("继续游戏", "Keep playing"), TextAnchor.UpperCenter);
        dialog.Show(HostWords.Of(HostWords.QuitTitleChinese, DesktopHost.QuitTitle), HostWords.Of(HostWords.QuitTextChinese, DesktopHost.QuitText), () =>
        {
            world.Log.Info("Quit confirmed in the host's dialog");
            world.Application.Quit();
        });
    }
}
