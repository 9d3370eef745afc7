namespace Coachline.Desktop.Host;

/// <summary>The desktop host's toasts: the game's alerts and the host's own short notes, drawn at the bottom of the window.</summary>
internal sealed class DesktopToasts(DesktopHost host)
{
    private ToastOverlay? overlay;

    public ToastOverlay? Overlay => overlay;

    /// <summary>The last toast asked for (also without a window).</summary>
    public string? Last { get; private set; }

    /// <summary>Builds the overlay before the first toast needs it (with a window only).</summary>
    public void Prepare()
    {
        if (host.Interactive)
        {
            overlay ??= ToastOverlay.Create(host.World, host.Art);
        }
    }

    /// <summary>Shows a toast (only remembered without a window).</summary>
    public void Show(string message)
    {
        Last = message;
        if (!host.Interactive)
        {
            return;
        }

        overlay ??= ToastOverlay.Create(host.World, host.Art);
        overlay.Show(message);
    }
}
