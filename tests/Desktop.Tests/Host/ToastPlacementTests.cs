/*
 * Opens the main panel at several window shapes, shows a toast long enough to wrap, and compares
 * screen bounds to check that it stays clear of both play buttons.
 */
using Coachline.Engine.UI;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Host;

public class ToastPlacementTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void A_toast_stands_above_the_home_screens_play_buttons_even_at_their_pulse(int width, int height)
    {
        var (world, host) = ContentWorld.Create();
        world.Screen.Resize(width, height);
        using var scope = world.Enter();
        var main = UIManager.Instance.ShowPanel<MainPanel>()!;
        world.RunFor(1.5f);

        host.Toast("Congratulations on successfully get 10 brawns! A longer message that takes a second line on a narrow window.");
        world.RunFor(0.5f);

        var toast = host.Toasts!.ScreenBounds;
        // A toast without height could pass the position check below.
        Assert.True(toast.Height > 0f);
        foreach (var button in new[] { main.playOneBtn!, main.playTwoBtn! })
        {
            var b = button.SceneObject.Rect().ScreenBounds;
            // Y grows downwards, so the limit lies above the button: at Y 500 and 100 high it is
            // 492.5.
            var pulseTop = b.Y - (b.Height * 0.075f);
            Assert.True(toast.YMax < pulseTop, $"toast {toast} reaches {button.SceneObject.Name} {b}");
        }
    }
}
