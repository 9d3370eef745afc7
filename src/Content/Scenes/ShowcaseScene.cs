using System.Numerics;
using Coachline.Content.Sound;
using Coachline.Content.Theme;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Scenes;

namespace Coachline.Content.Scenes;

/// <summary>
/// The showcase: a coach turning slowly on a turntable under a gradient sky, with a road, trees, cones and
/// crates in the fog, lit by one sun; and a sample panel of the UI toolkit. It is what the program opens by default.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>Registers the scene; a build index of −1 keeps it out of the numbered scene list.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, -1, Build);

    public static void Build(SceneBuilder scene)
    {
        var env = RenderEnvironment.Of(scene.World);
        env.Sky = new SkyMaterial("ShowcaseSky", Palette.SkyTop, Palette.SkyHorizon, Palette.SkyBottom) { SunDisc = true };
        env.AmbientColour = new Colour(0.5f, 0.55f, 0.66f);
        env.Fog = true;
        env.FogColour = Palette.SkyHorizon;
        env.FogMode = FogMode.Linear;
        env.FogStartDistance = 30f;
        env.FogEndDistance = 140f;

        scene.Add(MainCamera());
        scene.Add(Sun());
        scene.Add(ShowcaseProps.Ground());
        scene.Add(ShowcaseProps.Road());
        scene.Add(TurntableWithBus());
        AddScenery(scene);
        scene.Add(ShowcasePanel.Build());
    }

    private static SceneObject MainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Add(new Camera { FieldOfView = 50f, NearClipPlane = 0.3f, FarClipPlane = 400f });
        o.Add(new AudioListener());
        o.Transform.LocalPosition = new Vector3(-9.5f, 4.2f, -11.5f);
        o.Transform.LookAt(new Vector3(0.8f, 1.3f, 0.5f));
        return o;
    }

    private static SceneObject Sun()
    {
        var o = new SceneObject("Sun");
        o.Add(new Light { Colour = new Colour(1f, 0.95f, 0.86f), Intensity = 0.85f });
        // From high up and behind the camera's left shoulder, so the coach's near side is lit.
        o.Transform.LocalEulerAngles = new Vector3(42f, 35f, 0f);
        return o;
    }

    private static SceneObject TurntableWithBus()
    {
        var table = ShowcaseProps.Turntable();
        var bus = ShowcaseBus.Build(Palette.BusYellow);
        bus.Transform.SetParent(table.Transform, keepWorldPose: false);
        bus.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        bus.Transform.LocalEulerAngles = new Vector3(0, 30f, 0);
        var engine = new AudioSource { Clip = Sounds.EngineLoop(), Loop = true, Volume = 0.25f, SpatialBlend = 0.5f, MinDistance = 8f };
        bus.Add(engine);
        table.Add(new ShowcaseTurntable { Engine = engine });
        return table;
    }

    private static void AddScenery(SceneBuilder scene)
    {
        ShowcaseProps.TreeRing(scene, seed: 7, count: 26, innerDistance: 24f, depth: 30f);
        var rng = new System.Random(8);

        for (var i = 0; i < 10; i++)
        {
            var angle = (float)(rng.NextDouble() * MathF.Tau);
            var distance = 9f + (float)(rng.NextDouble() * 6f);
            scene.Add(ShowcaseProps.Bush(new Vector3(MathF.Sin(angle) * distance, 0, MathF.Cos(angle) * distance), 0.6f + (float)rng.NextDouble()));
        }

        for (var i = 0; i < 7; i++)
        {
            scene.Add(ShowcaseProps.TrafficCone(new Vector3(-7.2f + (i * 0.1f), 0, -3f + (i * 1.6f))));
        }

        scene.Add(ShowcaseProps.Ramp(new Vector3(9f, 0, 3f), -20f));
        scene.Add(ShowcaseProps.Crate(new Vector3(8f, 0, -4.5f), 1.2f, 15f, Palette.Accent));
        scene.Add(ShowcaseProps.Crate(new Vector3(9.3f, 0, -3.6f), 0.9f, -10f, Palette.Primary));
        scene.Add(ShowcaseProps.Crate(new Vector3(8.5f, 1.2f, -4.3f), 0.8f, 40f, Palette.Purple));
    }
}
