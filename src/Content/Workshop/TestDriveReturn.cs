using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Game.Data;
using Coachline.Game.Scenes;

namespace Coachline.Content.Workshop;

/// <summary>
/// In a test drive, F5 leads back to the workshop, the same key that started the drive; so do the back key (Esc,
/// the pad's Back) and the victory and defeat cards' Home, through the track session's return. It
/// watches every scene load for the rest of the run and stands in the race scene only while a test drive is on.
/// </summary>
public sealed class TestDriveReturn : Behaviour
{
    public const Key Key = Engine.Input.Key.F5;

    protected override void Update()
    {
        var state = WorkshopState.Of(World!);
        if (!state.TestDriving || World!.Scenes.Active.Name != SceneNames.RaceLevels)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key))
        {
            Return(World);
        }
    }

    /// <summary>Ends the test drive and loads the workshop, which takes up the track as it was.</summary>
    public static void Return(World world)
    {
        WorkshopState.Of(world).TestDriving = false;
        TrackLaunch.BackToWorkshop(world);
    }

    /// <summary>Starts a test drive of <paramref name="track"/> (the workshop's, or its road from one piece on): the race scene, no stamina spent, the bus in use.</summary>
    public static void Begin(World world, TrackDefinition track)
    {
        var state = WorkshopState.Of(world);

        if (world.Find("TestDriveReturn") == null)
        {
            var o = new SceneObject("TestDriveReturn");
            o.Add(new TestDriveReturn());
            world.Spawn(o);
            world.KeepAlive(o);
        }

        state.TestDriving = true;
        // Made once per drive, not per frame: the race keeps it for its back key and Home.
        TrackLaunch.Choose(world, track, home: () => Return(world), backKey: true);
        BrawnManager.Instance.tempLevelId = TrackLaunch.Slot;
        Game.Garage.MainMenuController.CurrentLevel = TrackLaunch.Slot - 1;
        world.Scenes.Load(SceneNames.RaceLevels);
    }
}
