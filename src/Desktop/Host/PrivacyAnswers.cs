using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Desktop.Host;

/// <summary>The privacy text of the host configuration: sent to the game when it asks, and shown in a dialog of the host's own.</summary>
internal sealed class PrivacyAnswers(DesktopHost host)
{
    private MessageOverlay? dialog;

    public MessageOverlay? Dialog => dialog;

    /// <summary>The configured privacy text, or "-1" when there is none (the game then shows its own).</summary>
    public void SendText() =>
        host.Send(nameof(ClientIdeMessage.callYSVal), host.Config.PrivacyText.Length > 0 ? host.Config.PrivacyText : "-1");

    public void Show()
    {
        if (!host.Interactive)
        {
            return;
        }

        dialog ??= MessageOverlay.Create(host.World, host.Art, "HostPrivacy", new Vector2(1360f, 900f), HostWords.Of("关闭", "Close"), Palette.Primary, null, TextAnchor.UpperLeft);
        dialog.Show(HostWords.Of(HostWords.PrivacyTitleChinese, PrivacyNotice.Title), HostWords.Privacy(host.Config.PrivacyText), null);
    }
}
