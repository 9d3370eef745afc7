using Coachline.Engine.Core;
using Coachline.Engine.Host;

namespace Coachline.Desktop.Host;

/// <summary>
/// Runs the desktop host every frame from a scene object that survives scene loads, and takes the messages of
/// the host's courier: answers held until the moment they reach the game (see <see cref="DesktopAdverts"/>).
/// </summary>
public sealed class DesktopHostDriver : Behaviour, IHostMessageReceiver
{
    public DesktopHost? Host { get; set; }

    public bool ReceiveHostMessage(string handler, string payload)
    {
        if (handler != DesktopAdverts.CourierHandler || Host == null)
        {
            return false;
        }

        Host.Adverts.Deliver();
        return true;
    }

    protected override void Update() => Host?.Update();
}
