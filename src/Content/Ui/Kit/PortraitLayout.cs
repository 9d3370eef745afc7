using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>
/// Reflows a screen for portrait windows: every element recorded with <see cref="Layout.InPortrait"/> takes its
/// portrait placement while its canvas is laid out in portrait, and its own placement otherwise. It sits on the
/// screen's root, so it also moves elements that are hidden at the moment.
/// </summary>
public sealed class PortraitLayout : Behaviour
{
    private readonly List<(RectTransform Rect, Placement Landscape, Placement Portrait)> entries = [];
    private bool? portrait;

    public int Count => entries.Count;

    public void Add(RectTransform rect, Placement landscape, Placement inPortrait)
    {
        entries.Add((rect, landscape, inPortrait));
        if (portrait == true)
        {
            inPortrait.ApplyTo(rect);
        }
    }

    /// <summary>Whether the screen this layout belongs to is in its portrait form now.</summary>
    public static bool IsPortrait(SceneObject inside)
    {
        var world = inside.World ?? World.Current;
        for (var t = inside.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasScaler>() is { } scaler && t.SceneObject.GetComponent<Canvas>() != null)
            {
                return scaler.IsPortraitFor(world.Screen.Width, world.Screen.Height);
            }
        }

        return false;
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var now = IsPortrait(SceneObject);
        if (now == portrait)
        {
            return;
        }

        portrait = now;
        foreach (var (rect, landscape, inPortrait) in entries)
        {
            (now ? inPortrait : landscape).ApplyTo(rect);
        }
    }
}
