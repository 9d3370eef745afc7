namespace Coachline.Game.Scenes;

/// <summary>The scenes the shell loads by name, and the start scene's build index.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LoadScene = "LoadScene";
    public const string LoadHomeScene = "LoadHomeScene";
    public const string RaceLevels = "RaceLevels";
    public const string JPrivacyPolicy = "JPrivacyPolicy";

    /// <summary>The scene that holds the receiver and the consent screen.</summary>
    public const int FirstSceneIndex = 0;

    /// <summary>The start scene, entered after consent.</summary>
    public const int StartSceneIndex = 1;
}
