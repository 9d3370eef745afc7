using Coachline.Engine.Core;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Host;

/// <summary>Asks the host for the floating icon advert when its object starts; the host may answer with one.</summary>
public sealed class AdShowNotBtnView : Behaviour
{
    public const string IconRequest = "0_100";

    /// <summary>Set by the scene; nothing reads it.</summary>
    public Camera? mainCamera;

    protected override void Start() => ClientIdeSystem.Control(ClientIde.iconNative, IconRequest);
}
