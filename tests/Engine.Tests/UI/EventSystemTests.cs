/*
 * Checks how touches, the mouse and the scroll wheel become events on UI objects. Tests build a
 * small canvas through UiFixture, feed input to World.Input directly or through UiPointer, and let
 * World.Step deliver it. Results are read from PointerLog entries of the form name:event:pointer,
 * from click listeners and from the state of the controls. Input set without a following step has
 * not reached the UI yet, so each check comes after one. Several tests clear the shared event list
 * between phases, so that each list shows one phase alone.
 */
using System.Numerics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void Two_fingers_press_and_release_two_buttons_independently()
    {
        var ui = new UiFixture();
        var events = new List<string>();
        var gas = ui.AddButton("Gas", 1000, 500, 200, 150);
        var left = ui.AddButton("Left", 50, 500, 200, 150);
        gas.SceneObject.AddComponent<PointerLog>().Events = events;
        left.SceneObject.AddComponent<PointerLog>().Events = events;
        var clicks = new List<string>();
        gas.OnClick.AddListener(() => clicks.Add("gas"));
        left.OnClick.AddListener(() => clicks.Add("left"));

        // The point is the centre of Gas, which spans 1000 to 1200 by 500 to 650. The touch number
        // comes back as the last part of each event.
        ui.World.Input.SetTouch(0, new Vector2(1100, 575));
        ui.World.Step();
        ui.World.Input.SetTouch(1, new Vector2(150, 575));
        ui.World.Step();
        // The second finger must not take the press away from the first, so both buttons are
        // pressed at once.
        Assert.Equal(["Gas:enter:0", "Gas:down:0", "Left:enter:1", "Left:down:1"], events);
        Assert.Equal(SelectionState.Pressed, gas.CurrentState);
        Assert.Equal(SelectionState.Pressed, left.CurrentState);

        events.Clear();
        ui.World.Input.SetTouch(0, new Vector2(1105, 570)); // small slide: still on the button
        ui.World.Input.ReleaseTouch(1);
        ui.World.Step();
        // Finger 0 moved in the same step but stayed on its button, so it adds no event. On
        // release the order is up, click, exit.
        Assert.Equal(["Left:up:1", "Left:click:1", "Left:exit:1"], events);
        Assert.Equal(["left"], clicks);

        events.Clear();
        ui.World.Input.ReleaseTouch(0);
        ui.World.Step();
        Assert.Equal(["Gas:up:0", "Gas:click:0", "Gas:exit:0"], events);
        Assert.Equal(["left", "gas"], clicks);
        Assert.Equal(SelectionState.Normal, gas.CurrentState);
    }

    [Fact]
    public void Presses_and_releases_between_two_frames_each_reach_the_buttons_in_order()
    {
        var ui = new UiFixture();
        var events = new List<string>();
        var a = ui.AddButton("A", 0, 0);
        var b = ui.AddButton("B", 300, 0);
        a.SceneObject.AddComponent<PointerLog>().Events = events;
        b.SceneObject.AddComponent<PointerLog>().Events = events;
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));

        UiPointer.QuickTap(ui.World, a.RectTransform().ScreenCenter);
        Assert.Equal(["A"], clicks);
        Assert.Equal(["A:enter:0", "A:down:0", "A:up:0", "A:click:0", "A:exit:0"], events);

        // Two clicks on different buttons, and a third on the first, all within one frame.
        var input = ui.World.Input;
        // Six input changes wait for a single step. Looking just at the last state of touch 0
        // would lose the clicks, so each press and release has to be handled in turn.
        input.SetTouch(0, a.RectTransform().ScreenCenter);
        input.ReleaseTouch(0);
        input.SetTouch(0, b.RectTransform().ScreenCenter);
        input.ReleaseTouch(0);
        input.SetTouch(0, a.RectTransform().ScreenCenter);
        input.ReleaseTouch(0);
        ui.World.Step();
        // The first A comes from the quick tap above; the other three are this frame's clicks in
        // input order.
        Assert.Equal(["A", "A", "B", "A"], clicks);
        Assert.Equal(SelectionState.Normal, a.CurrentState);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var ui = new UiFixture();
        var a = ui.AddButton("A", 0, 0);
        var b = ui.AddButton("B", 300, 0);
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));

        // Pressed on A and released on B, so neither may click.
        UiPointer.Drag(ui.World, a.RectTransform().ScreenCenter, b.RectTransform().ScreenCenter);
        ui.World.Input.SetTouch(0, new Vector2(700, 700)); // press on nothing, release on A
        ui.World.Step();
        ui.World.Input.SetTouch(0, a.RectTransform().ScreenCenter);
        ui.World.Step();
        ui.World.Input.ReleaseTouch(0);
        ui.World.Step();
        Assert.Empty(clicks);

        // A normal tap still works afterwards, so the unfinished presses left nothing behind.
        UiPointer.Tap(ui.World, b.RectTransform().ScreenCenter);
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void Buttons_that_are_not_interactable_do_not_click()
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", ui.Canvas.Transform, 0, 0, 600, 600);
        // The group sits on the panel above the button, so its setting has to reach the button
        // through the hierarchy.
        var group = panel.AddComponent<CanvasGroup>();
        var button = ui.AddButton("Ok", 10, 10, parent: panel.Transform);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var point = button.RectTransform().ScreenCenter;

        button.Interactable = false;
        UiPointer.Tap(ui.World, point);
        button.Interactable = true;
        // The button's own flag is on again at this point, so the group alone blocks the tap.
        group.Interactable = false;
        UiPointer.Tap(ui.World, point);
        Assert.Equal(0, clicks);
        // The state follows the combined setting: disabled by the group although the button itself
        // is interactable.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        UiPointer.Tap(ui.World, point);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_a_cancelled_touch_does_not_click()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("Play", 100, 100, 300, 100);
        var label = UiObject.Create("Label", button.SceneObject);
        // The label covers the whole button and is hit first. Having no click handler of its own,
        // it must pass the event up to the button.
        label.Rect().Stretch();
        label.AddComponent<Image>(); // a picture on the button that does catch rays
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        UiPointer.Tap(ui.World, new Vector2(250, 150));
        Assert.Equal(1, clicks);

        ui.World.Input.SetTouch(3, new Vector2(250, 150));
        ui.World.Step();
        // Cancelling ends the press without a click, and the button must not stay pressed.
        ui.World.Input.CancelTouch(3);
        ui.World.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Dragging_a_scroll_area_moves_the_content_and_does_not_click_the_button_in_it()
    {
        var ui = new UiFixture();
        var area = ui.Box("Scroll", ui.Canvas.Transform, 100, 100, 400, 300);
        area.AddComponent<RectMask>();
        var content = UiObject.Create("Content", area).Rect();
        // The content is 900 high in an area of 300, so it can scroll by 600. It hangs from the
        // top left corner, and its y position grows as it is pushed up.
        content.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 900f));
        var scroll = area.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Clamping and no inertia make the position depend on the finger alone; otherwise the
        // content could overshoot or glide on after the release.
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Inertia = false;
        var button = ui.AddButton("Item", 0, 0, 400, 100, content);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // The drag begins on the button, which covers 100 to 200 on screen, so this also proves
        // that a drag takes the press over from it.
        UiPointer.Drag(ui.World, new Vector2(300, 150), new Vector2(300, 50)); // push the content 100 up
        Assert.Equal(0, clicks);
        Assert.Equal(100f, content.AnchoredPosition.Y, 1);
        // 1 is the top and 0 the bottom: 100 of 600 scrolled leaves about 0.833.
        Assert.Equal(1f - (100f / 600f), scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 1);
        UiPointer.Drag(ui.World, new Vector2(300, 150), new Vector2(300, 50));
        Assert.Equal(600f, content.AnchoredPosition.Y, 1); // clamped at the bottom

        // The pointer has to be over the area for the wheel to reach it. One positive unit scrolls
        // back towards the top by the sensitivity.
        ui.World.Input.SetPointer(new Vector2(300, 200));
        ui.World.Input.AddScroll(1f);
        ui.World.Step();
        Assert.Equal(600f - scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_slider_follows_the_finger_and_reports_its_value()
    {
        var ui = new UiFixture();
        var sliderObject = ui.Box("Slider", ui.Canvas.Transform, 100, 100, 400, 40);
        var fill = UiObject.Create("Fill", sliderObject).Rect();
        var slider = sliderObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        // The slider spans x 100 to 500 for values 0 to 10, so 200 gives 100 / 400 * 10 = 2.5. The
        // two drag steps pass 300 and 400, which give 5 and 7.5.
        UiPointer.Drag(ui.World, new Vector2(200, 120), new Vector2(400, 120), steps: 2);
        Assert.Equal([2.5f, 5f, 7.5f], reported);
        // The fill's right anchor is the value as a share of the range, 7.5 / 10.
        Assert.Equal(new Vector2(0.75f, 1f), fill.AnchorMax);

        slider.Interactable = false;
        // This point would give 0.5 if the slider still took input.
        UiPointer.Tap(ui.World, new Vector2(120, 120));
        Assert.Equal(7.5f, slider.Value);
    }

    [Fact]
    public void The_mouse_hovers_once_it_moves_and_enter_and_exit_reach_every_object_it_crosses()
    {
        var ui = new UiFixture();
        var events = new List<string>();
        var panel = ui.Box("Panel", ui.Canvas.Transform, 0, 0, 400, 400);
        panel.AddComponent<PointerLog>().Events = events;
        var child = ui.Box("Child", panel.Transform, 0, 0, 100, 100);
        child.AddComponent<PointerLog>().Events = events;

        // No pointer position has been set yet, so a step must not report a hover even though the
        // panel covers the corner at 0, 0.
        ui.World.Step();
        Assert.Empty(events);
        ui.World.Input.SetPointer(new Vector2(50, 50));
        ui.World.Step();
        // The child lies inside the panel, so one move enters both, the outer object first.
        Assert.Equal(["Panel:enter:0", "Child:enter:0"], events);
        events.Clear();
        ui.World.Input.SetPointer(new Vector2(300, 300));
        ui.World.Step();
        // The pointer is still inside the panel, so leaving the child must not report an exit for
        // its parent.
        Assert.Equal(["Child:exit:0"], events);
        events.Clear();
        ui.World.Input.SetPointer(new Vector2(900, 300));
        ui.World.Step();
        Assert.Equal(["Panel:exit:0"], events);
    }
}
