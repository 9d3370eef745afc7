/*
 * Puts together the race scene in one pass of Build, which creates the race controller first and
 * then fills its fields with what the helpers return. The controller, the sound player and one
 * TrackKit are handed on to the helpers, so buses, levels and gate end up wired to the same
 * objects. Only the level about to be played is laid here; the other slots get an empty root that
 * can lay itself later. Buses, level roots and both cameras start inactive.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Scenes;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Content.Race;

/// <summary>
/// The race scene: the race controller with its levels, buses and cameras, the race sound player, the sun,
/// ambient light and fog, and the start gate. Every level starts at the origin facing +Z, where the buses wait.
/// </summary>
public static class RaceLevelsScene
{
    public const string Name = GameController.RaceScene;

    /// <summary>
    /// Order matters here. The controller must exist before the levels, because LevelBuilder hooks
    /// the finish line and the fall zone to it only when it is given one, and the sound player must
    /// exist before the buses, because Buses stores their engine sources in it. The controller
    /// joins the scene after its fields are set.
    /// </summary>
    public static void Build(SceneBuilder scene)
    {
        var kit = new TrackKit();
        SetAtmosphere(scene.World);
        scene.Add(Sun());
        var controllerObject = new SceneObject(GameController.ObjectName);
        var gc = controllerObject.Add(new GameController());
        var sound = SoundPlayer();
        gc.SM = sound.GetComponent<SoundManager>();
        gc.skybox = RaceSkies.All();
        gc.Cars = Buses(scene, sound.GetComponent<SoundManager>()!);
        gc.Levels = Levels(scene, kit, gc);
        gc.VCC = FollowCamera(scene).GetComponent<VehicleCameraControl>();
        gc.StartingPoint = scene.Add(StartGate(kit));
        gc.LevelFinishCamera = scene.Add(FinishCamera());
        scene.Add(controllerObject);
        scene.Add(sound);
        scene.Add(Ui.Panels.RaceHud.Build(gc));
        Ui.Panels.AdvertCanvases.AddTo(scene);
        scene.Add(Effects());
    }

    /// <summary>Sparks, splash and confetti: small pools of cubes, one shared mesh and one material per colour.</summary>
    private static SceneObject Effects()
    {
        var root = new SceneObject("RaceEffects");
        var cube = Engine.Rendering.Meshes.Primitives.Cube(1f);
        var pools = 0;
        // Builds one pool under the shared root: a fixed number of cube objects, made up front and
        // handed to a ParticleBurst. The cube mesh is common to all pools, while the material
        // belongs to the pool, so a colour change stays within it.
        ParticleBurst Burst(string name, Colour colour, int count, float size, float gravity, bool tumble = true, bool realTime = false)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(root.Transform, keepWorldPose: false);
            var material = new Material(name, colour) { Lit = false };
            var particles = new SceneObject[count];
            for (var i = 0; i < count; i++)
            {
                particles[i] = new SceneObject(name + "Bit");
                particles[i].Add(new MeshRenderer(cube, material));
                particles[i].Transform.SetParent(o.Transform, keepWorldPose: false);
            }

            // The counter gives each pool a different seed in order of creation: Sparks gets 11 +
            // 7 = 18, Splash 25 and the first confetti pool 32. Adding a pool in between shifts
            // the seeds after it.
            return o.Add(new ParticleBurst { Particles = particles, Size = size, Gravity = gravity, Tumble = tumble, RealTime = realTime, Seed = 11 + (7 * ++pools) });
        }

        root.Add(new RaceEffects
        {
            SeaLevel = TrackPieces.SeaLevel,
            Sparks = Burst("Sparks", new Colour(1f, 0.78f, 0.25f), 30, 0.12f, 9.81f),
            Splash = Burst("Splash", new Colour(0.85f, 0.96f, 1f), 40, 0.45f, 12f, tumble: false),
            Confetti =
            [
                Burst("ConfettiRed", Palette.Danger, 24, 0.35f, 2.5f, realTime: true),
                Burst("ConfettiYellow", Palette.Secondary, 24, 0.35f, 2.5f, realTime: true),
                Burst("ConfettiGreen", Palette.Success, 24, 0.35f, 2.5f, realTime: true),
                Burst("ConfettiBlue", Palette.Primary, 24, 0.35f, 2.5f, realTime: true),
            ],
        });
        return root;
    }

    private static void SetAtmosphere(World world)
    {
        var env = RenderEnvironment.Of(world);
        env.Sky = RaceSkies.All()[0];
        env.AmbientColour = new Colour(0.52f, 0.56f, 0.66f);
        env.Fog = true;
        env.FogColour = Palette.Fog;
        env.FogMode = FogMode.Linear;
        // Linear fog is complete at 520 m, well inside the cameras' far plane of 900 m, so distant
        // track fades out before it would be clipped.
        env.FogStartDistance = 90f;
        env.FogEndDistance = 520f;
    }

    private static SceneObject Sun()
    {
        var o = new SceneObject("Sun");
        o.Add(new Light { Colour = new Colour(1f, 0.96f, 0.88f), Intensity = 0.9f });
        o.Transform.LocalEulerAngles = new Vector3(48f, 30f, 0f);
        return o;
    }

    /// <summary>
    /// Builds every catalogue bus at the same spot just above the origin, which works because each
    /// is switched off before it joins the scene. The returned array keeps catalogue order, so an
    /// index means the same bus in both.
    /// </summary>
    private static SceneObject[] Buses(SceneBuilder scene, SoundManager sound)
    {
        var cars = new SceneObject[BusCatalogue.All.Count];
        var engines = new List<AudioSource>();
        for (var i = 0; i < cars.Length; i++)
        {
            var bus = BusBuilder.Build(BusCatalogue.All[i], RaceSounds.EngineLoop);
            bus.Transform.Position = new Vector3(0, 0.3f, 0);
            bus.SetActive(false);
            if (bus.GetComponent<AudioSource>() is { } engine)
            {
                engines.Add(engine);
            }

            cars[i] = scene.Add(bus);
        }

        // Holds just the sources that were found: a bus without an AudioSource adds no entry, and
        // the list is then shorter than the array of buses.
        sound.CarSounds = [.. engines];
        return cars;
    }

    /// <summary>
    /// Fills one slot per built-in level. With level 3 chosen, slot 2 is laid now, from the
    /// player's track if there is one, and the other slots are deferred. A player's track thus
    /// takes the place of the chosen level and leaves the rest as they are.
    /// </summary>
    private static SceneObject[] Levels(SceneBuilder scene, TrackKit kit, GameController gc)
    {
        var levels = new SceneObject[RaceLevels.Count];
        var played = LevelToPlay(levels.Length);
        var track = Workshop.TrackLaunch.ToLay(scene.World);
        for (var i = 0; i < levels.Length; i++)
        {
            var root = i != played ? Deferred(kit, i, gc)
                : track != null ? TrackRoot(kit, track, i, gc)
                : RaceLevels.Build(kit, i, gc);
            root.SetActive(false);
            levels[i] = scene.Add(root);
        }

        return levels;
    }

    /// <summary>A player's track laid in level slot <paramref name="index"/>, under its own sky when it names one.</summary>
    private static SceneObject TrackRoot(TrackKit kit, TrackDefinition track, int index, GameController gc)
    {
        var root = TrackLayout.Build(kit, track, index + 1, gc, null, RaceSounds.HelicopterLoop);
        if (track.Theme.Sky != TrackTheme.AnySky)
        {
            // The sky is looked up by exact name, and a name that matches none leaves Sky null.
            root.Add(new TrackSky { Sky = RaceSkies.All().FirstOrDefault(s => s.Name == track.Theme.Sky) });
        }

        return root;
    }

    /// <summary>The level the race controller will activate: the level to play, or the first when out of range.</summary>
    private static int LevelToPlay(int count)
    {
        // Level ids count from 1 and slots from 0: id 3 gives slot 2, while id 0 gives -1 and,
        // with ten levels, id 11 gives 10, which both fall back to slot 0.
        var index = BrawnManager.Instance.tempLevelId - 1;
        return index >= 0 && index < count ? index : 0;
    }

    private static SceneObject Deferred(TrackKit kit, int index, GameController gc)
    {
        var root = new SceneObject(RaceLevels.RootName(index));
        // The callback lays the pieces into the root it is passed rather than a new one, so the
        // reference already held in the controller's Levels stays valid. It keeps the kit and
        // controller alive until then.
        root.Add(new DeferredLevel { Lay = r => RaceLevels.BuildInto(kit, index, gc, r) });
        return root;
    }

    private static SceneObject FollowCamera(SceneBuilder scene)
    {
        var o = new SceneObject("FollowCamera") { Tag = Camera.MainCameraTag };
        o.Add(new Camera { FieldOfView = 60f, NearClipPlane = 0.3f, FarClipPlane = 900f });
        o.Add(new AudioListener());
        o.Add(new VehicleCameraControl { distance = 14f, height = 5.5f });
        // Starts 14 m behind the origin, the same as the follow distance, and looks along +Z at
        // the waiting bus.
        o.Transform.Position = new Vector3(0, 6f, -14f);
        o.SetActive(false);
        return scene.Add(o);
    }

    private static SceneObject FinishCamera()
    {
        var o = new SceneObject("LevelFinishCamera");
        o.Add(new Camera { FieldOfView = 55f, FarClipPlane = 900f });
        o.Add(new FinishCameraAim());
        o.SetActive(false);
        return o;
    }

    /// <summary>The start gate over the first metres of every level but the last, with flags and a painted grid.</summary>
    private static SceneObject StartGate(TrackKit kit)
    {
        var gate = new SceneObject("StartingPoint");
        // Parts are placed in world coordinates and keep that pose when they are parented.
        void Put(SceneObject o) => o.Transform.SetParent(gate.Transform, keepWorldPose: true);
        Put(TrackProps.Arch(kit, "StartArch", new Vector3(0, 0, 8f), 0f, LevelBuilder.RoadWidth, Palette.Success, Palette.Secondary, checkered: false));
        for (var i = 0; i < 4; i++)
        {
            foreach (var x in new[] { -1f, 1f })
            {
                // The four pairs stand at z = -10, -4, 2 and 8, the last in line with the arch, a
                // quarter of a metre inside the road's edges. Each pair takes its own colour, so
                // Bright needs at least four.
                Put(TrackProps.Flag(kit, new Vector3(x * ((LevelBuilder.RoadWidth * 0.5f) - 0.25f), 0, -10f + (i * 6f)), 90f, TrackColours.Bright[i]));
            }
        }

        Put(LevelBuilder.StartGrid(kit));
        return gate;
    }

    /// <summary>
    /// Gives each clip a child object with its own AudioSource, so one sound can start without
    /// cutting off another.
    /// </summary>
    private static SceneObject SoundPlayer()
    {
        var o = new SceneObject(SoundManager.ObjectName);
        AudioSource Source(string name, AudioClip clip, float volume = 0.8f, bool loop = false)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(o.Transform, keepWorldPose: false);
            // Looping also decides PlayOnAwake: the music starts by itself, and the one-shot
            // sounds wait to be played.
            return child.Add(new AudioSource { Clip = clip, Volume = volume, Loop = loop, PlayOnAwake = loop });
        }

        var sm = o.Add(new SoundManager());
        sm.LevelStart = Source("LevelStart", RaceSounds.LevelStart);
        sm.Respawn = Source("Respawn", RaceSounds.Respawn);
        sm.CheckPoint = Source("CheckPoint", RaceSounds.CheckPoint);
        sm.LevelComplete = Source("LevelComplete", RaceSounds.LevelComplete);
        sm.LevelComplete2 = Source("LevelComplete2", RaceSounds.LevelComplete2, 0.6f);
        sm.LevelFail = Source("LevelFail", RaceSounds.LevelFail);
        sm.BGMusic = [Source("Music", RaceSounds.MusicLoop, 0.35f, loop: true)];
        return o;
    }
}
