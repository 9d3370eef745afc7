using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Desktop.Host;

/// <summary>
/// Small builders for the host's overlays. Overlays are laid out on a 1920×1080 reference canvas; positions
/// are canvas units from the parent's top-left corner with y growing downwards, as a layout is read.
/// </summary>
internal static class HostUi
{
    public static readonly Vector2 Reference = new(1920f, 1080f);

    /// <summary>A root canvas above the game's, kept across scene loads; hidden until its overlay shows it.</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder)
    {
        var o = UiObject.Create(name);
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;

        // A portrait window keeps the whole 1920-wide layout by matching its width: the host's cards and the
        // console are shown smaller, never cut at the sides.
        scaler.PortraitReferenceResolution = new Vector2(Reference.X, Reference.X * Reference.X / Reference.Y);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        o.AddComponent<CanvasGroup>();
        world.Spawn(o);
        world.KeepAlive(o);
        return o;
    }

    /// <summary>A child stretched over its parent.</summary>
    public static SceneObject Fill(Transform parent, string name)
    {
        var o = UiObject.Create(name, parent);
        o.Rect().Stretch();
        return o;
    }

    /// <summary>A child placed by its top-left corner.</summary>
    public static SceneObject At(Transform parent, string name, float x, float y, float w, float h)
    {
        var o = UiObject.Create(name, parent);
        o.Rect().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h));
        return o;
    }

    /// <summary>A child placed by its centre, relative to an anchor point of the parent (0..1, y up).</summary>
    public static SceneObject Around(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = UiObject.Create(name, parent);
        o.Rect().Place(anchor, new Vector2(0.5f), offset, size);
        return o;
    }

    public static Image Image(SceneObject o, Picture? picture, Colour colour, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.Picture = picture;
        image.Colour = colour;
        image.RaycastTarget = raycast;
        if (picture != null && picture.Border != default)
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    public static Label Text(SceneObject o, string text, int size, Colour colour, TextAnchor alignment, bool bold = false)
    {
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Colour = colour;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A light label with the theme's dark outline, for text over bright colours.</summary>
    public static Label OutlinedText(SceneObject o, string text, int size, TextAnchor alignment)
    {
        var label = Text(o, text, size, Palette.TextLight, alignment, bold: true);
        var outline = o.AddComponent<Outline>();
        outline.EffectColour = Palette.Outline;
        outline.EffectDistance = new Vector2(FontSizes.LabelOutline * size / (float)FontSizes.Heading);
        return label;
    }

    /// <summary>A button on <paramref name="o"/> with a face picture and a centred label.</summary>
    public static Button Button(SceneObject o, Picture? face, Colour tint, string text, int fontSize, Colour textColour, Action onClick)
    {
        var image = Image(o, face, tint, raycast: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = Text(Fill(o.Transform, "Label"), text, fontSize, textColour, TextAnchor.MiddleCenter, bold: true);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return button;
    }

    /// <summary>The label a <see cref="Button(SceneObject, Picture?, Colour, string, int, Colour, Action)"/> carries.</summary>
    public static Label LabelOf(Button button) => button.SceneObject.GetComponentInChildren<Label>()!;

    /// <summary>Eases out from 0 to 1 (fast start, soft landing).</summary>
    public static float EaseOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - ((1f - t) * (1f - t) * (1f - t));
    }
}
