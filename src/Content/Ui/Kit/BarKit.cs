using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>Progress bars: a dim pill track and a bright fill that grows from the left.</summary>
public static class BarKit
{
    /// <summary>A bar showing <paramref name="amount"/> (0..1); returns the fill image, whose fill amount the caller moves.</summary>
    public static Image ProgressBar(this SceneObject parent, Vector2 at, Vector2 size, Tone tone = Tone.Go, float amount = 0f, Pin pin = Pin.Center, string name = "Bar")
    {
        var bar = parent.Group(name, at, size, pin);
        bar.Add(new Image { Picture = UiArt.BarBack(), Type = ImageType.Sliced, RaycastTarget = false });
        var fill = bar.Layer("Fill");
        fill.Rect().Stretch(4, 4, 4, 4);
        return fill.Add(new Image
        {
            Picture = UiArt.BarFill(tone),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillOrigin = FillOrigin.Left,
            FillAmount = amount,
            RaycastTarget = false,
        });
    }
}
