namespace Coachline.Game.Host;

/// <summary>The scene behaviour that moves the player into the game or to the privacy scene ("callSHowPP").</summary>
public interface IPrivacySceneSwitch
{
    /// <summary>Enters the game (the scene with build index 1).</summary>
    void openGame();

    /// <summary>Loads the privacy scene.</summary>
    void showPPScene();
}
