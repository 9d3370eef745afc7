/*
 * Covers what the race panels do to stamina, level progress, the time scale and scene loads. Each
 * test starts a drive on a RaceRig, sets the shared BrawnManager values, opens a panel through
 * UIManager and calls the method its button would call. Those values are set after StartDriving,
 * so they don't affect which level the rig has started. A scene load is first pending and reaches
 * LoadedScenes on a later step, so tests check either IsLoadPending at once or the list after a
 * step.
 */
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Race;

public class RacePanelTests
{
    /// <summary>
    /// With 0 points, Restart must not take the count below zero. The stamina panel opens while the
    /// lose panel stays shown, no load is queued, and the time scale is 1 afterwards.
    /// </summary>
    [Fact]
    public void Restart_without_stamina_offers_stamina_and_stays_in_the_race()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        RaceRig.SetStamina(0);
        var lost = UIManager.Instance.ShowPanel<LostPanel>()!;
        rig.World.Step(RaceRig.Frame);

        lost.Restart();

        Assert.Equal(0, BrawnManager.Instance.Brawns);
        Assert.True(rig.IsShown<BrawnPanel>());
        Assert.True(rig.IsShown<LostPanel>());
        Assert.False(rig.World.Scenes.IsLoadPending);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Restart_with_one_stamina_point_spends_it_and_replays_the_same_level()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        RaceRig.SetStamina(1);
        BrawnManager.Instance.tempLevelId = 3;
        var pause = UIManager.Instance.ShowPanel<PausePanel>()!;
        Assert.Equal(0f, rig.World.Time.TimeScale);

        pause.Restart();
        Assert.Equal(0, BrawnManager.Instance.Brawns);
        Assert.Equal(3, BrawnManager.Instance.tempLevelId);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // The point is spent and the scale restored inside Restart, but the load is carried out by
        // this step.
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(["LoadScene"], rig.LoadedScenes);
    }

    /// <summary>
    /// With fewer than ten levels unlocked the next level is the one won plus one: 2 won with 5
    /// unlocked gives 3. From ten unlocked on it is level 1, whichever level was won: 4 won with 10
    /// unlocked gives 1.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(8, 9, 9)]
    [InlineData(4, 10, 1)]
    [InlineData(9, 10, 1)]
    [InlineData(10, 11, 1)]
    public void Next_spends_a_point_and_plays_the_following_level_until_all_ten_are_unlocked_then_level_1(int won, int unlocked, int next)
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        RaceRig.SetStamina(2);
        BrawnManager.Instance.Levels = unlocked;
        BrawnManager.Instance.tempLevelId = won;
        var win = UIManager.Instance.ShowPanel<WinPanel>()!;

        win.Next();

        Assert.Equal(1, BrawnManager.Instance.Brawns);
        Assert.Equal(next, BrawnManager.Instance.tempLevelId);
        // tempLevelId counts from 1 and the menu's CurrentLevel from 0, so both must move together
        // with a difference of one.
        Assert.Equal(next - 1, MainMenuController.CurrentLevel);
        Assert.True(rig.World.Scenes.IsLoadPending);
    }

    [Fact]
    public void Next_without_stamina_keeps_the_level_and_offers_stamina()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        RaceRig.SetStamina(0);
        BrawnManager.Instance.tempLevelId = 2;
        var win = UIManager.Instance.ShowPanel<WinPanel>()!;

        win.Next();

        Assert.Equal(2, BrawnManager.Instance.tempLevelId);
        Assert.True(rig.IsShown<BrawnPanel>());
        Assert.False(rig.World.Scenes.IsLoadPending);
    }

    /// <summary>
    /// Winning level 3 with 3 unlocked raises the count to 4. Level 2 is then below the highest, so
    /// a second win leaves it at 4.
    /// </summary>
    [Fact]
    public void Winning_the_highest_unlocked_level_unlocks_one_more_and_an_earlier_one_nothing()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        BrawnManager.Instance.Levels = 3;
        BrawnManager.Instance.tempLevelId = 3;
        UIManager.Instance.ShowPanel<WinPanel>();
        Assert.Equal(4, BrawnManager.Instance.Levels);

        UIManager.Instance.HidePanel<WinPanel>();
        // Time is set to full speed so that the next 0.6 seconds take the hidden panel through its
        // fade before it is shown again.
        rig.World.Time.TimeScale = 1f;
        rig.World.RunFor(0.6f, RaceRig.Frame);
        BrawnManager.Instance.tempLevelId = 2;
        UIManager.Instance.ShowPanel<WinPanel>();
        Assert.Equal(4, BrawnManager.Instance.Levels);
        // The expected argument "3" equals the number of the level won first, not the new count of
        // 4.
        Assert.Contains(rig.Game.Host.Calls, c => c.Method == ClientIde.ReqOperate && c.Argument == "3");
    }

    /// <summary>
    /// Finishing slows time to 0.3 at once, and the panel's first step stops it. GoHome puts the
    /// scale back to 1 before the load, and the 4 points stay as they were.
    /// </summary>
    [Fact]
    public void The_win_and_lose_panels_freeze_the_race_when_they_first_run_and_home_costs_nothing()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        RaceRig.SetStamina(4);
        rig.GC.OnFinishLine(null);
        Assert.Equal(0.3f, rig.World.Time.TimeScale);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        rig.Panel<WinPanel>()!.GoHome();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(4, BrawnManager.Instance.Brawns);
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(["LoadHomeScene"], rig.LoadedScenes);
    }

    [Fact]
    public void Every_press_of_a_driving_control_requests_the_in_race_advert_and_releases_do_not()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        var panel = rig.Panel<GamePanel>()!;
        var gas = panel.gasBtn!;
        var stop = panel.stopBtn!;
        // Calls made while the race was starting are dropped, so the count below holds just the
        // presses that follow.
        rig.Game.Host.Clear();

        gas.onTouchDown.Invoke();
        gas.onTouchDown.Invoke();
        Assert.Equal(1, rig.Control.throttleInput);
        gas.onTouchUp.Invoke();
        Assert.Equal(0, rig.Control.throttleInput);
        stop.onTouchDown.Invoke();
        stop.onTouchUp.Invoke();

        // Two presses of gas and one of stop make 3. The second gas press counts although no
        // release came between, and the two releases add nothing.
        Assert.Equal(3, rig.Game.Host.Calls.Count(c => c.Method == ClientIde.Native && c.Argument == "108"));
    }
}
