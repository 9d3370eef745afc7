/*
 * Opens each reward panel from the host's developer console, looked up by name in the panel
 * catalogue. The panels' content is registered with the world first, then the console is opened
 * and told which panel to show. Success means that the console has closed, the panel is active and
 * the log names it.
 */
using Coachline.Content.Ui;
using Coachline.Desktop.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;

namespace Coachline.Desktop.Tests.Host;

public class RewardPanelsConsoleTests
{
    [Theory]
    [InlineData(nameof(DrawPanel))]
    [InlineData(nameof(TurnPanel))]
    [InlineData(nameof(GirdPanel))]
    [InlineData(nameof(SignPanel))]
    [InlineData(nameof(PackPanel))]
    public void The_console_opens_every_reward_game_including_the_lottery_that_has_no_entrance(string name)
    {
        using var f = new HostFixture(interactive: true, gameReceiver: true);
        UiContent.Register(f.World);
        f.Host.ToggleConsole();
        var console = f.Host.Console!;

        // Single throws when the name is missing from the catalogue or listed twice, so this line
        // also checks the catalogue entry.
        console.OpenPanel(PanelCatalogue.All.Single(p => p.Name == name));
        f.World.RunFor(0.5f);

        Assert.False(console.IsOpen);
        // The panel is looked up under its type name, and it must be active as well as present.
        Assert.True(UIManager.Instance.panelDic.TryGetValue(name, out var panel) && panel.SceneObject.ActiveInHierarchy);
        Assert.Contains(f.Log.Messages, m => m == "Developer console opened " + name);
    }
}
