/*
 * Checks what crossing the finish line does: stars, coins, the next level, the finish camera and
 * the slowed time. The tests set stored results and static menu choices before StartDriving, then
 * call OnFinishLine directly in place of driving there. Results are read back from the world's
 * settings, BrawnManager and the objects on the controller. The last test covers OnGameComplete,
 * which stops the vehicle.
 */
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Race;

public class RaceFinishTests
{
    /// <summary>
    /// In these rows up to 2 respawns earn three stars, 3 to 5 earn two, and 6 or more earn one.
    /// Icons appear only when the result beats the stored one: 4 respawns earn two stars, so with
    /// two or three already stored the number stays and no icon is shown.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 3)]
    [InlineData(2, 0, 3, 3)]
    [InlineData(3, 0, 2, 2)]
    [InlineData(5, 1, 2, 2)]
    [InlineData(4, 3, 3, 0)]
    [InlineData(4, 2, 2, 0)]
    [InlineData(6, 0, 1, 1)]
    [InlineData(9, 1, 1, 0)]
    [InlineData(1, 2, 3, 3)]
    public void Stars_follow_the_respawns_and_a_better_earlier_result_is_never_lowered(
        int respawns, int storedBefore, int storedAfter, int iconsShown)
    {
        using var rig = RaceRig.Build();
        var key = StoredKeys.LevelStars(1);
        // With 0 the key is left unwritten, so those rows run as on a level never finished before.
        if (storedBefore > 0)
        {
            rig.World.Settings.SetInt(key, storedBefore);
        }

        rig.StartDriving();
        rig.GC.NumberOfRefreshedForCar = respawns;
        rig.GC.OnFinishLine(null);

        Assert.Equal(storedAfter, rig.World.Settings.GetInt(key));
        Assert.Equal(iconsShown, rig.GC.Stars.Count(s => s.ActiveSelf));
        // The count alone would accept gaps; this checks that the stars light up from the first
        // one on.
        for (var i = 0; i < iconsShown; i++)
        {
            Assert.True(rig.GC.Stars[i].ActiveSelf, $"star {i} should be shown");
        }
    }

    /// <summary>
    /// Level index 9 pays 500 + 50 × 9 = 950. The stored number is the index plus 2, because index
    /// 0 is the first level and finishing it opens the second.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(9, 950)]
    public void The_finish_pays_500_plus_50_per_level_index_and_opens_the_next_level(int menuLevel, int coins)
    {
        using var rig = RaceRig.Build();
        MainMenuController.CurrentLevel = menuLevel;
        rig.StartDriving();
        rig.GC.OnFinishLine(null);

        Assert.Equal(coins, BrawnManager.Instance.Coins);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.GC.CashEarned!.Text);
        Assert.Equal(menuLevel + 2, rig.World.Settings.GetInt(StoredKeys.LevelsCompleted));
        Assert.Equal(0.3f, rig.World.Time.TimeScale);
        Assert.True(rig.IsShown<WinPanel>());
    }

    [Fact]
    public void A_second_finish_pays_nothing_but_shows_the_finish_again()
    {
        using var rig = RaceRig.Build();
        // Stored higher than this finish would give, which is 2, so the check below also shows
        // that replaying an early level does not lower the progress.
        rig.World.Settings.SetInt(StoredKeys.LevelsCompleted, 5);
        rig.StartDriving();
        rig.GC.OnFinishLine(null);
        rig.GC.NumberOfRefreshedForCar = 0;
        // Turns off the stars the first finish lit, so that one lit by the second would be seen.
        foreach (var star in rig.GC.Stars)
        {
            star.SetActive(false);
        }

        // Puts time back to full speed, so the 0.3 below can only come from the second finish.
        rig.World.Time.TimeScale = 1f;
        rig.GC.OnFinishLine(null);

        Assert.Equal(500, BrawnManager.Instance.Coins);
        Assert.Equal(5, rig.World.Settings.GetInt(StoredKeys.LevelsCompleted));
        Assert.DoesNotContain(rig.GC.Stars, s => s.ActiveSelf);
        Assert.Equal(2, rig.Game.Log.Count("complete hogya"));
        Assert.Equal(0.3f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_finish_camera_replaces_the_race_cameras_on_the_finish_object()
    {
        using var rig = RaceRig.Build(configure: gc => gc.LevelFinishCamera = new Engine.Core.SceneObject("FinishCam"));
        rig.World.Spawn(rig.GC.LevelFinishCamera!);
        // Starts switched off, so that finding it active afterwards is the work of the finish.
        rig.GC.LevelFinishCamera!.SetActive(false);
        var finish = rig.World.Spawn(new Engine.Core.SceneObject("Finish"));
        rig.StartDriving();

        rig.GC.OnFinishLine(finish);

        Assert.False(rig.FollowCamera.ActiveSelf);
        Assert.True(rig.GC.LevelFinishCamera.ActiveSelf);
        // The camera becomes a child of the finish object at a fixed local offset, so its place
        // follows from wherever that object stands.
        Assert.Same(finish.Transform, rig.GC.LevelFinishCamera.Transform.Parent);
        Assert.Equal(Game.Race.GameController.FinishCameraOffset, rig.GC.LevelFinishCamera.Transform.LocalPosition);
    }

    [Fact]
    public void Game_complete_stops_the_spawned_vehicle_even_when_the_menu_selection_differs()
    {
        using var rig = RaceRig.Build();
        // Set to differ from the vehicle in the rig. The stop must reach the body that was spawned
        // and not one looked up through the menu choice.
        MainMenuController.CurrentSelectedCar = 3;
        rig.StartDriving();

        rig.GC.OnGameComplete(null);

        Assert.True(rig.Body.IsKinematic);
        Assert.True(rig.Game.Log.Contains("kinemitic true"));
    }
}
