/*
 * Scrolls by writing the content's AnchoredPosition from three sources: drag events, wheel events
 * and the per-frame LateUpdate. Beginning a drag records where pointer and content stood, and each
 * drag event places the content relative to that record. While dragging, MoveContent also builds
 * up the velocity that LateUpdate spends on gliding or springing back once the drag has ended.
 * BoundsOffset supplies the correction that brings the content back within its limits, and the
 * movement type decides how it is applied. The normalized setters bypass MoveContent, so they
 * raise no OnValueChanged.
 */
using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// A scroll area: content larger than its viewport moves by dragging and by the mouse wheel, keeps gliding
/// after a drag (inertia) and springs back when pulled past its edges (elastic). Put a <see cref="RectMask"/>
/// on the viewport to clip the content. Normalized positions run 0..1: vertical 1 is the top, 0 the bottom.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Canvas units per second. MoveContent writes it during a drag; LateUpdate consumes it
    /// afterwards, so ending a drag must leave it intact.
    /// </summary>
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// In the viewport's space, like the point OnDrag compares it with.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStart;

    /// <summary>The moving rect; a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll area's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds (roughly) the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiValueEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => velocity;

    private RectTransform ViewRect => Viewport ?? SceneObject.Rect();

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>0 shows the left edge of the content, 1 the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Clears any earlier glide, so that it is not blended into the velocity the new drag builds
    /// up.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measures from the press position, so movement made before the drag was recognised counts
        // too. If this fails, dragging is not set and OnDrag ignores the events that follow.
        if (Content == null || !ViewRect.ScreenToLocal(eventData.PressPosition, out pointerStartLocal))
        {
            return;
        }

        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null || !ViewRect.ScreenToLocal(eventData.Position, out var local))
        {
            return;
        }

        // Computed from the recorded start, not from the previous event, so rubber-banding and
        // edge corrections do not accumulate over the drag.
        var position = contentStart + Mask(local - pointerStartLocal);
        var offset = BoundsOffset(position - Content.AnchoredPosition);
        // This puts the content exactly at its limit; the elastic branch then gives part of the
        // overshoot back.
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Pulled past an edge, the content follows less and less the further it goes.
            var view = ViewRect.Size;
            position -= new Vector2(RubberDelta(offset.X, view.X), RubberDelta(offset.Y, view.Y));
        }

        MoveContent(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        var d = eventData.ScrollDelta;
        // Wheel input is on Y only. When Vertical is on it drives that axis, even if Horizontal is
        // on as well. The sign is flipped because a notch away from the player must lower the
        // content (y up) to reveal what is above: one notch moves it 40 units down by default.
        var delta = Vertical ? new Vector2(0f, -d.Y) : new Vector2(d.Y, 0f);
        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        // Elastic is limited like Clamped here, so the wheel cannot pull content past an edge.
        if (MovementType == ScrollMovementType.Clamped || MovementType == ScrollMovementType.Elastic)
        {
            position += BoundsOffset(position - Content.AnchoredPosition);
        }

        velocity = Vector2.Zero;
        MoveContent(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || dragging)
        {
            return;
        }

        // Unscaled time keeps gliding and springing independent of the game's time scale.
        var dt = World!.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var offset = BoundsOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        var moved = false;
        for (var axis = 0; axis < 2; axis++)
        {
            var off = Get(offset, axis);
            var v = Get(velocity, axis);
            // The spring takes precedence over gliding, axis by axis, and starts from the current
            // velocity, so a flick past an edge turns around smoothly.
            if (MovementType == ScrollMovementType.Elastic && MathF.Abs(off) > 0.01f)
            {
                var p = Get(position, axis);
                var next = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                position = Put(position, axis, next);
                moved = true;
            }
            else if (Inertia && MathF.Abs(v) > 1f)
            {
                // Raising to dt makes the decay independent of frame rate: at 0.135 and 1/60 s
                // about 0.967 of the speed remains. Below 1 unit per second the glide ends.
                v *= MathF.Pow(DecelerationRate, dt);
                position = Put(position, axis, Get(position, axis) + (v * dt));
                moved = true;
            }
            else
            {
                v = 0f;
            }

            velocity = Put(velocity, axis, v);
        }

        if (moved)
        {
            if (MovementType == ScrollMovementType.Clamped)
            {
                position += BoundsOffset(position - Content.AnchoredPosition);
            }

            MoveContent(position);
        }
    }

    private void MoveContent(Vector2 position)
    {
        var content = Content!;
        // Drops movement on a disabled axis, whichever caller asked for it.
        position = Mask(position - content.AnchoredPosition) + content.AnchoredPosition;
        if (position == content.AnchoredPosition)
        {
            return;
        }

        var dt = World?.Time.UnscaledDeltaTime ?? 0f;
        // Must run before the position is assigned, since the distance is taken from the old one.
        // At 1/60 s the new velocity weighs about 0.17.
        if (dragging && dt > 0f)
        {
            // The velocity follows the drag, smoothed, so a flick keeps gliding after release.
            var newVelocity = (position - content.AnchoredPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, Math.Clamp(dt * 10f, 0f, 1f));
        }

        content.AnchoredPosition = position;
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit inside its limits.</summary>
    private Vector2 BoundsOffset(Vector2 delta)
    {
        // With Unrestricted the offset is zero, so neither clamping nor rubber-banding takes
        // effect.
        if (Content == null || MovementType == ScrollMovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        var (view, content) = Bounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var vMin = Get(view.Min, axis);
            var vMax = Get(view.Max, axis);
            var cMin = Get(min, axis);
            var cMax = Get(max, axis);
            var o = 0f;
            // Example on the vertical axis with a view of 0..400: content at 100..200 yields 200,
            // to the top; content at 50..1050 yields -50, closing the gap at the bottom; content
            // at -550..450 covers the view and yields 0.
            if (cMax - cMin <= vMax - vMin)
            {
                // Content shorter than the view rests against the view's top (or left) edge.
                o = axis == 1 ? vMax - cMax : vMin - cMin;
            }
            else if (cMin > vMin)
            {
                o = vMin - cMin;
            }
            else if (cMax < vMax)
            {
                o = vMax - cMax;
            }

            offset = Put(offset, axis, o);
        }

        return Mask(offset);
    }

    /// <summary>The viewport's rect and the content's bounds, both in the viewport's space.</summary>
    private (UiRect View, UiRect Content) Bounds()
    {
        var view = ViewRect;
        var content = Content!;
        view.EnsureLayout();
        content.EnsureLayout();
        var toView = Matrix4x4.Invert(view.LocalToWorldMatrix, out var inverse) ? content.LocalToWorldMatrix * inverse : Matrix4x4.Identity;
        var r = content.Rect;
        // Two opposite corners are enough only while the content is not tilted relative to the
        // viewport; Min and Max below also cope with a mirrored scale.
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        return (view.Rect, UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0f;
        }

        var (view, content) = Bounds();
        var hidden = Get(content.Size, axis) - Get(view.Size, axis);
        // Content that fits has nothing to divide by, so the answer is just 0 or 1, by whether it
        // starts below (or left of) the view's edge.
        if (hidden <= 0.001f)
        {
            return Get(view.Min, axis) > Get(content.Min, axis) + 0.001f ? 1f : 0f;
        }

        // Not clamped: content pulled past an edge reads below 0 or above 1.
        return (Get(view.Min, axis) - Get(content.Min, axis)) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null)
        {
            return;
        }

        var (view, content) = Bounds();
        var hidden = Get(content.Size, axis) - Get(view.Size, axis);
        // With a view 400 high and content 1000, hidden is 600; value 1 puts the content's bottom
        // 600 below the view's, which lines up the tops. The value is not limited to 0..1.
        var wantedMin = Get(view.Min, axis) - (value * hidden);
        var delta = wantedMin - Get(content.Min, axis);
        velocity = Put(velocity, axis, 0f);
        if (MathF.Abs(delta) > 0.0001f)
        {
            Content.AnchoredPosition = Put(Content.AnchoredPosition, axis, Get(Content.AnchoredPosition, axis) + delta);
        }
    }

    /// <summary>
    /// Grows with the overshoot but stays below the view size: 100 units past the edge of a
    /// 400-unit view show as about 48.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f)) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Damped spring step that eases towards the target and updates the velocity by reference. From
    /// 100 to 0 at rest, with smoothTime 0.1 and dt 0.02, it returns about 93.8. The lower bound on
    /// smoothTime avoids dividing by zero.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Polynomial approximation of e^-x, which stays between 0 and 1 even for a long frame.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        // True when the step passed the target from either side; it then lands on the target and
        // stops instead of oscillating.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Put(Vector2 v, int axis, float x) => axis == 0 ? v with { X = x } : v with { Y = x };
}
