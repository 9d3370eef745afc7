using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>The state of one pointer (the mouse or a finger) as the event system hands it to handlers. Positions are screen pixels, y down.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id; 0 is also the mouse on the desktop.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y: notches, positive away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    public RaycastResult PressRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the deepest one that was entered).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (the down handler, or the click handler when no object handles down).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the press hit, whether or not it handles anything.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The click handler found when the press began; a click needs the release over the same one.</summary>
    public SceneObject? PointerClick { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a release may still click; a drag that began clears it.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag waits for the threshold; sliders switch it off to follow the finger at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal List<SceneObject> Hovered { get; } = [];

    internal void Reset() => Used = false;
}
