using Coachline.Game.Host;

namespace Coachline.Desktop.Host;

/// <summary>
/// The home-screen shortcut questions: whether one is installed (as the host configuration says, also after an
/// install request, since the desktop installs nothing), and whether the game was started from one (never).
/// </summary>
internal sealed class ShortcutAnswers(DesktopHost host)
{
    public void AnswerInstalled() => host.Send(nameof(ClientIdeMessage.callBool), host.Config.ShortcutInstalled ? "true" : "false");

    public void AnswerStartedFromShortcut() => host.Send(nameof(ClientIdeMessage.callBool), "false");
}
