/*
 * Checks the home screen: first-launch defaults, the stamina timer, buttons switched by the host's
 * channel reply, and the second play button. Show wires a bare MainPanel with the labels, buttons
 * and entrances it needs, opens it and runs one frame, so settings have to be stored before the
 * call. Time passes only when a test steps the world, which makes the timer values exact.
 */
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Menu;

public class MainPanelTests
{
    private static MainPanel Show(MenuWorld menu)
    {
        menu.Panel<MainPanel>((p, form) =>
        {
            p.coins = MenuWorld.Add("Coins", form, new Label());
            p.brawns = MenuWorld.Add("Brawns", form, new Label());
            p.brawnsTime = MenuWorld.Add("Timer", form, new Label());
            p.moveBtn = MenuWorld.Add("More", form, new Button());
            p.privacyBtn = MenuWorld.Add("Privacy", form, new Button());
            p.playTwoBtn = MenuWorld.Add("Play2", form, new Button());
            // Two entrances are wired on purpose, one fewer than the flags in the channel reply
            // tested below.
            p.sceneEntrance = [MenuWorld.Child("Entrance0", form), MenuWorld.Child("Entrance1", form)];
        });
        var panel = UIManager.Instance.ShowPanel<MainPanel>()!;
        menu.World.Step();
        return panel;
    }

    [Fact]
    public void The_first_launch_sets_up_full_stamina_one_level_and_no_timer()
    {
        using var menu = new MenuWorld();

        var panel = Show(menu);

        Assert.Equal("10/10", panel.brawns!.Text);
        Assert.Equal("0", panel.coins!.Text);
        Assert.False(panel.brawnsTime!.SceneObject.ActiveSelf);
        // The first launch also writes its marker and level counts to the settings; later tests
        // preset this marker to skip the setup.
        Assert.Equal(1, menu.World.Settings.GetInt(StoredKeys.FirstTestValue));
        Assert.Equal(1, menu.World.Settings.GetInt(StoredKeys.Levels));
        Assert.Equal(1, menu.World.Settings.GetInt(StoredKeys.KarvaneTestLevels));
    }

    [Fact]
    public void The_timer_counts_up_without_leading_zeros_and_a_full_interval_refills_one_point()
    {
        using var menu = new MenuWorld();
        // With the marker already set, the first-launch setup does not replace the stored 9 with
        // full stamina.
        menu.World.Settings.SetInt(StoredKeys.FirstTestValue, 1);
        menu.World.Settings.SetInt(StoredKeys.Brawns, 9);
        // The timer started 247 seconds ago, which is 4 minutes and 7 seconds and is shown as 4:7.
        menu.World.Settings.SetString(StoredKeys.BrawnsTime, BrawnManager.FormatTime(menu.World.Clock.Now.AddSeconds(-247)));

        var panel = Show(menu);

        Assert.Equal("9/10", panel.brawns!.Text);
        Assert.True(panel.brawnsTime!.SceneObject.ActiveSelf);
        Assert.Equal("4:7", panel.brawnsTime.Text);
        // 247 + 52.8 is just under 300 seconds, so the label reads 4:59; the next half second
        // crosses the five-minute interval and refills the point.
        menu.World.RunFor(52.8f);
        Assert.Equal("4:59", panel.brawnsTime.Text);
        Assert.Equal("9/10", panel.brawns.Text);
        menu.World.RunFor(0.5f);
        Assert.Equal("10/10", panel.brawns.Text);
        // At full stamina there is nothing to wait for, so the timer is hidden again.
        Assert.False(panel.brawnsTime.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_channel_switches_the_host_buttons_and_only_the_entrances_that_exist()
    {
        using var menu = new MenuWorld();
        var panel = Show(menu);

        // The first request is the panel's safe-area question; the home screen asks twice more.
        for (var answer = 0; answer < 3; answer++)
        {
            // The entrance text holds one flag per position, split by underscores: the first hides
            // entrance 0, the second shows entrance 1, and the third has no object to act on.
            menu.Host.Answer("callChannel", """{"moreGames":false,"ysclBtn":true,"entrance":"false_true_false"}""");
        }

        menu.World.Step();

        Assert.False(panel.moveBtn!.SceneObject.ActiveSelf);
        Assert.True(panel.privacyBtn!.SceneObject.ActiveSelf);
        Assert.False(panel.sceneEntrance[0].ActiveSelf);
        Assert.True(panel.sceneEntrance[1].ActiveSelf);
    }

    [Fact]
    public void The_second_play_button_starts_the_loading_scene_even_without_stamina()
    {
        using var menu = new MenuWorld();
        // Setting the marker without any stored stamina makes the panel start at 0 points.
        menu.World.Settings.SetInt(StoredKeys.FirstTestValue, 1);
        var panel = Show(menu);
        Assert.Equal(0, BrawnManager.Instance.Brawns);

        panel.playTwoBtn!.Press();
        menu.World.Step();

        Assert.Equal("LoadScene", menu.ActiveScene);
        // This button neither checks nor charges stamina, so the count stays at 0 instead of
        // dropping below it.
        Assert.Equal(0, BrawnManager.Instance.Brawns);
    }
}
