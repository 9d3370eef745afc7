using Coachline.Engine.Input;

namespace Coachline.Desktop.Host;

/// <summary>F1 opens and closes the developer console (with a window only); the console is built on first use.</summary>
internal sealed class DeveloperConsoleKey(DesktopHost host)
{
    private DeveloperConsole? console;

    public DeveloperConsole? Console => console;

    public void Update()
    {
        if (host.Interactive && host.World.Input.GetKeyDown(Key.F1, (object?)console ?? host))
        {
            Toggle();
        }
    }

    public void Toggle()
    {
        if (!host.Interactive)
        {
            return;
        }

        console ??= DeveloperConsole.Create(host);
        if (console.IsOpen)
        {
            console.Close();
        }
        else
        {
            console.Open();
        }
    }
}
