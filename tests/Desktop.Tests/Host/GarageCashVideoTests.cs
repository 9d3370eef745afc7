/*
 * Plays the garage's free cash offer from the main menu to the payout, with the host's reward
 * video in between. The four cases cross two buttons with watching to the end or closing early,
 * and the amount must agree in the controller, the stored settings and the label. Each tap is
 * followed by a run of world time so that the next screen is ready, which makes the order of steps
 * matter.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Host;

/// <summary>The garage's free cash, tapped as a player taps it, with the desktop host's video overlay.</summary>
public class GarageCashVideoTests
{
    /// <summary>
    /// Must exceed the 1.5 seconds run after the tap, or the video would be over before the
    /// IsPlaying check.
    /// </summary>
    private const float VideoSeconds = 2f;

    [Theory]
    [InlineData("FreeCashTopBtn", true, 500)]
    [InlineData("FreeCashTopBtn", false, 0)]
    [InlineData("NotEnoughCash1Ok", true, 500)]
    [InlineData("NotEnoughCash1Ok", false, 0)]
    public void The_garage_pays_its_free_cash_only_after_a_reward_video_watched_to_the_end(string button, bool watch, int paid)
    {
        var (world, host) = ContentWorld.Create(new HostConfig { OperateEvery = 0, PollingVideo = 0, NativeAdverts = false, IconAdverts = false, VideoSeconds = VideoSeconds });
        using var scope = world.Enter();
        world.Scenes.Load(SceneNames.MainMenu);
        world.RunFor(3f);
        var home = UIManager.Instance.GetPanel<MainPanel>()!;
        Tap(world, Find(home.SceneObject, "GarageBtn"));
        world.RunFor(1.5f);
        var garage = world.FindObjectOfType<MainMenuController>()!;
        // This button belongs to the popup, which has to be opened through FreeCash first.
        if (button == "NotEnoughCash1Ok")
        {
            Tap(world, Find(garage.FreeCash!, "FreeCash"));
            world.RunFor(0.5f);
            Assert.True(garage.NotEnoughCash1!.ActiveInHierarchy);
        }

        // The search starts at the popup's parent because both tested buttons are found below it.
        Tap(world, Find(garage.NotEnoughCash1!.Transform.Parent!.SceneObject, button));
        world.RunFor(1.5f);
        Assert.True(host.Video!.IsPlaying, "the tap asked for the reward video");
        Assert.Equal(0, garage.Cash);

        if (watch)
        {
            world.RunFor(VideoSeconds);
        }
        else
        {
            Tap(world, host.Video.CloseButton!.SceneObject);
        }

        world.RunFor(2f);
        Assert.False(host.Video.IsPlaying);
        Assert.Equal(paid, garage.Cash);
        Assert.Equal(paid, world.Settings.GetInt(StoredKeys.AvailableCash));
        Assert.Equal("$" + paid, garage.AvailableCashtxtMainMenu!.Text);
    }

    /// <summary>
    /// Throws with the name when nothing matches, so a missing button fails here and not later as a
    /// null.
    /// </summary>
    private static SceneObject Find(SceneObject root, string name) =>
        root.Name == name ? root : root.Transform.FindChildByRecursive(name)?.SceneObject ?? throw new InvalidOperationException(name + " is not on screen");

    private static void Tap(World world, SceneObject button) => UiPointer.Tap(world, button.Rect());
}
