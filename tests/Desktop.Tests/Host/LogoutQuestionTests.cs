/*
 * Runs the log-out question end to end on a real home screen driven by the desktop host. The world
 * is built and entered, the main menu is loaded, and taps lead from the home panel to the settings
 * and from there to the question. The chosen answer is then judged by which panels remain shown
 * and by what the host recorded: its calls and its last toast.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Host;

/// <summary>The settings card's Log Out, answered as a player answers it, with the desktop host's logout.</summary>
public class LogoutQuestionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_answer_closes_the_logout_question_and_only_yes_logs_out(bool yes)
    {
        var (world, host) = ContentWorld.Create(new HostConfig { OperateEvery = 0, PollingVideo = 0, NativeAdverts = false, IconAdverts = false });
        using var scope = world.Enter();
        world.Scenes.Load(SceneNames.MainMenu);
        world.RunFor(3f);
        var ui = UIManager.Instance;
        Tap(world, ui.GetPanel<MainPanel>()!.settingBtn!);
        world.RunFor(1.5f);
        Tap(world, ui.GetPanel<SettingPanel>()!.logoutBtn!);
        world.RunFor(1.5f);
        var question = ui.GetPanel<LogoutPanel>()!;
        Assert.True(ui.IsShown<LogoutPanel>());

        Tap(world, yes ? question.yesBtn! : question.noBtn!);
        world.RunFor(1.5f);

        Assert.False(ui.IsShown<LogoutPanel>());
        Assert.True(ui.IsShown<SettingPanel>());
        // Comparing with the answer tests both directions: Yes needs an onLogout call among the
        // recent ones, and No needs there to be none.
        Assert.Equal(yes, host.RecentCalls.ToList().Exists(c => c.Method == "onLogout"));
        Assert.Equal(yes ? HostWords.Of(HostWords.LogoutToastChinese, DesktopHost.LogoutToast) : null, host.LastToast);
    }

    private static void Tap(World world, Component button) => UiPointer.Tap(world, button.SceneObject.Rect());
}
