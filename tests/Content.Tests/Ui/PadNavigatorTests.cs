/*
 * Plays a game pad against the settings card and watches which button the navigator has in focus.
 * The navigator is attached before the panel is shown, and the tests differ in whether a pad is
 * then connected: with one, focus appears and follows the d-pad; without one, it stays null.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Ui;

/// <summary>A game pad works the menus: the d-pad moves a highlight between the buttons a finger could press, A presses.</summary>
public class PadNavigatorTests
{
    [Fact]
    public void The_d_pad_walks_the_settings_card_and_A_presses_the_highlighted_switch()
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
        var navigator = PadNavigator.Attach(world);
        var panel = UIManager.Instance.ShowPanel<SettingPanel>()!;
        world.RunFor(0.5f);
        var input = world.Input;
        input.SetPadConnected(true);
        world.Step();
        Assert.NotNull(navigator.Focused);

        // Up to the top of the card, then down until the steering switch.
        foreach (var direction in new[] { PadButton.DpadUp, PadButton.DpadDown })
        {
            // Stops as soon as the switch is focused, so if the way up meets it, the way down does
            // nothing. Eight presses is the limit in each direction, which keeps a lost focus from
            // looping for ever.
            for (var i = 0; i < 8 && navigator.Focused!.Name != "SteerSmoothBtn"; i++)
            {
                input.SetPadButton(direction, true);
                world.Step();
                // Released with a step of its own, so the next round counts as a new press and not
                // a held button.
                input.SetPadButton(direction, false);
                world.Step();
                // Only what lies on the settings card is offered.
                Assert.True(IsUnder(navigator.Focused!.Transform, panel.Transform), navigator.Focused.Name);
            }
        }

        // The loops may also end by running out of presses, so the focus is checked before A is
        // pressed.
        Assert.Equal("SteerSmoothBtn", navigator.Focused!.Name);
        input.SetPadButton(PadButton.A, true);
        world.Step();

        // The fallback is 1, so reading 0 proves the press stored a value.
        Assert.Equal(0, world.Settings.GetInt(StoredKeys.KeyboardSteering, 1));
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        // The walk starts at t itself, so a transform counts as being under itself.
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void Without_a_pad_nothing_is_highlighted()
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
        var navigator = PadNavigator.Attach(world);
        UIManager.Instance.ShowPanel<SettingPanel>();
        world.RunFor(0.5f);

        Assert.Null(navigator.Focused);
    }
}
