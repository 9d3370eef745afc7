/*
 * Assembles the menu scene in one pass through Build, which sets the sky and fog, then adds the
 * camera, light, props, turntable, garage controller and scene scripts. Turntable returns the bus
 * objects and their engine sounds in catalogue order, and the controller takes both arrays with
 * prices in that order, so one index means the same bus in each. The controller and GarageMode
 * must exist before the garage controls are built, because the controls are wired to both.
 */
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Content.Scenes;
using Coachline.Content.Sound;
using Coachline.Content.Theme;
using Coachline.Content.Ui.Panels;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Scenes;
using Coachline.Game.Garage;
using Coachline.Game.Scenes;

namespace Coachline.Content.Menu.Garage;

/// <summary>
/// The menu scene: the race's buses on a turntable under a gradient sky, the garage controller with its own
/// controls, the scene script that shows the home screen, and the switch the host uses for the privacy scene.
/// </summary>
public static class GarageScene
{
    /// <summary>
    /// The camera starts at this pose and the HomeView marker repeats it, so changing it moves both
    /// together.
    /// </summary>
    public static readonly Vector3 HomeEye = new(-15f, 6.5f, -17f);
    public static readonly Vector3 HomeLook = new(2.5f, 1.2f, 1f);
    public static readonly Vector3 GarageEye = new(-11.5f, 4.6f, -12.5f);
    public static readonly Vector3 GarageLook = new(0f, 1.7f, 0.5f);

    /// <summary>In a portrait window the garage's cards fill the lower half: the camera looks lower, the bus shows higher.</summary>
    public static readonly Vector3 GaragePortraitLook = new(0f, -5.5f, 0.5f);

    public static void Build(SceneBuilder scene)
    {
        var env = RenderEnvironment.Of(scene.World);
        env.Sky = new SkyMaterial("GarageSky", Palette.SkyTop, Palette.SkyHorizon, Palette.SkyBottom) { SunDisc = true };
        env.AmbientColour = new Colour(0.52f, 0.56f, 0.68f);
        // Fog takes the sky's horizon colour, so distant ground melts into the sky. It is half
        // strength at 92.5 units and complete at 150, well inside the camera's far plane of 400.
        env.Fog = true;
        env.FogColour = Palette.SkyHorizon;
        env.FogMode = FogMode.Linear;
        env.FogStartDistance = 35f;
        env.FogEndDistance = 150f;

        var camera = Camera();
        scene.Add(camera);
        scene.Add(Sun());
        scene.Add(ShowcaseProps.Ground());
        scene.Add(ShowcaseProps.Road());
        Scenery(scene);

        var buses = BusCatalogue.All;
        var (table, cars, engines) = Turntable(buses);
        scene.Add(table);

        var controllerObject = new SceneObject(MainMenuController.ObjectName);
        // CarPrice gets exactly one entry per bus: Take drops surplus prices and Repeat pads
        // missing ones with 15000. With 6 buses and 4 prices, the last two cost 15000. Math.Max
        // keeps the count from going negative, which Repeat rejects with an exception.
        var g = new MainMenuController
        {
            Cars = cars,
            CarPrice = GarageBuses.Prices.Take(buses.Count).Concat(Enumerable.Repeat(15000, Math.Max(0, buses.Count - GarageBuses.Prices.Length))).ToArray(),
            CarSounds = engines,
            CoinsAnimation = CoinBurst.Template,
            CoinsAnimationMainMenu = CoinBurst.Template,
        };
        g.UnlockCarSound = controllerObject.Add(new AudioSource { Clip = Sounds.Fanfare(), PlayOnAwake = false, Volume = 0.7f });
        var coinSound = controllerObject.Add(new AudioSource { Clip = Sounds.Coin(), PlayOnAwake = false, Volume = 0.6f });
        // The unlock sound is the same AudioSource in both places, so a change to its volume or
        // clip shows through either reference.
        g.OtherSounds = [g.UnlockCarSound, coinSound];
        g.AndroidBackButtonEvents.Add(g.Exit_Btn);

        // The landscape and portrait garage views share one eye point and differ only in where
        // they look.
        var mode = new GarageMode
        {
            cameraRig = camera.Transform,
            homeView = View("HomeView", HomeEye, HomeLook, scene),
            garageView = View("GarageView", GarageEye, GarageLook, scene),
            garagePortraitView = View("GaragePortraitView", GarageEye, GaragePortraitLook, scene),
        };
        var canvas = MenuKit.SceneCanvas("GarageCanvas", 5);
        mode.garageControls = GarageControls.Build(g, mode, buses);
        mode.garageControls.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        g.closePanel = GarageControls.ExitQuestion(canvas, g);
        controllerObject.Add(g);
        controllerObject.Add(mode);
        scene.Add(controllerObject);
        scene.Add(canvas);

        var scripts = new SceneObject("MenuScene");
        scripts.Add(new MenuScene());
        MenuContent.AddPrivacySwitch(scripts);
        scene.Add(scripts);
        scene.Add(MenuContent.LanguageObject());
        AdvertCanvases.AddTo(scene);
    }

    private static SceneObject Camera()
    {
        // The type name is qualified because a plain Camera here would resolve to this method.
        var o = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        o.Add(new Camera { FieldOfView = 45f, NearClipPlane = 0.3f, FarClipPlane = 400f });
        o.Add(new AudioListener());
        o.Transform.LocalPosition = HomeEye;
        o.Transform.LookAt(HomeLook);
        return o;
    }

    private static Transform View(string name, Vector3 eye, Vector3 look, SceneBuilder scene)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = eye;
        // The position must be set first, since the rotation is worked out from where the object
        // stands.
        o.Transform.LookAt(look);
        scene.Add(o);
        return o.Transform;
    }

    private static SceneObject Sun()
    {
        var o = new SceneObject("Sun");
        o.Add(new Light { Colour = new Colour(1f, 0.95f, 0.86f), Intensity = 0.85f });
        o.Transform.LocalEulerAngles = new Vector3(42f, 35f, 0f);
        return o;
    }

    private static (SceneObject Table, SceneObject[] Cars, AudioSource[] Engines) Turntable(IReadOnlyList<BusDesign> buses)
    {
        var rig = new SceneObject("TurntableRig");
        var table = ShowcaseProps.Turntable();
        table.Transform.SetParent(rig.Transform, keepWorldPose: false);
        // Only the table is widened; scaling the rig would stretch the buses too.
        table.Transform.LocalScale = new Vector3(1.2f, 1f, 1.2f);
        var mount = new SceneObject("CarMount");
        mount.Transform.SetParent(rig.Transform, keepWorldPose: false);
        // The mount is a sibling of the table under the rig, so it follows the rig without
        // inheriting the table's scale.
        mount.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        mount.Transform.LocalEulerAngles = new Vector3(0, 25f, 0);
        var cars = new SceneObject[buses.Count];
        var engines = new AudioSource[buses.Count];
        for (var n = 0; n < buses.Count; n++)
        {
            var (slot, engine) = GarageBuses.Slot(buses[n], n);
            slot.Transform.SetParent(mount.Transform, keepWorldPose: false);
            cars[n] = slot;
            engines[n] = engine;
        }

        // At 10 degrees per second a full turn takes 36 seconds.
        rig.Add(new ShowcaseTurntable { DegreesPerSecond = 10f });
        // The rig is returned as Table, so adding it to the scene brings the table, mount and
        // buses along.
        return (rig, cars, engines);
    }

    private static void Scenery(SceneBuilder scene)
    {
        ShowcaseProps.TreeRing(scene, seed: 11, count: 24, innerDistance: 26f, depth: 28f);

        // The eight cones form a slightly slanted row, from x -8.5, z -4 to x -7.8, z 7.9.
        for (var n = 0; n < 8; n++)
        {
            scene.Add(ShowcaseProps.TrafficCone(new Vector3(-8.5f + (n * 0.1f), 0, -4f + (n * 1.7f))));
        }

        scene.Add(ShowcaseProps.Crate(new Vector3(10f, 0, -5f), 1.2f, 15f, Palette.Accent));
        scene.Add(ShowcaseProps.Crate(new Vector3(11.3f, 0, -4.1f), 0.9f, -10f, Palette.Primary));
        scene.Add(ShowcaseProps.Ramp(new Vector3(11f, 0, 4f), -20f));
    }
}
