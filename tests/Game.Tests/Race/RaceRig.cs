/*
 * Builds the race scene that the race tests run in, from code alone and without asset files. Build
 * registers the panel templates and recording scenes, creates the controller with its levels, bus,
 * cameras and lights, and spawns them; BuildBare stops at an empty controller. Nothing is stepped
 * while building, so a test can still change settings before its first World.Step starts the race.
 * StartDriving then takes the rig to the point where the controls are shown. The rig owns its
 * GameWorld, and disposing the rig disposes that world.
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Race;

/// <summary>
/// The smallest race scene the race rules need: a race controller named "GameController", level roots with
/// checkpoints, one bus with its cameras, the follow camera, the start lights and the panel templates.
/// </summary>
public sealed class RaceRig : IDisposable
{
    /// <summary>
    /// The step length in seconds. Tests pass it to Step and RunFor, so durations such as 3.1
    /// seconds are cut into 60 frames per second.
    /// </summary>
    public const float Frame = 1f / 60f;

    private RaceRig(GameWorld game) => Game = game;

    public GameWorld Game { get; }

    public World World => Game.World;

    public GameController GC { get; private set; } = null!;

    /// <summary>
    /// This and the other car, camera and light properties are filled by Build. After BuildBare
    /// they are still null in spite of their non-null types, so bare tests must keep to GC, World
    /// and the panels.
    /// </summary>
    public SceneObject Car { get; private set; } = null!;

    public RigidBody Body { get; private set; } = null!;

    public CarControlCS Control { get; private set; } = null!;

    public SceneObject FollowCamera { get; private set; } = null!;

    public SceneObject FrontCamera { get; private set; } = null!;

    public SceneObject SideCamera { get; private set; } = null!;

    public SceneObject FlyOver { get; private set; } = null!;

    public Label StartLightLabel { get; private set; } = null!;

    /// <summary>
    /// Holds one entry per level in level order, so index 0 belongs to "Level1". It stays empty
    /// after BuildBare.
    /// </summary>
    public List<CheckPointController> Checkpoints { get; } = [];

    /// <summary>
    /// Gets a scene's name when the scene is loaded, in load order. A load that is still pending is
    /// not in it yet.
    /// </summary>
    public List<string> LoadedScenes { get; } = [];

    /// <summary>Builds the rig; <paramref name="configure"/> sees the controller before the scene starts.</summary>
    public static RaceRig Build(int levels = 2, int checkpointsPerLevel = 3, Action<GameController>? configure = null)
    {
        var rig = new RaceRig(new GameWorld());
        // Templates come first because the controller and the panels look them up by path once the
        // scene runs.
        rig.RegisterTemplatesAndScenes();
        rig.BuildScene(levels, checkpointsPerLevel, configure);
        return rig;
    }

    /// <summary>A race controller with none of its scene references placed, and the panel templates.</summary>
    public static RaceRig BuildBare()
    {
        var rig = new RaceRig(new GameWorld());
        rig.RegisterTemplatesAndScenes();
        var o = new SceneObject(GameController.ObjectName);
        rig.GC = o.Add(new GameController());
        rig.World.Spawn(o);
        return rig;
    }

    /// <summary>Runs the scene until the fly-over has been skipped and the start lights are over.</summary>
    public void StartDriving()
    {
        // The first step lets the controller start, so that there is a fly-over to skip. The three
        // lights take about 3 seconds, and the extra 0.1 carries the run past the last one, when
        // GamePanel appears.
        World.Step(Frame);
        GC.OnClickSkipCamShow();
        World.RunFor(3.1f, Frame);
    }

    /// <summary>
    /// Returns null for a panel that was never shown and for one already destroyed but still
    /// listed. A panel that is fading out is still returned. The key is the bare type name.
    /// </summary>
    public T? Panel<T>() where T : BasePanel =>
        UIManager.Instance.panelDic.TryGetValue(typeof(T).Name, out var p) && Component.IsAlive(p) ? p as T : null;

    public bool IsShown<T>() where T : BasePanel => UIManager.Instance.IsShown<T>();

    public void Dispose() => Game.Dispose();

    private void RegisterTemplatesAndScenes()
    {
        var resources = World.Resources;
        resources.RegisterTemplate("UI/Canvas", () => new SceneObject("Canvas"));
        resources.RegisterTemplate("UI/GamePanel", BuildGamePanel);
        RegisterPanel<PausePanel>();
        RegisterPanel<WinPanel>();
        RegisterPanel<LostPanel>();
        RegisterPanel<BrawnPanel>();
        foreach (var name in new[] { "LoadScene", "LoadHomeScene", "RaceLevels", "MainMenu" })
        {
            // The callback records the name and builds nothing, so a test can see which scene was
            // loaded without the scene itself being set up.
            World.Scenes.Register(name, -1, _ => LoadedScenes.Add(name));
        }
    }

    /// <summary>
    /// The template path is "UI/" plus the type name, so PausePanel is found under "UI/PausePanel".
    /// The factory makes a fresh object with an empty "Form" child on each call.
    /// </summary>
    private void RegisterPanel<T>() where T : BasePanel, new() =>
        World.Resources.RegisterTemplate("UI/" + typeof(T).Name, () =>
        {
            var root = new SceneObject(typeof(T).Name);
            root.Add(new T());
            new SceneObject("Form").Transform.SetParent(root.Transform, false);
            return root;
        });

    /// <summary>
    /// Built apart from the other panels because its five button fields must point at real
    /// TouchButton children. Tests invoke the touch events of these buttons directly.
    /// </summary>
    private static SceneObject BuildGamePanel()
    {
        var root = new SceneObject(nameof(GamePanel));
        var panel = root.Add(new GamePanel());
        new SceneObject("Form").Transform.SetParent(root.Transform, false);
        panel.gasBtn = TouchControl(root, "Gas");
        panel.brakeBtn = TouchControl(root, "Brake");
        panel.leftBtn = TouchControl(root, "Left");
        panel.rightBtn = TouchControl(root, "Right");
        panel.stopBtn = TouchControl(root, "Stop");
        return root;
    }

    private static TouchButton TouchControl(SceneObject panel, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(panel.Transform, false);
        return o.Add(new TouchButton());
    }

    /// <summary>
    /// Works in two halves: first the objects are created and wired to the controller, then they
    /// are spawned. The controller's references are therefore complete before the first step.
    /// </summary>
    private void BuildScene(int levels, int checkpointsPerLevel, Action<GameController>? configure)
    {
        var gcObject = new SceneObject(GameController.ObjectName);
        var gc = gcObject.Add(new GameController());
        GC = gc;

        gc.Levels = new SceneObject[levels];
        for (var l = 0; l < levels; l++)
        {
            gc.Levels[l] = BuildLevel(l, checkpointsPerLevel, gc);
        }

        BuildCar(gc);
        BuildCameras(gc);
        BuildLights(gc);
        gc.Timetxt = new SceneObject("Time").Add(new Label());
        gc.CashEarned = new SceneObject("Cash").Add(new Label());
        gc.Stars = [new SceneObject("Star1"), new SceneObject("Star2"), new SceneObject("Star3")];
        foreach (var star in gc.Stars)
        {
            star.SetActive(false);
        }

        // Runs after all references are set, so a test can replace any of them, but before
        // anything is spawned. It must leave Levels, Timetxt, CashEarned and Stars in place,
        // because the lines below read them.
        configure?.Invoke(gc);
        World.Spawn(gcObject);
        foreach (var l in gc.Levels)
        {
            World.Spawn(l);
        }

        World.Spawn(Car);
        World.Spawn(FollowCamera);
        World.Spawn(FlyOver);
        World.Spawn(gc.RaceStartLights!);
        World.Spawn(gc.Timetxt.SceneObject);
        World.Spawn(gc.CashEarned.SceneObject);
        foreach (var star in gc.Stars)
        {
            World.Spawn(star);
        }
    }

    /// <summary>
    /// Builds one level with its checkpoints and leaves it switched off; the controller turns on
    /// the level it selects. Index 0 becomes "Level1".
    /// </summary>
    private SceneObject BuildLevel(int index, int checkpoints, GameController gc)
    {
        var root = new SceneObject("Level" + (index + 1));
        var cpc = root.Add(new CheckPointController { GC = gc });
        root.Add(new LevelSelectorScript { CPC = cpc });
        var start = new SceneObject("Start");
        start.Transform.SetParent(root.Transform, false);
        // The level begins with a start point as its last checkpoint. It lies at the level's
        // origin and is not part of the CP array.
        cpc.LastCheckPoint = start.Add(new CheckPoint());
        cpc.CP = new CheckPoint[checkpoints];
        for (var i = 0; i < checkpoints; i++)
        {
            var cp = new SceneObject("CP" + (i + 1));
            // Checkpoints stand at z = 100, 200, 300 and are turned by 0.3, 0.6, 0.9 radians. No
            // two share a position or a heading, so a pose shows which one it came from.
            cp.Transform.Position = new Vector3(0f, 0f, 100f * (i + 1));
            cp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * (i + 1));
            cp.Transform.SetParent(root.Transform, false);
            cpc.CP[i] = cp.Add(new CheckPoint());
        }

        Checkpoints.Add(cpc);
        root.SetActive(false);
        return root;
    }

    private void BuildCar(GameController gc)
    {
        Car = new SceneObject("Bus") { Tag = CheckPoint.CarTag };
        // The rig has no ground, so with gravity on the bus would fall for the whole test.
        Body = Car.Add(new RigidBody { UseGravity = false, Mass = 1000f });
        Control = Car.Add(new CarControlCS());
        Car.Add(new AudioSource());
        FrontCamera = new SceneObject("FrontCam");
        SideCamera = new SceneObject("SideCam");
        FrontCamera.Transform.SetParent(Car.Transform, false);
        SideCamera.Transform.SetParent(Car.Transform, false);
        FrontCamera.SetActive(false);
        SideCamera.SetActive(false);
        Car.Add(new AttachedCameras { FrontCamera = FrontCamera, SideCamera = SideCamera });
        // There is one bus, so vehicle index 0 is the one valid choice, and any other number leads
        // to the controller's fallback.
        gc.Cars = [Car];
    }

    private void BuildCameras(GameController gc)
    {
        FollowCamera = new SceneObject("FollowCam");
        FollowCamera.Add(new Camera());
        gc.VCC = FollowCamera.Add(new VehicleCameraControl());
        // The follow camera starts switched off and comes on when the fly-over ends.
        FollowCamera.SetActive(false);
        FlyOver = new SceneObject("FlyOver");
        var cam = new SceneObject("FlyCam");
        cam.Transform.SetParent(FlyOver.Transform, false);
        var point = new SceneObject("P1");
        point.Transform.SetParent(FlyOver.Transform, false);
        FlyOver.Add(new LevelStartCameraMovement { Cam = cam, GC = gc, Points = [point] });
    }

    private void BuildLights(GameController gc)
    {
        var lights = new SceneObject("Lights");
        var holder = new SceneObject("Holder");
        var lamp = new SceneObject("Lamp");
        holder.Transform.SetParent(lights.Transform, false);
        lamp.Transform.SetParent(holder.Transform, false);
        // The label sits two levels below the lights object. The rig keeps a reference so that
        // tests can read the "3" to "1" countdown.
        StartLightLabel = lamp.Add(new Label());
        lamp.Add(new Outline());
        gc.RaceStartLights = lights;
    }

    /// <summary>
    /// Writes to the shared BrawnManager instance and not to a rig, hence static. Tests call it
    /// after building a rig.
    /// </summary>
    public static void SetStamina(int brawns) => BrawnManager.Instance.Brawns = brawns;
}
