using Coachline.Engine.Core;

namespace Coachline.Game.Host;

/// <summary>The desktop-shortcut entrance: hidden once the host says the shortcut is installed.</summary>
public sealed class AdShowDesktop : Behaviour
{
    protected override void Start() =>
        ClientIdeSystem.Control(ClientIde.hasShortcut, ClientIdeSystem.WhileAlive<bool>(this, installed => SceneObject.SetActive(!installed)));
}
