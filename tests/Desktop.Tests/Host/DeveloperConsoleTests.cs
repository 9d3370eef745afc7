/*
 * Drives the desktop host's developer console with simulated keys and pointer taps in a headless
 * world, then checks what reaches the receiver, the status line, the settings and the panel
 * manager. Most tests build an interactive HostFixture, open the console through OpenConsole, act,
 * and read the console or the recorded messages. Key changes are followed by a world step, since a
 * frame has to run before the console or the game can react. The test that really shows a panel
 * runs in a ContentWorld instead, with its own Press helper.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Host;

public class DeveloperConsoleTests
{
    /// <summary>
    /// F1 toggles, so call this only while the console is closed. The fixture must be interactive,
    /// because Host.Console is null without a window.
    /// </summary>
    private static DeveloperConsole OpenConsole(HostFixture f)
    {
        f.PressKey(Key.F1);
        var console = f.Host.Console!;
        Assert.True(console.IsOpen);
        return console;
    }

    [Fact]
    public void A_typed_message_is_sent_to_the_receiver_with_the_chosen_handler()
    {
        using var f = new HostFixture(interactive: true);
        var console = OpenConsole(f);
        // The position in Names is reused as an index into HandlerButtons, so the buttons must
        // keep the order of that list.
        var index = HostHandlers.Names.ToList().IndexOf(nameof(ClientIdeMessage.callAcceptOperate));

        UiPointer.Tap(f.World, console.HandlerButtons[index].SceneObject.Rect());
        Assert.Equal(JOperate.LBR, console.Payload.Text); // the sample comes with the handler
        // Emptied so that the payload holds only what is typed next, not the handler's sample.
        console.Payload.Text = "";
        f.Type("Random propsX");
        // Removes the trailing X, so "Random propsX" is sent as "Random props"; this proves that
        // editing keys reach the payload field.
        f.PressKey(Key.Backspace);
        f.Received.Clear();
        f.PressKey(Key.Enter);

        Assert.Equal([("callAcceptOperate", "Random props")], f.Received);
        Assert.Contains("Sent callAcceptOperate", console.Status, StringComparison.Ordinal);
    }

    [Fact]
    public void While_the_console_is_open_the_game_sees_no_keys_and_f1_still_closes_it()
    {
        using var f = new HostFixture(interactive: true);
        var console = OpenConsole(f);
        // W is really down here, so the false below shows the open console withholding it from the
        // game.
        f.World.Input.SetKey(Key.W, true);
        f.World.Step();
        Assert.False(f.World.Input.GetKey(Key.W));
        // Released before closing, so the later check sees a new press of W and not one held over
        // from the console.
        f.World.Input.SetKey(Key.W, false);

        f.PressKey(Key.F1);

        Assert.False(console.IsOpen);
        f.World.Input.SetKey(Key.W, true);
        f.World.Step();
        Assert.True(f.World.Input.GetKey(Key.W));
    }

    [Fact]
    public void The_send_button_works_with_the_mouse()
    {
        using var f = new HostFixture(interactive: true);
        var console = OpenConsole(f);
        // Nothing is typed in this test: selecting callBool fills in its sample, and that sample
        // is the "true" expected below.
        console.SelectHandler(nameof(ClientIdeMessage.callBool));
        f.Received.Clear();

        UiPointer.Tap(f.World, console.SendButton!.SceneObject.Rect());
        f.World.Step();

        Assert.Equal([("callBool", "true")], f.Received);
    }

    [Fact]
    public void The_handler_list_is_every_handler_the_receiver_takes()
    {
        using var f = new HostFixture(gameReceiver: true);
        foreach (var name in HostHandlers.Names)
        {
            Assert.True(f.Game!.ReceiveHostMessage(name, HostHandlers.SampleFor(name)), name);
        }

        // An unknown name must be refused, otherwise the true results in the loop would prove
        // nothing.
        Assert.False(f.Game!.ReceiveHostMessage("callNothing", ""));
        // The loop only covers names that are listed. The fixed count catches an entry dropped
        // from the list, and must be changed whenever a handler is added or removed.
        Assert.Equal(19, HostHandlers.All.Count);
    }

    [Fact]
    public void The_console_lists_the_last_calls_newest_first()
    {
        using var f = new HostFixture(interactive: true);
        var console = OpenConsole(f);
        f.Host.Invoke(ClientIde.Ready, "");
        f.Host.Invoke(ClientIde.ReqOperate, "3");
        f.World.Step();

        var text = console.CallsText;
        var ready = text.IndexOf("onReady", StringComparison.Ordinal);
        var offer = text.IndexOf("onReqOperate  3", StringComparison.Ordinal);
        // Newest first puts the later call at the smaller index. Checking offer >= 0 matters
        // because a missing entry gives -1, which any found position would exceed; ready > offer
        // then implies that ready was found too.
        Assert.True(offer >= 0 && ready > offer, text);
    }

    [Fact]
    public void F1_closes_the_console_again()
    {
        using var f = new HostFixture(interactive: true);
        var console = OpenConsole(f);

        f.PressKey(Key.F1);

        Assert.False(console.IsOpen);
    }

    [Fact]
    public void Panels_are_listed_by_type_and_shown_through_the_panel_manager()
    {
        using var f = new HostFixture(interactive: true);
        var console = OpenConsole(f);
        var names = PanelCatalogue.All.Select(p => p.Name).ToList();
        // Built by reflection, so a new concrete panel class fails this test until the catalogue
        // lists it, in ordinal name order.
        var expected = typeof(BasePanel).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(BasePanel)) && !t.IsAbstract)
            .Select(t => t.Name)
            .Order(StringComparer.Ordinal);

        Assert.Equal(expected, names);
        Assert.Contains("ExitPanel", names);

        // This bare world has no panel templates: the manager is asked and the console says it could not show it.
        var exit = PanelCatalogue.All.First(p => p.Name == "ExitPanel");
        console.OpenPanel(exit);
        Assert.Contains("ExitPanel could not be shown", console.Status, StringComparison.Ordinal);
        Assert.True(console.IsOpen);
    }

    [Fact]
    public void After_opening_a_panel_the_next_F1_opens_the_console_again()
    {
        var (world, host) = ContentWorld.Create();
        using var scope = world.Enter();
        Press(world, Key.F1);
        var console = host.Console!;
        var slot = PanelCatalogue.All.ToList().FindIndex(p => p.Name == nameof(BrawnPanel));
        // FindIndex gives -1 for a missing panel, and there must be a button at that slot, so both
        // are ruled out before indexing.
        Assert.InRange(slot, 0, console.PanelButtons.Count - 1);

        UiPointer.Tap(world, console.PanelButtons[slot].SceneObject.Rect());
        world.RunFor(1f);
        Assert.False(console.IsOpen);
        Assert.True(UIManager.Instance.IsShown<BrawnPanel>());

        // A single press has to open the console. Had the toggle still counted it as open after
        // the panel was shown, this press would only have closed it.
        Press(world, Key.F1);
        Assert.True(console.IsOpen);
    }

    /// <summary>
    /// The second step lets the world see the key released, so that the next call counts as a new
    /// press.
    /// </summary>
    private static void Press(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step();
        world.Input.SetKey(key, false);
        world.Step();
    }

    [Fact]
    public void The_developer_mode_button_switches_the_testers_shortcuts_on_and_off()
    {
        using var f = new HostFixture(interactive: true);
        var console = OpenConsole(f);
        Assert.False(f.World.Application.DeveloperMode);

        UiPointer.Tap(f.World, console.DeveloperModeButton!.SceneObject.Rect());
        Assert.True(f.World.Application.DeveloperMode);
        UiPointer.Tap(f.World, console.DeveloperModeButton.SceneObject.Rect());
        Assert.False(f.World.Application.DeveloperMode);
    }

    [Fact]
    public void The_settings_are_erased_only_on_a_second_press()
    {
        using var f = new HostFixture(interactive: true);
        var console = OpenConsole(f);
        f.World.Settings.SetInt("Coins", 500);

        UiPointer.Tap(f.World, console.ResetButton!.SceneObject.Rect());
        Assert.True(console.ResetArmed);
        Assert.True(f.World.Settings.HasKey("Coins"));

        // Runs just past the limit, so the first press no longer counts.
        f.World.RunFor(DeveloperConsole.ResetConfirmSeconds + 0.1f);
        Assert.False(console.ResetArmed); // the confirmation lapses

        // Because the confirmation lapsed, this press only arms the reset again and the next one
        // erases.
        console.PressReset();
        console.PressReset();
        Assert.False(f.World.Settings.HasKey("Coins"));
        Assert.Contains("erased", console.Status, StringComparison.Ordinal);
    }
}
