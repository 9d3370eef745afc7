/*
 * Tests how raw key and touch reports become the per-frame state a game reads. The tests report
 * changes with SetKey, SetTouch and ReleaseTouch, then step the world, which is when edges and
 * phases are worked out; a query made after a step describes that frame. Keys and touches differ
 * when a press and a lift fall between two steps: a key spreads them over two frames, a touch
 * reports both in one.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;

namespace Coachline.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Key_edges_last_one_frame_and_held_keys_stay_held()
    {
        var world = new World();
        world.Input.SetKey(Key.R, true);
        world.Step();
        Assert.True(world.Input.GetKeyDown(Key.R));
        Assert.True(world.Input.GetKey(Key.R));
        world.Step();
        // The key was not reported again: the down edge is gone after one frame, while the held
        // state lasts until a release.
        Assert.False(world.Input.GetKeyDown(Key.R));
        Assert.True(world.Input.GetKey(Key.R));
        world.Input.SetKey(Key.R, false);
        world.Step();
        Assert.True(world.Input.GetKeyUp(Key.R));
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_frames_is_held_for_one_frame()
    {
        var world = new World();
        world.Input.SetKey(Key.F1, true);
        world.Input.SetKey(Key.F1, false);
        world.Step();
        // The release is put off so that a quick tap is not lost: down in the first frame, up in
        // the second, nothing in the third.
        Assert.True(world.Input.GetKeyDown(Key.F1));
        world.Step();
        Assert.True(world.Input.GetKeyUp(Key.F1));
        Assert.False(world.Input.GetKey(Key.F1));
        world.Step();
        Assert.False(world.Input.GetKeyUp(Key.F1));
    }

    [Fact]
    public void Two_touches_report_their_own_phases()
    {
        var world = new World();
        world.Input.SetTouch(0, new Vector2(10, 10));
        world.Step();
        world.Input.SetTouch(1, new Vector2(500, 300));
        world.Input.SetTouch(0, new Vector2(12, 10));
        world.Step();
        Assert.Equal(2, world.Input.TouchCount);
        Assert.Equal(TouchPhase.Moved, world.Input.GetTouch(0).Phase);
        // The finger went from (10, 10) to (12, 10), and the difference is measured against the
        // previous frame.
        Assert.Equal(new Vector2(2, 0), world.Input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(1).Phase);

        world.Input.ReleaseTouch(0);
        world.Input.CancelTouch(1);
        world.Step();
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Canceled, world.Input.GetTouch(1).Phase);
        // An ended or cancelled touch is listed for one frame, then dropped.
        world.Step();
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void A_press_and_a_lift_between_frames_are_both_reported_and_the_raw_state_wins_a_full_queue()
    {
        var world = new World();
        world.Input.SetTouch(2, new Vector2(40, 50));
        world.Input.ReleaseTouch(2);
        world.Step();
        // One finger, two entries: the press and the lift each get their own, in the order they
        // happened.
        Assert.Equal(2, world.Input.TouchCount);
        Assert.Equal(new Touch(2, new Vector2(40, 50), Vector2.Zero, TouchPhase.Began), world.Input.GetTouch(0));
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(1).Phase);
        world.Step();
        Assert.Equal(0, world.Input.TouchCount);

        // A flood of taps fills the queue; the finger still ends the frame down, as the platform left it.
        for (var i = 0; i < InputState.MaxQueuedEdges; i++)
        {
            world.Input.SetTouch(0, new Vector2(i, 0));
            world.Input.ReleaseTouch(0);
        }

        world.Input.SetTouch(0, new Vector2(5, 5));
        world.Step();
        // The queued edges, plus one Began entry for the finger that is down at the end although
        // its press found no room.
        Assert.Equal(InputState.MaxQueuedEdges + 1, world.Input.TouchCount);
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(world.Input.TouchCount - 1).Phase);
        world.Input.SetTouch(0, new Vector2(8, 5));
        world.Step();
        // The movement is counted from (5, 5), the last raw position, which shows that it was kept
        // despite the full queue.
        Assert.Equal(new Touch(0, new Vector2(8, 5), new Vector2(3, 0), TouchPhase.Moved), world.Input.GetTouch(0));
    }

    [Fact]
    public void The_horizontal_axis_eases_toward_the_keys_and_back()
    {
        var world = new World();
        world.Input.SetKey(Key.D, true);
        world.RunFor(0.1f, 0.05f);
        // After two steps of 0.05 the eased axis is only part of the way, while the raw axis jumps
        // to 1 at once.
        Assert.InRange(world.Input.GetAxis("Horizontal"), 0.2f, 0.4f);
        Assert.Equal(1f, world.Input.GetAxisRaw("Horizontal"));
        world.RunFor(1f, 0.05f);
        // Compared exactly: the easing must arrive at 1, and later at 0, not merely come close.
        Assert.Equal(1f, world.Input.GetAxis("Horizontal"));
        world.Input.SetKey(Key.D, false);
        world.RunFor(1f, 0.05f);
        Assert.Equal(0f, world.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_text_field_with_the_keyboard_focus_hides_the_keys_from_the_game()
    {
        var world = new World();
        var field = new object();
        world.Input.KeyboardFocus = field;
        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(Key.D, true);
        world.RunFor(0.5f, 0.05f);

        Assert.False(world.Input.GetKey(Key.W));
        Assert.Equal(0f, world.Input.GetAxis("Horizontal"));
        // Passing the object that holds the focus lets its owner read the key; any other object is
        // turned away like the game itself.
        Assert.True(world.Input.GetKey(Key.W, field));
        Assert.False(world.Input.GetKey(Key.W, new object()));

        world.Input.KeyboardFocus = null;
        // No step is needed: the key was recorded as held all along, and the focus only hid it
        // from the query.
        Assert.True(world.Input.GetKey(Key.W));
    }
}
