using System.Globalization;
using Coachline.Game.Host;

namespace Coachline.Desktop.Host;

/// <summary>
/// A new screen may carry the periodic video button (the home screen, the race): a moment later the host switches
/// on a button it has not switched on before, with the configured cycle, as a phone's host does on its own schedule.
/// </summary>
internal sealed class PollingVideoSwitch(DesktopHost host)
{
    private double due = -1;
    private IAutoVideoButton? switchedOn;

    /// <summary>After a scene load or the home screen's advert placement: the switch is due <see cref="DesktopHost.PollingDelay"/> real seconds later.</summary>
    public void Schedule()
    {
        if (host.Config.PollingVideo > 0)
        {
            due = host.World.Time.UnscaledTime + DesktopHost.PollingDelay;
        }
    }

    public void Update()
    {
        if (due >= 0 && host.World.Time.UnscaledTime >= due)
        {
            due = -1;
            SwitchOn();
        }
    }

    private void SwitchOn()
    {
        // Only where there is a button (the other screens would log a missing button for nothing), and once per
        // button: asked again, a button waiting out its cycle after a video would come back early.
        var button = host.World.FindObjectOfType<IAutoVideoButton>();
        if (button != null && !ReferenceEquals(button, switchedOn))
        {
            switchedOn = button;
            host.Send(nameof(ClientIdeMessage.SetAutoVideoAd), host.Config.PollingVideo.ToString(CultureInfo.InvariantCulture));
        }
    }
}
