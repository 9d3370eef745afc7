/*
 * Process drives everything: it reads the world's input, runs each touch through the pointer of
 * its finger, then hovers the mouse and sends the scroll. A touch is ray cast first, and its phase
 * then leads to Press, Drag or Release, while UpdateHover keeps enter and exit calls in step. The
 * pointer objects live as long as the system and carry a press from one call to the next, so Drag
 * and Release rely on the targets Press stored. Handlers are found and called through
 * ExecuteEvents, which catches what a handler throws so that the rest of the dispatch goes on.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;

namespace Coachline.Engine.UI;

/// <summary>
/// Turns the world's touches and pointer into UI events: enter, exit, down, up, click, drag and scroll.
/// Every finger is its own pointer; finger 0 is also the mouse on the desktop (the program holds finger 0
/// down while the left button is), and the pointer position hovers once the mouse has moved. A click needs
/// the press and the release over the same click handler, and no drag in between.
/// </summary>
public sealed class EventSystem
{
    /// <summary>
    /// These delegates are created once and shared; the interface in each type tells ExecuteEvents
    /// which handlers to look for.
    /// </summary>
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragMove = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);

    private readonly UiSystem ui;
    private readonly World world;
    /// <summary>
    /// Indexed by finger id, so an id must lie within 0..MaxTouches - 1.
    /// </summary>
    private readonly PointerEventData[] pointers = new PointerEventData[InputState.MaxTouches];
    private Vector2 lastPointerPosition;

    internal EventSystem(UiSystem ui, World world)
    {
        this.ui = ui;
        this.world = world;
        for (var i = 0; i < pointers.Length; i++)
        {
            pointers[i] = new PointerEventData(i);
        }
    }

    /// <summary>Distance in pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the mouse pointer hovers (true once it has moved).</summary>
    public bool HoverActive { get; private set; }

    /// <summary>Whether events are dispatched at all (a modal tool may switch them off).</summary>
    public bool Enabled { get; set; } = true;

    public PointerEventData Pointer(int pointerId) => pointers[pointerId];

    /// <summary>Whether any pointer is over a UI graphic that blocks ray casts.</summary>
    public bool IsPointerOverUi(int pointerId = 0) => pointers[pointerId].PointerEnter != null;

    internal void Process()
    {
        // While switched off nothing is released or exited, so a press in progress keeps its state
        // until processing resumes.
        if (!Enabled)
        {
            return;
        }

        var input = world.Input;
        if (!HoverActive && input.PointerPosition != lastPointerPosition)
        {
            HoverActive = true;
        }

        lastPointerPosition = input.PointerPosition;
        var fingerZeroReported = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            fingerZeroReported |= touch.FingerId == 0;
            ProcessTouch(touch);
        }

        // The mouse shares pointer 0 with finger 0, so it hovers here only when that finger
        // reported no touch; otherwise ProcessTouch has already updated the hover.
        if (!fingerZeroReported && HoverActive)
        {
            var mouse = pointers[0];
            mouse.Reset();
            // The delta needs the old position, so it is taken before Position is overwritten.
            mouse.Delta = input.PointerPosition - mouse.Position;
            mouse.Position = input.PointerPosition;
            UpdateHover(mouse, HitAt(mouse));
        }

        if (input.ScrollDelta != 0f)
        {
            ProcessScroll(input.ScrollDelta);
        }
    }

    private void ProcessTouch(Touch touch)
    {
        var data = pointers[touch.FingerId];
        data.Reset();
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        // HitAt casts from data.Position and stores the hit that Press copies, so the position
        // must be set first.
        var over = HitAt(data);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // A new touch on a pointer still held means its end was not seen. The old press is
                // cancelled first, so its handlers get their up and end-drag calls, without a
                // click, before Press overwrites the targets.
                if (data.IsPressed)
                {
                    Release(data, over, cancelled: true);
                }

                UpdateHover(data, over);
                Press(data, over);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                UpdateHover(data, over);
                Drag(data);
                break;
            default:
                // Releasing before the hover update delivers up and click before any exit.
                Release(data, over, cancelled: touch.Phase == TouchPhase.Canceled);
                // A lifted finger is over nothing, so its hovered objects are exited; an active
                // mouse remains where finger 0 was released and keeps its hover.
                var mouseStaysOver = touch.FingerId == 0 && HoverActive;
                UpdateHover(data, mouseStaysOver ? over : null);
                break;
        }
    }

    private SceneObject? HitAt(PointerEventData data)
    {
        var found = ui.Raycast(data.Position, out var hit);
        data.CurrentRaycast = hit;
        return found ? hit.SceneObject : null;
    }

    private void Press(PointerEventData data, SceneObject? over)
    {
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;
        data.EligibleForClick = true;
        data.Dragging = false;
        // Set again for each press and before InitDrag runs, so a handler that switches the
        // threshold off does so for this press only.
        data.UseDragThreshold = true;
        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, Down);
        // The click handler is looked up separately because it may be a different object from the
        // one that took the down event. Without a down handler it becomes the pressed object: a
        // touch on a label inside a button presses the button.
        data.PointerClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        data.PointerPress = pressed ?? data.PointerClick;
        data.RawPointerPress = over;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag != null)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, InitDrag);
        }
    }

    private void Drag(PointerEventData data)
    {
        // A finger that rests sends no drag events, even in the middle of a drag.
        if (!data.IsPressed || data.PointerDrag == null || data.Delta == Vector2.Zero)
        {
            return;
        }

        if (!data.Dragging)
        {
            // Measured straight from the press point, in squares to avoid a root: with a threshold
            // of 10, a move of 6 across and 8 down gives 100 and starts the drag.
            var travelled = Vector2.DistanceSquared(data.Position, data.PressPosition);
            if (data.UseDragThreshold && travelled < DragThreshold * DragThreshold)
            {
                return;
            }

            ExecuteEvents.Execute(data.PointerDrag, data, BeginDrag);
            data.Dragging = true;
        }

        // When one object holds both press and drag, the press stays and Release can still click
        // it. Otherwise PointerPress becomes null here, so later moves and Release send no second
        // up.
        if (data.PointerPress != data.PointerDrag)
        {
            // A drag takes the press over: whatever was pressed is released and will not click.
            ExecuteEvents.Execute(data.PointerPress, data, Up);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        ExecuteEvents.Execute(data.PointerDrag, data, DragMove);
    }

    private void Release(PointerEventData data, SceneObject? over, bool cancelled)
    {
        if (!data.IsPressed)
        {
            return;
        }

        ExecuteEvents.Execute(data.PointerPress, data, Up);
        // Handlers are compared rather than the objects hit, so pressing a button's label and
        // releasing on its icon still clicks the button.
        var clickHere = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (!cancelled && data.EligibleForClick && data.PointerClick != null && data.PointerClick == clickHere)
        {
            ExecuteEvents.Execute(data.PointerClick, data, Click);
        }

        if (data.Dragging)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, EndDrag);
        }

        // Cleared only after the handlers have run, so they can still read the targets and whether
        // a drag was under way.
        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;
        data.PointerDrag = null;
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came to, below their common ancestor.</summary>
    private static void UpdateHover(PointerEventData data, SceneObject? over)
    {
        if (over == data.PointerEnter)
        {
            return;
        }

        var hovered = data.Hovered;
        var common = CommonAncestor(data.PointerEnter, over);
        // The list runs from outer to inner, so going backwards exits inner objects first and lets
        // RemoveAt leave the unvisited indices unchanged.
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var o = hovered[i];
            // The common ancestor and everything above it stay hovered: moving between two buttons
            // of one panel exits the first and enters the second, with no call to the panel.
            if (common != null && (o == common || common.Transform.IsChildOf(o.Transform)))
            {
                continue;
            }

            hovered.RemoveAt(i);
            ExecuteEvents.Execute(o, data, Exit);
        }

        data.PointerEnter = over;
        if (over == null)
        {
            return;
        }

        var insertAt = hovered.Count;
        for (var t = over.Transform; t != null && t.SceneObject != common; t = t.Parent)
        {
            // Walking upwards while inserting at a fixed index puts parents before children: an
            // icon goes in first, then its button lands ahead of it.
            hovered.Insert(insertAt, t.SceneObject);
        }

        // Outer objects are entered before inner ones.
        for (var i = insertAt; i < hovered.Count; i++)
        {
            ExecuteEvents.Execute(hovered[i], data, Enter);
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        // Coming from or going to empty space shares no ancestor, so the whole chain is entered or
        // exited.
        if (a == null || b == null)
        {
            return null;
        }

        // Climbing from a makes the first match the deepest shared object.
        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private void ProcessScroll(float delta)
    {
        var data = pointers[0];
        data.Reset();
        data.Position = world.Input.PointerPosition;
        data.ScrollDelta = new Vector2(0f, delta);
        ExecuteEvents.ExecuteHierarchy(HitAt(data), data, Scroll);
        // Pointer 0 is borrowed for the scroll, so the delta is zeroed to keep it out of that
        // pointer's later events.
        data.ScrollDelta = Vector2.Zero;
    }
}
