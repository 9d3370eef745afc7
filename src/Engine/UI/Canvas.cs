using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// The root of a drawn interface, in screen-space overlay: it covers the screen and is drawn after the 3D scene,
/// canvases in ascending <see cref="SortOrder"/> (later enabled ones on top of equal orders). A canvas inside
/// another one is part of that one unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    private readonly List<UiDrawItem> drawItems = [];

    public int SortOrder { get; set; }

    /// <summary>For a nested canvas: draw (and ray-cast) it by its own sort order instead of inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Pixels per canvas unit, from the canvas scaler (1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Whether no enabled canvas lies above this one (it then covers the screen).</summary>
    public bool IsRoot { get; private set; } = true;

    public RectTransform RectTransform => SceneObject.Rect();

    /// <summary>The graphics of this canvas in drawing order, as gathered by the last <see cref="UiSystem.Refresh"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => drawItems;

    internal List<UiDrawItem> DrawItemList => drawItems;

    internal int RegistrationOrder { get; set; }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        var world = World!;
        UiSystem.Of(world).Register(this);
        Fit(world.Screen.Width, world.Screen.Height);
    }

    internal override void InternalDisable()
    {
        World?.State<UiSystemSlot>().System?.Unregister(this);
        base.InternalDisable();
    }

    /// <summary>Fits a root canvas to the screen; a nested one is laid out by its parent like any element.</summary>
    internal void Fit(float screenWidth, float screenHeight)
    {
        var parent = FindParentCanvas();
        IsRoot = parent == null;
        var rect = RectTransform;
        rect.IsCanvasRoot = IsRoot;
        if (parent != null)
        {
            ScaleFactor = parent.ScaleFactor;
            return;
        }

        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler != null && scaler.IsActiveAndEnabled ? scaler.ScaleFactorFor(screenWidth, screenHeight) : 1f;
        if (ScaleFactor <= 0f || !float.IsFinite(ScaleFactor))
        {
            ScaleFactor = 1f;
        }

        var screen = new Vector2(screenWidth, screenHeight);
        rect.SetAsCanvasRoot(screen / ScaleFactor, screen * 0.5f, ScaleFactor);
    }

    /// <summary>Whether this canvas is drawn by itself (a root, or a nested canvas that overrides sorting).</summary>
    internal bool DrawsItself => IsRoot || OverrideSorting;

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null && c.IsActiveAndEnabled)
            {
                return c;
            }
        }

        return null;
    }
}
