/*
 * Works the controls card with taps and presses, opened from the settings card in the menu or from
 * the pause card in a race, and checks both what the card shows and what the bindings hold.
 * MenuWorld and OpenFromSettings bring the menu tests to the open card; Slot, Bind and Press then
 * do what a player does: tap a slot, see it wait, press a key. A world gets a temporary data
 * folder, so a second world on the same folder can show what was saved. The race test goes on to
 * check that a changed key drives the bus.
 */
using Coachline.Content.Menu;
using Coachline.Content.Race;
using Coachline.Content.Tests.Race;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Ui;

/// <summary>The controls card, reached as a player reaches it and worked with taps and key presses.</summary>
public class ControlsCardTests
{
    /// <summary>
    /// Each name selects a case of the switch in the test below. A name without a case would run
    /// only the check of the saved bindings at the end.
    /// </summary>
    public static TheoryData<string> Changes => ["bind", "swap", "cancel", "system key refused", "reset"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_binding_changed_on_the_card_from_the_settings_card_is_shown_and_kept(string change)
    {
        // Declared before the scope, so it is disposed after it: the folder outlives the time
        // spent in the world.
        using var dir = new TempDirectory();
        var world = MenuWorld(dir.Path);
        using var scope = world.Enter();
        var card = OpenFromSettings(world);
        var bindings = ControlBindings.Of(world);
        switch (change)
        {
            case "bind":
                // Q belongs to no other action by default, so the bind changes only this slot.
                Bind(world, card, RaceAction.Gas, 0, Key.Q);
                Assert.Equal("Q", SlotText(card, RaceAction.Gas, 0));
                Assert.Equal(Key.Q, bindings[RaceAction.Gas].First);
                break;
            case "swap":
                // C is the camera's key. Gas takes it and the camera receives W, the key gas gives
                // up, so neither action is left without one.
                Bind(world, card, RaceAction.Gas, 0, Key.C);
                Assert.Equal("C", SlotText(card, RaceAction.Gas, 0));
                Assert.Equal("W", SlotText(card, RaceAction.Camera, 0));
                Assert.Contains("swapped", card.message!.Text, StringComparison.Ordinal);
                Assert.Contains("Camera", card.message.Text, StringComparison.Ordinal);
                break;
            case "cancel":
                Tap(world, Slot(card, RaceAction.Gas, 0));
                Assert.NotNull(card.Waiting);
                Press(world, Key.Escape);
                Assert.Null(card.Waiting);
                Assert.Equal("W", SlotText(card, RaceAction.Gas, 0));
                // The Esc that cancelled the bind does not also ask whether to quit.
                Assert.False(MenuController(world).closePanel!.ActiveInHierarchy);
                // The quit question must not have stopped the clock either.
                Assert.Equal(1f, world.Time.TimeScale);
                break;
            case "system key refused":
                // Slot 1 is the second key of the action. F1 is refused, but the slot goes on
                // waiting, so K can follow without another tap.
                Tap(world, Slot(card, RaceAction.Pause, 1));
                Press(world, Key.F1);
                Assert.NotNull(card.Waiting);
                Assert.Contains("kept by the game", card.message!.Text, StringComparison.Ordinal);
                Press(world, Key.K);
                Assert.Null(card.Waiting);
                // Only the second key changes; P and the pad's Start button stay as they were.
                Assert.Equal(new ActionBinding(Key.P, Key.K, PadButton.Start), bindings[RaceAction.Pause]);
                break;
            case "reset":
                // Binding C swaps two actions, so the reset has to restore the camera as well as
                // gas.
                Bind(world, card, RaceAction.Gas, 0, Key.C);
                Tap(world, card.resetBtn!.SceneObject.Rect());
                Assert.True(bindings.IsDefault);
                Assert.Equal("W", SlotText(card, RaceAction.Gas, 0));
                Assert.Equal("C", SlotText(card, RaceAction.Camera, 0));
                break;
        }

        // What the card shows is what the next start of the game reads back.
        var again = ControlBindings.UsePlayersOwn(new World(new WorldOptions { DataFolder = dir.Path }));
        // The first world is still open and nothing here has asked it to save, so a change must
        // already have been written when it was made. After a cancel or a reset this compares
        // default bindings.
        foreach (var a in ControlBindings.Actions)
        {
            Assert.Equal(bindings[a], again[a]);
        }
    }

    [Fact]
    public void A_pad_button_is_bound_with_the_pad_alone_and_its_press_does_not_also_choose_a_slot()
    {
        using var dir = new TempDirectory();
        var world = MenuWorld(dir.Path);
        using var scope = world.Enter();
        // With the navigator attached, A is also the button that chooses the focused item, so one
        // press could be handled twice.
        PadNavigator.Attach(world);
        var card = OpenFromSettings(world);
        world.Input.SetPadConnected(true);

        Tap(world, Slot(card, RaceAction.Reverse, ControlSlot.PadIndex));
        world.Input.SetPadButton(PadButton.A, true);
        // A stays down for two frames: a press that is taken for the binding and then read again
        // as a choice would show in the second.
        world.Step();
        world.Step();

        Assert.Null(card.Waiting);
        Assert.Equal("A", SlotText(card, RaceAction.Reverse, ControlSlot.PadIndex));
        // The dash marks an empty slot; the gas slot must not have picked up the same press.
        Assert.Equal("—", SlotText(card, RaceAction.Gas, ControlSlot.PadIndex));
        world.Input.SetPadButton(PadButton.A, false);
        // Letting go must not start anything either: no slot waits and nothing has the focus.
        world.RunFor(0.2f);
        Assert.Null(world.Input.KeyboardFocus);
        Assert.Null(card.Waiting);
    }

    [Fact]
    public void A_key_bound_on_the_card_over_the_pause_card_drives_the_race_after_the_resume()
    {
        using var dir = new TempDirectory();
        var world = new World(new WorldOptions { DataFolder = dir.Path });
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        world.Application.IsDesktop = true;
        UiContent.Register(world);
        RaceContent.Register(world);
        // The race is loaded without passing through the menu, so the first-run values and the
        // level are set up by hand.
        BrawnManager.Instance.InitFirstRun();
        BrawnManager.Instance.tempLevelId = 1;
        ControlBindings.UsePlayersOwn(world);
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        world.Step(RaceRun.FrameTime);
        var race = GameController.GC!;
        // Skips the opening camera show; the 3.5 s that follow bring the race under way before it
        // is paused.
        race.OnClickSkipCamShow();
        world.RunFor(3.5f, RaceRun.FrameTime);
        var car = race.CurrentCar!.GetComponent<CarControlCS>()!;

        Tap(world, UIManager.Instance.GetPanel<GamePanel>()!.pauseBtn!.SceneObject.Rect());
        world.RunFor(0.5f, RaceRun.FrameTime);
        Tap(world, UIManager.Instance.GetPanel<PausePanel>()!.controlsBtn!.SceneObject.Rect());
        world.RunFor(0.5f, RaceRun.FrameTime);
        var card = UIManager.Instance.GetPanel<ControlsPanel>()!;
        Assert.True(UIManager.Instance.IsOnTop<ControlsPanel>());
        Bind(world, card, RaceAction.Gas, 0, Key.Q);
        Bind(world, card, RaceAction.Left, 0, Key.J);
        Tap(world, card.closeBtn!.SceneObject.Rect());
        world.RunFor(0.5f, RaceRun.FrameTime);
        Assert.False(UIManager.Instance.IsShown<ControlsPanel>());
        // Closing the controls card must lead back to the pause card, not straight into the race.
        Assert.True(UIManager.Instance.IsOnTop<PausePanel>());
        Tap(world, UIManager.Instance.GetPanel<PausePanel>()!.resumeBtn!.SceneObject.Rect());
        world.RunFor(0.6f, RaceRun.FrameTime);
        // The clock runs at full speed again, without which the key presses below would prove
        // little.
        Assert.Equal(1f, world.Time.TimeScale);

        // The old key must do nothing now. W is still held when Q goes down, so the throttle can
        // only come from the new binding.
        world.Input.SetKey(Key.W, true);
        world.Step(RaceRun.FrameTime);
        Assert.Equal(0, car.throttleInput);
        world.Input.SetKey(Key.Q, true);
        world.Step(RaceRun.FrameTime);
        Assert.Equal(1, car.throttleInput);

        // The keys written beside the steering wheel are the new ones.
        var wheelKeys = TransformExtension.FindChildByRecursive(UIManager.Instance.GetPanel<GamePanel>()!.wheelLeftBtn!.Transform, "Keys")!.SceneObject.GetComponent<Label>()!;
        // Only the first key for left was changed, so the arrow stays as the second.
        Assert.Equal("J / ←", wheelKeys.Text);
    }

    /// <summary>
    /// The inner scope ends on return and the caller enters the world again. The bindings are read
    /// from the folder before the scenes load, and the first scene is loaded ahead of the main
    /// menu.
    /// </summary>
    private static World MenuWorld(string folder)
    {
        var world = new World(new WorldOptions { DataFolder = folder });
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        world.Application.IsDesktop = true;
        UiContent.Register(world);
        RaceContent.Register(world);
        MenuContent.Register(world);
        ControlBindings.UsePlayersOwn(world);
        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        world.RunFor(1.5f);
        return world;
    }

    /// <summary>
    /// Each tap is followed by 1 s so the next card is open before it is used; the controls card
    /// must end up on top to receive taps.
    /// </summary>
    private static ControlsPanel OpenFromSettings(World world)
    {
        Tap(world, UIManager.Instance.GetPanel<MainPanel>()!.settingBtn!.SceneObject.Rect());
        world.RunFor(1f);
        Tap(world, UIManager.Instance.GetPanel<SettingPanel>()!.controlsBtn!.SceneObject.Rect());
        world.RunFor(1f);
        Assert.True(UIManager.Instance.IsOnTop<ControlsPanel>());
        return UIManager.Instance.GetPanel<ControlsPanel>()!;
    }

    private static MainMenuController MenuController(World world) =>
        world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;

    /// <summary>
    /// For keys the card accepts: the last assertion fails if the slot is still waiting. The
    /// refused and cancelled cases therefore use Tap and Press themselves.
    /// </summary>
    private static void Bind(World world, ControlsPanel card, RaceAction action, int slot, Key key)
    {
        Tap(world, Slot(card, action, slot));
        Assert.Same(card.slots.Single(s => s.Action == action && s.Index == slot), card.Waiting);
        Press(world, key);
        Assert.Null(card.Waiting);
    }

    /// <summary>
    /// Single makes a missing or doubled slot fail here. Slots 0 and 1 are the two keys of an
    /// action, and ControlSlot.PadIndex is its pad button.
    /// </summary>
    private static RectTransform Slot(ControlsPanel card, RaceAction action, int slot) =>
        card.slots.Single(s => s.Action == action && s.Index == slot).Button!.SceneObject.Rect();

    private static string SlotText(ControlsPanel card, RaceAction action, int slot) =>
        card.slots.Single(s => s.Action == action && s.Index == slot).Text!.Text;

    private static void Tap(World world, RectTransform target) => UiPointer.Tap(world, target, fingerId: 2);

    /// <summary>A key pressed for a few frames and let go, as a player presses it.</summary>
    private static void Press(World world, Key key)
    {
        // The key is held over several frames so the game sees it down, and the 0.1 s after the
        // release let the card finish before the next step.
        world.Input.SetKey(key, true);
        world.RunFor(0.1f);
        world.Input.SetKey(key, false);
        world.RunFor(0.1f);
    }
}
