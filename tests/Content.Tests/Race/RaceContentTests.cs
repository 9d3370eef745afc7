/*
 * Checks the built race content at three depths: the whole scene with its controller, a single
 * level, and a single bus. The scene tests load RaceLevelsScene in a program world and reach the
 * levels through GameController, while the level and bus tests call RaceLevels.Build and
 * BusBuilder.Build directly in a bare world. The lose panel tests go further and make the race
 * fail, by firing the fall zone's event or by letting a shortened timer run out, then read the
 * panel's labels.
 */
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>The race scene holds what the race controller needs: ten wired levels and the buses.</summary>
public class RaceContentTests
{
    [Fact]
    public void The_race_scene_wires_the_controller_levels_buses_and_sound()
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        world.Scenes.LoadNow(RaceLevelsScene.Name);

        var gc = world.Find(GameController.ObjectName)?.GetComponent<GameController>();
        Assert.NotNull(gc);
        Assert.Equal(10, gc.Levels.Length);
        // The cars, and the car sounds further down, must match the catalogue in number, so a bus
        // added without its car or sound fails here.
        Assert.Equal(BusCatalogue.All.Count, gc.Cars.Length);
        Assert.NotNull(gc.VCC);
        Assert.NotNull(gc.LevelFinishCamera);
        Assert.NotNull(gc.StartingPoint);
        Assert.True(gc.skybox.Length >= 2);
        Assert.NotNull(world.Find("SoundManager")?.GetComponent<SoundManager>());
        Assert.Equal(BusCatalogue.All.Count, gc.SM!.CarSounds.Length);
    }

    [Fact]
    public void Only_the_level_to_play_is_built_and_another_lays_itself_when_activated()
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        // tempLevelId counts from one while Levels counts from zero: 3 means Levels[2]. It has to
        // be set before the scene loads, since the load decides which level gets built.
        Coachline.Game.Data.BrawnManager.Instance.tempLevelId = 3;
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        var gc = world.Find(GameController.ObjectName)!.GetComponent<GameController>()!;

        Assert.NotNull(gc.Levels[2].GetComponent<LevelSelectorScript>()?.CPC);
        // A level that is not being played exists as an object without children until it is
        // activated.
        Assert.Equal(0, gc.Levels[4].Transform.ChildCount);

        // Activation lays the level within this call; the checks below run without a step in
        // between.
        gc.Levels[4].SetActive(true);

        var cpc = gc.Levels[4].GetComponent<LevelSelectorScript>()?.CPC;
        Assert.NotNull(cpc);
        Assert.InRange(cpc.CP.Length, 3, 8);
        Assert.True(gc.Levels[4].GetComponent<RaceRoute>()!.Points.Count > 10);
        Assert.True(gc.Levels[4].Transform.ChildCount > 0);
    }

    [Theory]
    [InlineData(true, Coachline.Game.Ui.Language.English, "Fell off!")]
    [InlineData(true, Coachline.Game.Ui.Language.Chinese, "掉下去了!")]
    [InlineData(false, Coachline.Game.Ui.Language.English, "Time's Up!")]
    [InlineData(false, Coachline.Game.Ui.Language.Chinese, "时间到!")]
    public void The_lose_panel_tells_a_fall_from_the_end_of_the_time(bool fall, Coachline.Game.Ui.Language language, string title)
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        Coachline.Game.Ui.LanguageManager.mLanguage = language;
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        world.Step();
        var gc = GameController.GC!;
        if (fall)
        {
            var zone = gc.Levels[gc.CurrentLevel].GetComponentsInChildren<TriggerEnterExitEvents>(includeInactive: true).Single(t => t.Name == "FallZone");
            // Invoking the event stands in for driving the bus off the track, so the outcome does
            // not depend on physics.
            zone.EnterEvents.Invoke();
            // The slow motion must begin within the event itself, as no frame has run since.
            Assert.Equal(0.3f, world.Time.TimeScale);
        }
        else
        {
            // Two seconds run out well inside the 3.5 seconds run below. The limit is set before
            // StartTimer is called.
            gc.GameFinishTime = 2f;
            gc.StartTimer();
        }

        world.RunFor(3.5f);
        var ui = Coachline.Game.Ui.UIManager.Instance;
        Assert.True(ui.IsShown<Coachline.Game.Ui.Panels.LostPanel>());
        var panel = world.FindObjectOfType<Coachline.Game.Ui.Panels.LostPanel>()!;
        Assert.Equal(title, panel.titleText!.GetComponent<Coachline.Engine.UI.Label>()!.Text);
        var comfort = panel.comfortText!.GetComponent<Coachline.Engine.UI.Label>()!.Text;
        // The bus never left the start: a time-out there is not "so close".
        var expected = fall ? Coachline.Game.Ui.Panels.LostPanel.FellOffComfort : Coachline.Game.Ui.Panels.LostPanel.TimeUpEarlyComfort;
        Assert.Equal(language == Coachline.Game.Ui.Language.Chinese ? expected.Chinese : expected.English, comfort);
    }

    [Fact]
    public void A_time_out_near_the_finish_is_called_so_close()
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        Coachline.Game.Ui.LanguageManager.mLanguage = Coachline.Game.Ui.Language.English;
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        world.Step();
        var gc = GameController.GC!;
        var path = gc.Levels[gc.CurrentLevel].GetComponent<RaceRoute>()!.Path;
        // The bus is put at nine tenths of the route, 1 m above it: on a 1000 m route that is the
        // 900 m point. Progress near the finish is what selects the other comfort text.
        gc.CurrentCar!.Transform.Position = path.PointAt(path.Length * 0.9f) + new System.Numerics.Vector3(0f, 1f, 0f);
        gc.GameFinishTime = 2f;
        gc.StartTimer();

        // Just past the two-second limit, so the panel is read soon after the time-out.
        world.RunFor(2.2f);

        var panel = world.FindObjectOfType<Coachline.Game.Ui.Panels.LostPanel>()!;
        Assert.Equal(Coachline.Game.Ui.Panels.LostPanel.TimeUpComfort.English, panel.comfortText!.GetComponent<Coachline.Engine.UI.Label>()!.Text);
    }

    [Theory]
    [MemberData(nameof(AutopilotRaceTests.LevelIndices), MemberType = typeof(AutopilotRaceTests))]
    public void Every_level_has_checkpoints_a_finish_a_fall_zone_and_a_route(int index)
    {
        using var scope = new World().Enter();
        // The level is built without the scene or a controller, so what is checked here comes from
        // the builder alone.
        var root = RaceLevels.Build(new TrackKit(), index, null);

        var cpc = root.GetComponent<LevelSelectorScript>()?.CPC;
        Assert.NotNull(cpc);
        Assert.InRange(cpc.CP.Length, 3, 8);
        // Before a checkpoint is passed, the last one is already the first in the list, so there
        // is a place to return to from the start.
        Assert.Same(cpc.CP[0], cpc.LastCheckPoint);
        Assert.All(cpc.CP, cp => Assert.True(cp.GetComponent<BoxCollider>()?.IsTrigger));
        var triggers = root.GetComponentsInChildren<TriggerEnterExitEvents>(includeInactive: true);
        // Assert.Single fails on a second match as well as on none, so a duplicated finish or fall
        // zone is caught.
        var finish = Assert.Single(triggers, t => t.Name == "FinishLine");
        var fall = Assert.Single(triggers, t => t.Name == "FallZone");
        // The same word is the tag that the bus test below looks for on a collider; changing one
        // side alone would break the match.
        Assert.Equal("Car", finish.Activator);
        Assert.Equal("Car", fall.Activator);
        var route = root.GetComponent<RaceRoute>()!;
        // Measured from the lowest route point: if that lies at height 0, the zone must be below
        // -5, so a bus on the track's deepest stretch does not touch it.
        Assert.True(fall.Transform.Position.Y < route.Points.Min(p => p.Position.Y) - 5f, "the fall zone sits below the whole track");
        // The autopilot follows the route, so it needs points beyond the line to keep driving
        // across it.
        Assert.True(Vector3Distance(route.Points[^1].Position, finish.Transform.Position) > 20f, "the route runs on past the finish line");
        Assert.NotNull(root.GetComponentInChildren<LevelStartCameraMovement>(includeInactive: true));
    }

    /// <summary>
    /// The indices are written out by hand, so a bus added to the catalogue needs a row of its own
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_bus_has_a_body_wheels_a_controller_and_cameras(int index)
    {
        using var scope = new World().Enter();
        var design = BusCatalogue.All[index];
        var bus = BusBuilder.Build(design);

        var control = bus.GetComponent<CarControlCS>()!;
        var wheels = bus.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        Assert.True(wheels.Count >= 4);
        // A tag axle adds two wheels: 6 colliders leave 6 - 4 = 2 extra wheels, and a bus without
        // one has 4 and an empty extra list.
        Assert.Equal(design.TagAxle ? 6 : 4, wheels.Count);
        Assert.Equal(wheels.Count - 4, control.extraWheels.Length);
        // The wheel colliders and their visible objects are kept in parallel arrays, so their
        // lengths must agree.
        Assert.Equal(control.extraWheels.Length, control.extraWheelObjects.Length);
        Assert.All(new[] { control.wheels.wheelFL, control.wheels.wheelFR, control.wheels.wheelRL, control.wheels.wheelRR }, Assert.NotNull);
        Assert.All(new[] { control.tires.wheelFL, control.tires.wheelFR, control.tires.wheelRL, control.tires.wheelRR }, Assert.NotNull);
        Assert.Equal(design.Mass, bus.GetComponent<RigidBody>()!.Mass);
        Assert.Contains(bus.GetComponentsInChildren<Collider>(includeInactive: true), c => c.CompareTag("Car"));
        var cameras = bus.GetComponent<AttachedCameras>()!;
        Assert.NotNull(cameras.FrontCamera);
        Assert.NotNull(cameras.SideCamera);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
