/*
 * Follows the periodic video button from the host switching it on to the reward being paid, first
 * on the home screen and then in a running race. Each test loads a scene, waits until the host has
 * made the button active, taps it, and then lets the video finish or ends it early. The outcome is
 * read from the coin balance, the tips panel and the time scale. The race tests also check that
 * the race is held and released at the right moments.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Rewards;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Host;

/// <summary>
/// The periodic video button on the home screen, switched on by the desktop host and tapped as a player taps it:
/// the host pays its reward through the game's reward catalogue and tips panel, and only for a watched video.
/// </summary>
public class PollingVideoRewardTests
{
    /// <summary>
    /// Configures the host's video length; the waits below add a margin to it so that the video has
    /// surely ended.
    /// </summary>
    private const float VideoSeconds = 2f;

    /// <summary>
    /// The cases are a video watched in a window, one closed early, and a host without a window.
    /// The last has no overlay to watch or close, and the reward is still paid.
    /// </summary>
    [Theory]
    [InlineData(true, true, 200)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 200)]
    public void A_watched_periodic_video_pays_the_hosts_reward_on_the_tips_panel_and_one_closed_early_pays_nothing(bool window, bool watch, int paid)
    {
        var (world, host) = ContentWorld.Create(new HostConfig { OperateEvery = 0, PollingVideo = 30, NativeAdverts = false, IconAdverts = false, VideoSeconds = VideoSeconds }, interactive: window);
        using var scope = world.Enter();
        world.Scenes.Load(SceneNames.MainMenu);
        world.RunFor(3f);
        var home = UIManager.Instance.GetPanel<MainPanel>()!;
        // Inactive objects are included so that the component is found whether or not its button
        // has been switched on. The next check then reports a button that stayed off.
        var polling = home.SceneObject.GetComponentInChildren<JAutomaticPollingAd>(includeInactive: true)!;
        Assert.True(polling.button!.ActiveInHierarchy, "the host switched the button on");
        // Taken before the tap, so the checks measure the reward itself and do not depend on the
        // starting balance.
        var coins = BrawnManager.Instance.Coins;

        UiPointer.Tap(world, polling.button.GetComponentInChildren<Button>()!.SceneObject.Rect());
        if (window)
        {
            Assert.True(host.Video!.IsPlaying);
            if (watch)
            {
                world.RunFor(VideoSeconds + 0.2f);
            }
            else
            {
                UiPointer.Tap(world, host.Video.CloseButton!.SceneObject.Rect());
            }
        }

        world.RunFor(1f);
        var ui = UIManager.Instance;
        Assert.Equal(coins + paid, BrawnManager.Instance.Coins);
        // The stored value must match the balance in memory, so the reward has also reached the
        // settings.
        Assert.Equal(coins + paid, world.Settings.GetInt(StoredKeys.Coins));
        Assert.Equal(paid > 0, ui.IsShown<TipsPanel>());
        if (paid > 0)
        {
            var tips = ui.GetPanel<TipsPanel>()!;
            Assert.Equal("200", tips.countText!.Text);
            // The first sprite is the coin picture, so the panel shows 200 as coins and not as
            // another kind of prize.
            Assert.Same(tips.sprites[0], tips.image!.Picture);
            UiPointer.Tap(world, tips.getBtn!.SceneObject.Rect());
            world.RunFor(1f);
            Assert.False(ui.IsShown<TipsPanel>());
            // The home screen's own label must show the new total too. Contains allows for other
            // text around the number.
            Assert.Contains((coins + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), home.coins!.Text, StringComparison.Ordinal);
        }

        // Checked in every case, including the early close, where no tips panel was there to
        // release the time.
        Assert.Equal(1f, world.Time.EffectiveTimeScale);
    }

    [Fact]
    public void In_a_running_race_the_race_stands_still_while_the_hosts_reward_is_on_show_and_runs_once_it_is_collected()
    {
        var (world, host) = ContentWorld.Create(new HostConfig { OperateEvery = 0, PollingVideo = 30, NativeAdverts = false, IconAdverts = false, VideoSeconds = VideoSeconds });
        using var scope = world.Enter();
        // The level is chosen before the scene is loaded, so that the race starts with it.
        BrawnManager.Instance.tempLevelId = 1;
        world.Scenes.Load(SceneNames.RaceLevels);
        // The start takes a varying number of frames, so the test waits for a condition. Time must
        // be running as well, or the later comparison of race times would prove nothing.
        Assert.True(world.RunUntil(() => GameController.GC is { skip: true } && world.Time.EffectiveTimeScale > 0f, 60f), "the race started");
        var polling = world.FindObjectOfType<JAutomaticPollingAd>()!;
        Assert.True(world.RunUntil(() => polling.button!.ActiveInHierarchy, 5f), "the host switched the race's button on");

        UiPointer.Tap(world, polling.button!.GetComponentInChildren<Button>()!.SceneObject.Rect());
        Assert.True(host.Video!.IsPlaying);
        // The video has ended by now, so what holds the race from here on is the tips panel.
        world.RunFor(VideoSeconds + 0.5f);
        var ui = UIManager.Instance;
        Assert.True(ui.IsShown<TipsPanel>());
        var raceTime = world.Time.Time;
        world.RunFor(2f);
        // Two seconds of stepping must add exactly nothing to the race's time while the reward
        // waits to be collected.
        Assert.Equal(raceTime, world.Time.Time);

        UiPointer.Tap(world, ui.GetPanel<TipsPanel>()!.getBtn!.SceneObject.Rect());
        world.RunFor(1f);
        Assert.False(ui.IsShown<TipsPanel>());
        Assert.Equal(1f, world.Time.EffectiveTimeScale);
        // One second was run after the tap. Asking for more than half of it leaves room for the
        // panel to close before the race moves on.
        Assert.True(world.Time.Time > raceTime + 0.5);
    }

    [Fact]
    public void Escape_closes_the_video_over_a_race_without_reaching_the_race_behind_it()
    {
        var (world, host) = ContentWorld.Create(new HostConfig { OperateEvery = 0, PollingVideo = 30, NativeAdverts = false, IconAdverts = false, VideoSeconds = VideoSeconds });
        using var scope = world.Enter();
        BrawnManager.Instance.tempLevelId = 1;
        world.Scenes.Load(SceneNames.RaceLevels);
        Assert.True(world.RunUntil(() => GameController.GC is { skip: true } && world.Time.EffectiveTimeScale > 0f, 60f), "the race started");
        var polling = world.FindObjectOfType<JAutomaticPollingAd>()!;
        Assert.True(world.RunUntil(() => polling.button!.ActiveInHierarchy, 5f), "the host switched the race's button on");
        var coins = BrawnManager.Instance.Coins;

        UiPointer.Tap(world, polling.button!.GetComponentInChildren<Button>()!.SceneObject.Rect());
        world.RunFor(0.5f);
        // The key is down for a single step and then released, like a short press. The step in
        // between is needed for the press to be seen.
        world.Input.SetKey(Key.Escape, true);
        world.Step();
        world.Input.SetKey(Key.Escape, false);
        world.RunFor(1f);

        // The race's back key did not see it: no quit question froze the race behind the closed video.
        Assert.False(host.Video!.IsPlaying);
        // TimeScale is the game's own setting, and the effective scale also includes the host's
        // hold. Checking both rules out a pause from either side.
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(1f, world.Time.EffectiveTimeScale);
        // The video was cut short, so it pays nothing and shows no tips panel.
        Assert.Equal(coins, BrawnManager.Instance.Coins);
        Assert.False(UIManager.Instance.IsShown<TipsPanel>());
    }
}
