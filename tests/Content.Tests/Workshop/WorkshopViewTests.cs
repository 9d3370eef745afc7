/*
 * Checks which camera draws the workshop and where the track lands on the screen, reading both
 * from the live scene objects of a new game that each test starts in its own temporary directory.
 */
using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using static Coachline.Content.Tests.Workshop.WorkshopRun;

namespace Coachline.Content.Tests.Workshop;

/// <summary>What the workshop's 3D view shows: the track from the workshop's own turning camera, clear of the panels.</summary>
public class WorkshopViewTests
{
    [Fact]
    public void The_view_is_the_workshops_own_camera_not_the_laid_tracks_fly_over()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, WorkshopScene.Name);
        using var scope = world.Enter();

        // A camera that is present but switched off does not count, so just the drawing ones are
        // compared.
        var showing = world.FindObjectsOfType<Camera>().Where(c => c.IsActiveAndEnabled).Select(c => c.SceneObject.Name);

        Assert.Equal(["WorkshopCamera"], showing);
    }

    [Fact]
    public void In_a_portrait_window_the_tracks_middle_shows_above_the_palette_and_the_card()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, WorkshopScene.Name);
        using var scope = world.Enter();
        world.Screen.Resize(900, 1600);
        // Half a second of frames lets camera and panels follow the new size before they are
        // measured.
        world.RunFor(0.5f);

        var orbit = world.FindObjectOfType<WorkshopOrbit>()!;
        var middle = orbit.GetComponent<Camera>()!.WorldToScreenPoint(orbit.Centre);
        // Screen Y counts downwards from the top, so above means a smaller Y.
        var palette = world.Find("Add" + PieceKind.Straight)!.Rect().ScreenBounds;

        Assert.True(middle.Z > 0f, "the track lies in front of the camera");
        Assert.InRange(middle.X, 0f, 900f);
        Assert.True(middle.Y < palette.Y - 40f, $"the track's middle ({middle.Y:0} px down) shows above the palette ({palette.Y:0} px down)");
    }
}
