using Coachline.Content;
using Coachline.Content.Menu;
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Data;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Launch;

/// <summary>
/// The start-up road of a returning player, frame by frame as the window would draw it: the health advice for
/// its time, then the start screen, with no frame between them in which neither is on screen.
/// </summary>
public class HealthAdviceTests
{
    [Fact]
    public void The_health_advice_shows_its_time_and_the_start_screen_is_in_the_first_frame_drawn_after_it()
    {
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [new CaptureLogSink()] });
        world.Screen.Resize(1280, 720);
        using var scope = world.Enter();
        DesktopHost.Attach(world, new HostConfig { NativeAdverts = false, IconAdverts = false, PollingVideo = 0 }, interactive: true);
        JPP.StoreConsent(world);
        world.Scenes.LoadNow(MenuContent.FirstScene);

        const float frame = 1f / 60f;
        double? adviceFrom = null;
        double? startScreenAt = null;
        for (var i = 0; i < 600 && startScreenAt == null; i++)
        {
            world.Step(frame);
            // What the renderer draws after this frame: the advice, or the start screen, never neither.
            var advice = world.FindObjectOfType<JPP>()?.hdView is { ActiveInHierarchy: true };
            var startScreen = UIManager.Instance.IsShown<StartPanel>();
            Assert.True(advice || startScreen, $"frame {i} ({world.Scenes.Active.Name}) shows neither the health advice nor the start screen");
            if (advice)
            {
                adviceFrom ??= world.Time.UnscaledTime;
            }
            else
            {
                startScreenAt = world.Time.UnscaledTime;
                // Drawn before the panel first runs, its bar is already waiting, hidden, so it does not flicker.
                Assert.False(UIManager.Instance.GetPanel<StartPanel>()!.slider!.SceneObject.ActiveSelf);
            }
        }

        Assert.NotNull(startScreenAt);
        Assert.InRange(startScreenAt.Value - adviceFrom!.Value, JPP.HealthAdviceSeconds - 0.001, JPP.HealthAdviceSeconds + (2 * frame));
    }
}
