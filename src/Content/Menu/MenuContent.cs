using Coachline.Content.Menu.Garage;
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Scenes;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;

namespace Coachline.Content.Menu;

/// <summary>
/// The start-up road and the menus: the first scene (receiver and consent), the start scene, the menu scene
/// with the garage, the two loading scenes and the privacy scene, with the templates of their panels.
/// </summary>
public static class MenuContent
{
    /// <summary>The scene with build index 0: the receiver and the consent screen.</summary>
    public const string FirstScene = "Launch";

    /// <summary>The scene with build index 1: the start screen.</summary>
    public const string StartSceneName = "Start";

    public static readonly IReadOnlyList<(string Path, Func<SceneObject> Build)> Templates =
    [
        ("UI/" + nameof(Game.Ui.Panels.StartPanel), StartPanelTemplate.Build),
        ("UI/" + nameof(Game.Ui.Panels.LoadPanel), LoadPanelTemplate.Build),
        ("UI/" + nameof(Game.Ui.Panels.MainPanel), MainPanelTemplate.Build),
        ("UI/" + nameof(Game.Ui.Panels.LevelPanel), LevelPanelTemplate.Build),
        ("UI/" + nameof(Game.Ui.Panels.UnlockPanel), UnlockPanelTemplate.Build),
        (PrivacyDetailsTemplate.Path, PrivacyDetailsTemplate.Build),
        (CoinBurst.Path, CoinBurst.Build),
    ];

    public static void Register(World world)
    {
        foreach (var (path, build) in Templates)
        {
            world.Resources.RegisterTemplate(path, build);
        }

        var scenes = world.Scenes;
        scenes.Register(FirstScene, SceneNames.FirstSceneIndex, BuildFirst);
        scenes.Register(StartSceneName, SceneNames.StartSceneIndex, BuildStart);
        scenes.Register(SceneNames.MainMenu, -1, GarageScene.Build);
        scenes.Register(SceneNames.LoadScene, -1, s => BuildLoading(s, new LoadScene()));
        scenes.Register(SceneNames.LoadHomeScene, -1, s => BuildLoading(s, new LoadHomeScene()));
        scenes.Register(SceneNames.JPrivacyPolicy, -1, BuildPrivacy);
    }

    /// <summary>The language manager; only the first of a run survives, so every scene can carry one.</summary>
    public static SceneObject LanguageObject()
    {
        var o = new SceneObject("LanguageManager");
        o.Add(new LanguageManager());
        return o;
    }

    /// <summary>
    /// The privacy switch the host's "callSHowPP" looks for, disabled so it never starts (a started one would
    /// enter the game at once, as it does in the privacy scene).
    /// </summary>
    public static void AddPrivacySwitch(SceneObject o) => o.Add(new JPrivacyPolicy()).Enabled = false;

    private static void BuildFirst(SceneBuilder scene)
    {
        scene.Add(LanguageObject());
        if (ClientIdeMessage.Instance == null)
        {
            var receiver = new SceneObject(ClientIdeMessage.ReceiverObjectName);
            receiver.Add(new ClientIdeMessage());
            scene.Add(receiver);
        }

        scene.Add(PlainCamera());
        scene.Add(ConsentScreen.Build());
        var hostSwitch = new SceneObject("PrivacySwitch");
        AddPrivacySwitch(hostSwitch);
        scene.Add(hostSwitch);
    }

    private static void BuildStart(SceneBuilder scene)
    {
        scene.Add(LanguageObject());
        if (BKMusic.Instance == null)
        {
            var player = new SceneObject("BKMusic");
            player.Add(new BKMusic());
            scene.Add(player);
        }

        scene.Add(PlainCamera());
        var scripts = new SceneObject("StartScene");
        scripts.Add(new StartScene());
        AddPrivacySwitch(scripts);
        scene.Add(scripts);
        AdvertCanvases.AddTo(scene);
    }

    private static void BuildLoading(SceneBuilder scene, Behaviour script)
    {
        scene.Add(LanguageObject());
        scene.Add(PlainCamera());
        var o = new SceneObject(script.GetType().Name);
        o.Add(script);
        scene.Add(o);
        AdvertCanvases.AddTo(scene);
    }

    private static void BuildPrivacy(SceneBuilder scene)
    {
        scene.Add(LanguageObject());
        scene.Add(PlainCamera());
        var o = new SceneObject("JPrivacyPolicy");
        o.Add(new JPrivacyPolicy());
        scene.Add(o);
    }

    /// <summary>A camera that only clears the screen, for the scenes that are all interface.</summary>
    private static SceneObject PlainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Add(new Camera { ClearFlags = CameraClearFlags.SolidColour, BackgroundColour = Colour.Black });
        return o;
    }
}
