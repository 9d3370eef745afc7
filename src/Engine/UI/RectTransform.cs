using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by anchors, a pivot, an
/// anchored position and a size delta. Units are canvas units with y up. <see cref="Transform.LocalPosition"/>
/// stays the pivot's position relative to the parent's pivot, so position tweens and re-parenting work as on
/// any transform; a write to it is folded back into <see cref="AnchoredPosition"/> at the next layout.
/// Layout is solved lazily and cached: a rectangle is recomputed only when its own values or its parent's
/// rectangle changed.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);

    // Layout cache.
    private Vector2 size = new(100f);
    private Vector2 writtenLocal;
    private bool hasWritten;
    private bool dirty = true;
    private RectTransform? seenParent;
    private int seenParentStamp = -1;
    private int stamp;
    private Vector2 solvedPivot = new(-1f);

    public RectTransform(SceneObject owner)
        : base(owner) => EnsureLayout();

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle, as a fraction of its size, that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            return anchoredPosition;
        }

        set
        {
            EnsureLayout();
            Change(ref anchoredPosition, value);
        }
    }

    /// <summary>The size beyond the span of the anchors (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            dirty = true;
            EnsureLayout();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            dirty = true;
            EnsureLayout();
        }
    }

    /// <summary>The solved size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return size;
        }
    }

    /// <summary>The solved rectangle in this element's own space (the pivot at the origin, y up).</summary>
    public UiRect Rect
    {
        get
        {
            EnsureLayout();
            return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Counts changes of the solved rectangle, so children and caches know to refresh.</summary>
    public int LayoutStamp
    {
        get
        {
            EnsureLayout();
            return stamp;
        }
    }

    /// <summary>Sets the size along both axes, keeping the current anchors.</summary>
    public void SetSize(Vector2 value)
    {
        EnsureLayout();
        var parentSize = (Parent as RectTransform)?.Size ?? Vector2.Zero;
        SizeDelta = value - ((anchorMax - anchorMin) * parentSize);
    }

    /// <summary>Anchors both corners at one point of the parent (no stretching).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        EnsureLayout();
        anchorMin = anchor;
        anchorMax = anchor;
        dirty = true;
        EnsureLayout();
    }

    /// <summary>Stretches over the parent with insets in canvas units.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        EnsureLayout();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left + (sizeDelta.X * pivot.X), bottom + (sizeDelta.Y * pivot.Y));
        dirty = true;
        EnsureLayout();
    }

    /// <summary>Places the element: anchors at one point, a pivot, a position from the anchor and a size.</summary>
    public void Place(Vector2 anchor, Vector2 pivotPoint, Vector2 position, Vector2 sizeValue)
    {
        EnsureLayout();
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint;
        anchoredPosition = position;
        sizeDelta = sizeValue;
        dirty = true;
        EnsureLayout();
    }

    /// <summary>The four corners in world space (canvas root: screen pixels, y up), from the lower left, clockwise.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>The screen-space (pixels, y down) box around the element.</summary>
    public UiRect ScreenBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var h = ScreenHeight;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < 4; i++)
            {
                var p = new Vector2(c[i].X, h - c[i].Y);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>The screen point (pixels, y down) of the rectangle's centre; what a test taps to press the element.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var r = Rect;
            var p = Vector3.Transform(new Vector3(r.Center, 0f), LocalToWorldMatrix);
            return new Vector2(p.X, ScreenHeight - p.Y);
        }
    }

    /// <summary>Converts a screen point (pixels, y down) into this element's space; false when the element is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        EnsureLayout();
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        var p = Vector3.Transform(new Vector3(screenPoint.X, ScreenHeight - screenPoint.Y, 0f), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a screen point (pixels, y down) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    internal float ScreenHeight => SceneObject.World?.Screen.Height ?? 720;

    /// <summary>Lays a root canvas over the whole screen: its size in canvas units, centred, scaled to pixels.</summary>
    internal void SetAsCanvasRoot(Vector2 canvasSize, Vector2 screenCentre, float scale)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        if (pivot != new Vector2(0.5f) || sizeDelta != canvasSize)
        {
            pivot = new Vector2(0.5f);
            sizeDelta = canvasSize;
            dirty = true;
        }

        anchoredPosition = screenCentre;
        var position = new Vector3(screenCentre, LocalPosition.Z);
        if (LocalPosition != position)
        {
            LocalPosition = position;
        }

        var scaleVector = new Vector3(scale, scale, 1f);
        if (LocalScale != scaleVector)
        {
            LocalScale = scaleVector;
        }

        writtenLocal = screenCentre;
        hasWritten = true;
        EnsureLayout();
    }

    internal bool IsCanvasRoot { get; set; }

    /// <summary>Solves this element's rectangle if it or its parent changed since the last solve.</summary>
    public void EnsureLayout()
    {
        var parent = Parent as RectTransform;
        var parentStamp = -1;
        if (parent != null)
        {
            parent.EnsureLayout();
            parentStamp = parent.stamp;
        }

        var local = LocalPosition;
        var movedOutside = hasWritten && (local.X != writtenLocal.X || local.Y != writtenLocal.Y);
        if (!dirty && !movedOutside && parent == seenParent && parentStamp == seenParentStamp)
        {
            return;
        }

        Solve(parent, movedOutside);
        seenParent = parent;
        seenParentStamp = parentStamp;
        dirty = false;
    }

    private void Solve(RectTransform? parent, bool movedOutside)
    {
        var parentSize = Vector2.Zero;
        var parentMin = Vector2.Zero;
        if (parent != null)
        {
            parentSize = parent.size;
            parentMin = -parent.pivot * parent.size;
        }

        var min = parentMin + (anchorMin * parentSize);
        var max = parentMin + (anchorMax * parentSize);
        var newSize = (max - min) + sizeDelta;
        var reference = min + ((max - min) * pivot);
        if (IsCanvasRoot)
        {
            reference = Vector2.Zero;
            newSize = sizeDelta;
        }

        var local = LocalPosition;
        if (movedOutside && !IsCanvasRoot)
        {
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }

        // Children are placed relative to this rectangle's size and pivot, so only those bump the stamp.
        if (newSize != size || pivot != solvedPivot)
        {
            stamp++;
        }

        solvedPivot = pivot;

        size = newSize;
        var target = IsCanvasRoot ? new Vector2(local.X, local.Y) : reference + anchoredPosition;
        writtenLocal = target;
        hasWritten = true;
        if (local.X != target.X || local.Y != target.Y)
        {
            LocalPosition = new Vector3(target, local.Z);
        }
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        EnsureLayout();
        field = value;
        dirty = true;
        EnsureLayout();
    }
}
