using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Content.Menu;

/// <summary>Pieces the menu screens share: the loading bar and a scene canvas.</summary>
public static class MenuKit
{
    /// <summary>The parts of a loading bar: the slider and its fill image.</summary>
    public readonly record struct Bar(Slider Slider, Image Fill);

    /// <summary>A rounded progress bar with a white fill (tinted by the fill image's colour) driven by a slider.</summary>
    public static Bar LoadingBar(this SceneObject parent, Vector2 at, Vector2 size, Pin pin = Pin.Bottom)
    {
        var o = parent.Group("Slider", at, size, pin);
        o.Add(new Image { Picture = UiArt.BarBack(), Type = ImageType.Sliced, RaycastTarget = false });
        var area = o.Layer("FillArea");
        area.Rect().Stretch(8, 8, 8, 8);
        var fill = UiObject.Create("Fill", area);
        fill.Rect().Stretch();
        var image = fill.Add(new Image { Picture = UiArt.BarFill(Tone.Go), Type = ImageType.Sliced, RaycastTarget = false });
        var slider = o.Add(new Slider { FillRect = fill.Rect(), Interactable = false, Transition = Transition.None });
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return new Bar(slider, image);
    }

    /// <summary>A screen-space canvas of the scene, below the shell's panels, on the 1920 x 1080 reference.</summary>
    public static SceneObject SceneCanvas(string name, int sortOrder)
    {
        var root = UiObject.Create(name);
        root.Add(new Canvas { SortOrder = sortOrder });
        root.Add(new CanvasScaler { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 1f, PortraitReferenceResolution = Layout.PortraitReference });
        return root;
    }

    /// <summary>A full-screen picture.</summary>
    public static Image Backdrop(this SceneObject parent, Picture? picture, Colour colour, string name = "Background")
    {
        var o = parent.Layer(name);
        return o.Add(new Image { Picture = picture, Colour = colour });
    }

    /// <summary>A title in the game's big arcade lettering.</summary>
    public static Label Title(this SceneObject parent, Words words, Vector2 at, int size = FontSizes.Huge, Pin pin = Pin.Center) =>
        parent.Label(words, size, at, new Vector2(1600, size * 1.4f), Palette.Secondary, Palette.Outline, pin: pin, name: "Title");
}
