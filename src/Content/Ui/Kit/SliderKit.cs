using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>A slider the player drags: a rounded track, a fill in the tone's colour and a round knob.</summary>
public static class SliderKit
{
    public static Slider DragSlider(this SceneObject parent, string name, Vector2 at, Vector2 size, Tone tone = Tone.Go, Pin pin = Pin.Center)
    {
        var o = parent.Group(name, at, size, pin);
        // The track is thinner than the slider, which takes presses over its whole height.
        o.Add(new Engine.UI.Image { Colour = Engine.Media.Colour.Clear });
        // The track spans the slider's width, so a slider stretched by its parent keeps its track under the knob.
        var track = UiObject.Create("Track", o);
        track.Rect().Stretch(0, (size.Y - 30) / 2, 0, (size.Y - 30) / 2);
        track.Add(new Engine.UI.Image { Picture = UiArt.BarBack(), Type = ImageType.Sliced, RaycastTarget = false });
        var area = track.Layer("FillArea");
        area.Rect().Stretch(6, 6, 6, 6);
        var fill = UiObject.Create("Fill", area);
        fill.Rect().Stretch();
        fill.Add(new Engine.UI.Image { Picture = UiArt.BarFill(tone), Type = ImageType.Sliced, RaycastTarget = false });
        var handleArea = o.Layer("HandleArea");
        var handle = UiObject.Create("Handle", handleArea);
        var knobSize = (int)Math.Min(size.Y, 60);
        handle.Rect().Place(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(knobSize, knobSize));
        var knob = handle.Add(new Engine.UI.Image { Picture = UiArt.Cached($"slider-knob/{knobSize}/{tone}", () => UiPictures.CircleBadge(knobSize, Palette.Card, Colours.Of(tone))) });
        return o.Add(new Slider { FillRect = fill.Rect(), HandleRect = handle.Rect(), TargetGraphic = knob });
    }
}
