/*
 * Checks who asks the player before the program quits. One test leaves through the settings, where
 * the game shows its own exit panel, and the other calls the game's quit directly with no question
 * before it. Both then look at whether the application has a quit request and whether the host's
 * dialog is showing.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Host;

/// <summary>The player is asked whether to quit exactly once, by the game where it asks, else by the host.</summary>
public class QuitQuestionTests
{
    /// <summary>
    /// The game's exit panel appears in both cases. With the host's question off, Yes there quits
    /// at once; with it on, the host's dialog appears and the quit has to wait.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Quitting_from_the_settings_asks_once(bool askBeforeQuit, bool quitsAtOnce)
    {
        var (world, host) = ContentWorld.Create(new HostConfig { AskBeforeQuit = askBeforeQuit });
        using var scope = world.Enter();
        UIManager.Instance.ShowPanel<SettingPanel>();
        world.RunFor(1.5f);
        UiPointer.Tap(world, UIManager.Instance.GetPanel<SettingPanel>()!.exitBtn!.SceneObject.Rect());
        world.RunFor(1.5f);
        Assert.True(UIManager.Instance.IsShown<ExitPanel>());

        UiPointer.Tap(world, UIManager.Instance.GetPanel<ExitPanel>()!.yesBtn!.SceneObject.Rect());
        world.Step();

        Assert.Equal(quitsAtOnce, world.Application.QuitRequested);
        // The dialog may not exist when the host had no need to ask, and a missing one counts as
        // not showing.
        Assert.Equal(!quitsAtOnce, host.QuitDialog?.IsShowing ?? false);
    }

    [Fact]
    public void A_quit_the_game_did_not_ask_about_gets_the_hosts_question()
    {
        var (world, host) = ContentWorld.Create(new HostConfig());
        using var scope = world.Enter();

        // The consent screen's exit button quits without a question of its own.
        AdShow.AdQuit();
        world.Step();

        // The quit is held back until the host's question is answered; its primary button then
        // lets it through.
        Assert.False(world.Application.QuitRequested);
        Assert.True(host.QuitDialog!.IsShowing);
        UiPointer.Tap(world, host.QuitDialog.PrimaryButton!.SceneObject.Rect());
        Assert.True(world.Application.QuitRequested);
    }
}
