/*
 * Follows one long visit to the workshop in a single test, where each step builds on the state
 * left by the one before. Input goes through taps and keys, and results are read from the
 * WorkshopState draft, the active scene, the shown panels and the saved file. The draft is fetched
 * once and kept, so the later checks also prove that the editor goes on working on that same
 * object.
 */
using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Game.Race;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Workshop;

using static Coachline.Content.Tests.Workshop.WorkshopRun;

namespace Coachline.Content.Tests.Workshop;

/// <summary>
/// The workshop as a player reaches it: the home screen's Workshop entrance, pieces added from the palette by
/// tapping them, undo, the name typed on the keyboard, the test drive with F5 and back with F5, the track kept.
/// </summary>
public class WorkshopScreenTests
{
    [Fact]
    public void A_player_builds_names_test_drives_and_comes_back_to_the_same_track()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, SceneNames.MainMenu);
        using var scope = world.Enter();

        Tap(world, "WorkshopBtn");
        world.RunFor(0.5f);
        Assert.Equal(WorkshopScene.Name, world.Scenes.Active.Name);
        Assert.False(UIManager.Instance.IsShown<Coachline.Game.Ui.Panels.MainPanel>(), "the home screen is left behind");
        var draft = WorkshopState.Of(world).Draft!;
        // A new draft holds a straight and the finish.
        Assert.Equal(2, draft.Pieces.Count);

        Tap(world, "Add" + PieceKind.Turn);
        Tap(world, "Add" + PieceKind.Checkpoint);
        Tap(world, "Add" + PieceKind.Straight);
        // Each tapped piece lands before the finish, in the order of the taps.
        Assert.Equal([PieceKind.Straight, PieceKind.Turn, PieceKind.Checkpoint, PieceKind.Straight, PieceKind.Finish], draft.Pieces.Select(p => p.Kind));
        // One undo takes back only the last tap, so five pieces become four.
        Tap(world, "Undo");
        Assert.Equal(4, draft.Pieces.Count);

        // The tap puts the field in focus, the step lets it take the typed characters at the end
        // of "My track", and Enter commits the name to the draft.
        Tap(world, "NameField");
        world.Input.AddTypedChar('X');
        world.Input.AddTypedChar('7');
        world.Step();
        Press(world, Engine.Input.Key.Enter);
        Assert.Equal("My trackX7", draft.Track.Name);

        Press(world, TestDriveReturn.Key);
        world.RunFor(1f);
        Assert.Equal(SceneNames.RaceLevels, world.Scenes.Active.Name);
        // Equal hashes show that the race runs the track as edited, not an earlier state of it.
        Assert.Equal(TrackHash.Of(draft.Track), GameController.GC!.Track!.Hash);
        // The file name follows the name typed a moment ago, in lower case and with a hyphen for
        // the space.
        Assert.True(File.Exists(Path.Combine(dir.Path, "tracks", "my-trackx7.track.json")), "the track is saved before its test drive");

        Press(world, TestDriveReturn.Key);
        world.RunFor(1f);
        Assert.Equal(WorkshopScene.Name, world.Scenes.Active.Name);
        Assert.Same(draft, WorkshopState.Of(world).Draft);
        // With the session empty, a race started later does not pick up the test track.
        Assert.Null(TrackSession.Of(world).Current);
        Assert.False(UIManager.Instance.IsShown<Coachline.Game.Ui.Panels.GamePanel>(), "the race's panels are left behind");

        Tap(world, "Back");
        world.RunFor(1f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.Active.Name);
        Assert.True(UIManager.Instance.IsShown<Coachline.Game.Ui.Panels.MainPanel>(), "the home screen is back");
    }

}
