using Coachline.Game.Ui;

namespace Coachline.Content.Tests.Guards;

public class PanelTemplateGuardTests
{
    /// <summary>
    /// The panel manager loads a panel from the template "UI/" + its class name, so a panel type without one can
    /// never be shown. Abstract panels are the bases of others and are never shown themselves.
    /// </summary>
    [Fact]
    public void Every_panel_type_of_the_game_has_a_template_registered_as_the_program_registers_content()
    {
        var world = ProgramWorld.Create();
        var panels = typeof(BasePanel).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(BasePanel)) && !t.IsAbstract)
            .Select(t => t.Name)
            .ToList();

        Assert.Contains(nameof(Game.Ui.Panels.MainPanel), panels);
        Assert.Empty(panels.Where(name => !world.Resources.HasTemplate("UI/" + name)).Order(StringComparer.Ordinal));
    }
}
