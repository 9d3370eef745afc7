using System.Diagnostics;
using System.Globalization;

namespace Coachline.Engine.Services;

/// <summary>
/// The real operating system: addresses open in the user's browser through the system opener, started with an
/// argument list (never a shell); the locale comes from the environment or the current culture.
/// </summary>
public sealed class SystemPlatformServices : IPlatformServices
{
    public bool QuitRequested { get; private set; }

    public string LocaleName
    {
        get
        {
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var v = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrWhiteSpace(v) && v != "C" && v != "POSIX")
                {
                    return v;
                }
            }

            return CultureInfo.CurrentUICulture.Name;
        }
    }

    public bool OpenUrl(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var p = Process.Start(info);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Logging.Log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;
}
