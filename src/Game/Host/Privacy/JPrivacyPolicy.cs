using Coachline.Engine.Core;

namespace Coachline.Game.Host.Privacy;

/// <summary>
/// Moves the player between the privacy scene and the game for the host ("callSHowPP"). In the privacy scene
/// it enters the game when it starts; scenes that only need the switch carry it disabled, so it never starts.
/// </summary>
public sealed class JPrivacyPolicy : Behaviour, IPrivacySceneSwitch
{
    public const string PrivacySceneName = "JPrivacyPolicy";

    /// <summary>Placed in the scene; no operation uses it.</summary>
    public SceneObject? view;

    public void openGame() => World!.Scenes.Load(JPP.GameSceneIndex);

    public void showPPScene() => World!.Scenes.Load(PrivacySceneName);

    public void showPP() => ClientIdeSystem.Control(ClientIde.Yscl);

    public void onExit() => ClientIdeSystem.Control(ClientIde.Quit);

    public void onEnter()
    {
        JPP.StoreConsent(World!);
        openGame();
    }

    protected override void Start() => openGame();
}
