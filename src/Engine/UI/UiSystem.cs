using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// A world's interface: its enabled canvases, their layout and draw lists, the UI ray cast and the pointer
/// event system. It joins the world's frame systems when the first canvas is enabled, and runs in the frame's
/// UI step: canvases are fitted to the screen and gathered, then pointer and touch events are dispatched.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> drawOrder = [];
    private int registrations;

    private UiSystem(World world)
    {
        this.world = world;
        Events = new EventSystem(this, world);
    }

    public World World => world;

    public EventSystem Events { get; }

    /// <summary>Measures text for layout; the desktop sets one with real font metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The canvases drawn by themselves, in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases => drawOrder;

    /// <summary>The world's UI system, made (and added to the frame) on first use.</summary>
    public static UiSystem Of(World world)
    {
        var slot = world.State<UiSystemSlot>();
        if (slot.System == null)
        {
            slot.System = new UiSystem(world);
            world.AddFrameSystem(slot.System);
        }

        return slot.System;
    }

    /// <summary>The world's UI system if one was made.</summary>
    public static UiSystem? Find(World world) => world.HasState<UiSystemSlot>() ? world.State<UiSystemSlot>().System : null;

    /// <summary>The measurer of the object's world, or the approximate one outside a world.</summary>
    public static ITextMeasurer MeasurerFor(Component c)
    {
        var w = c.World;
        return w == null ? ApproximateTextMeasurer.Instance : (Find(w)?.TextMeasurer ?? ApproximateTextMeasurer.Instance);
    }

    void IFrameSystem.RunFrame()
    {
        Refresh();
        Events.Process();
    }

    /// <summary>Fits every canvas to the screen and gathers its graphics in drawing order.</summary>
    public void Refresh()
    {
        var screen = world.Screen;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Fit(screen.Width, screen.Height);
        }

        drawOrder.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].DrawsItself)
            {
                InsertSorted(canvases[i]);
            }
        }

        for (var i = 0; i < drawOrder.Count; i++)
        {
            Gather(drawOrder[i]);
        }
    }

    /// <summary>Every graphic under a screen point (pixels, y down), topmost first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        RefreshIfStale();
        for (var c = drawOrder.Count - 1; c >= 0; c--)
        {
            var canvas = drawOrder[c];
            var items = canvas.DrawItemList;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (IsHit(items[i], screenPoint))
                {
                    results.Add(new RaycastResult(items[i].Graphic.SceneObject, items[i].Graphic, canvas, screenPoint, canvas.SortOrder));
                }
            }
        }

        return results.Count;
    }

    /// <summary>The topmost graphic under a screen point, if any.</summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult hit)
    {
        RefreshIfStale();
        for (var c = drawOrder.Count - 1; c >= 0; c--)
        {
            var canvas = drawOrder[c];
            var items = canvas.DrawItemList;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (IsHit(items[i], screenPoint))
                {
                    hit = new RaycastResult(items[i].Graphic.SceneObject, items[i].Graphic, canvas, screenPoint, canvas.SortOrder);
                    return true;
                }
            }
        }

        hit = default;
        return false;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.RegistrationOrder = registrations++;
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvases.Remove(canvas))
        {
            drawOrder.Remove(canvas);
            canvas.DrawItemList.Clear();
        }
    }

    // Gathering is cheap next to a frame, and doing it per ray cast means a hierarchy changed earlier in the
    // frame (a panel raised, a button hidden) is already seen.
    private void RefreshIfStale() => Refresh();

    private static bool IsHit(in UiDrawItem item, Vector2 p)
    {
        var g = item.Graphic;
        return item.BlocksRaycasts && g.RaycastTarget && g.IsActiveAndEnabled && (!item.HasClip || item.Clip.Contains(p)) && g.HitTest(p);
    }

    private void InsertSorted(Canvas canvas)
    {
        var i = drawOrder.Count;
        while (i > 0 && Before(canvas, drawOrder[i - 1]))
        {
            i--;
        }

        drawOrder.Insert(i, canvas);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);

    private static void Gather(Canvas canvas)
    {
        var items = canvas.DrawItemList;
        items.Clear();
        var state = canvas.IsRoot ? GatherState.Open : Inherited(canvas.Transform.Parent);
        Walk(canvas.Transform, state, items, isStart: true);
    }

    /// <summary>What the groups and masks above a nested canvas pass down to it.</summary>
    private static GatherState Inherited(Transform? from)
    {
        var state = GatherState.Open;
        var groupsDone = false;
        for (var t = from; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (!groupsDone && components[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    state.Alpha *= g.Alpha;
                    state.Blocks &= g.BlocksRaycasts;
                    groupsDone = g.IgnoreParentGroups;
                }
                else if (components[i] is RectMask m && m.IsActiveAndEnabled && t is RectTransform rt)
                {
                    state.Clip(rt.ScreenBounds);
                }
            }
        }

        return state;
    }

    private static void Walk(Transform t, GatherState state, List<UiDrawItem> items, bool isStart)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        // Solving here means every rect and world matrix is current once the canvases are gathered.
        (t as RectTransform)?.EnsureLayout();
        var components = o.Components;
        if (!isStart)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas nested && nested.IsActiveAndEnabled && nested.OverrideSorting)
                {
                    return;
                }
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    state.Alpha = g.IgnoreParentGroups ? g.Alpha : state.Alpha * g.Alpha;
                    state.Blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : state.Blocks && g.BlocksRaycasts;
                    break;
                case RectMask m when m.IsActiveAndEnabled && t is RectTransform rt:
                    state.Clip(rt.ScreenBounds);
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled)
            {
                items.Add(new UiDrawItem(g, state.Alpha, state.Blocks, state.HasClip, state.ClipRect));
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], state, items, isStart: false);
        }
    }

    private struct GatherState
    {
        public float Alpha;
        public bool Blocks;
        public bool HasClip;
        public UiRect ClipRect;

        public static GatherState Open => new() { Alpha = 1f, Blocks = true };

        public void Clip(UiRect rect)
        {
            ClipRect = HasClip ? ClipRect.Intersect(rect) : rect;
            HasClip = true;
        }
    }
}
