/*
 * Builds a canvas with one card in its top right corner and wires up the card's controls. Build
 * lays out the rows from the top down through the helper methods, then attaches the listeners. The
 * buttons only play a click, while the slider rewrites the speed label and drives the turntable,
 * which it looks up in the world at each change. The panel therefore holds no reference to the
 * turntable and can be built before or without it.
 */
using System.Globalization;
using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Sound;
using Coachline.Content.Theme;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Content.Scenes;

/// <summary>A sample card of the UI toolkit over the showcase: a title, Chinese and Latin text, two buttons and a slider.</summary>
public static class ShowcasePanel
{
    public const string ChineseLabelName = "ChineseLabel";

    public static SceneObject Build()
    {
        var canvas = UiObject.Create("ShowcaseCanvas");
        canvas.Add(new Canvas { SortOrder = 10 });
        canvas.Add(new CanvasScaler { ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = 1f });
        // A single source and clip on the canvas are captured by both button listeners.
        var click = canvas.Add(new AudioSource { PlayOnAwake = false });
        var clip = Sounds.Click();

        var card = UiObject.Create("Card", canvas);
        // Anchor and pivot are both the top right corner, so the negative offset leaves a margin
        // of 28 units inside the screen edges.
        card.Rect().Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-28, -28), new Vector2(360, 300));
        card.Add(new Image { Picture = UiPictures.Card(360, 300), Type = ImageType.Sliced });

        Text(card, "Title", "Coachline", 30, Palette.TextDark, new Vector2(0, -20), bold: true);
        Text(card, ChineseLabelName, "欢迎乘坐巴士！", 28, Palette.PrimaryDark, new Vector2(0, -66), bold: true);
        Text(card, "Latin", "Low-poly coach on a turntable", 18, Palette.TextMuted, new Vector2(0, -106));

        var start = MakeButton(card, "StartButton", "开始 Start", Palette.Success, new Vector2(-84, -160));
        var garage = MakeButton(card, "GarageButton", "车库 Garage", Palette.Primary, new Vector2(84, -160));
        start.OnClick.AddListener(() => click.PlayOneShot(clip));
        garage.OnClick.AddListener(() => click.PlayOneShot(clip));

        var value = Text(card, "SpeedValue", "转速 Speed 18°/s", 18, Palette.TextDark, new Vector2(0, -222));
        var slider = MakeSlider(card, new Vector2(0, -262));
        slider.OnValueChanged.AddListener(v =>
        {
            // The label rounds to whole degrees but the turntable gets the exact value: 23.6 shows
            // as 24 and turns at 23.6.
            value.Text = string.Create(CultureInfo.InvariantCulture, $"转速 Speed {v:0}°/s");
            // Before the canvas is in a world, or when no turntable exists, only the label
            // changes.
            if (canvas.World?.FindObjectOfType<ShowcaseTurntable>() is { } table)
            {
                table.DegreesPerSecond = v;
            }
        });
        return canvas;
    }

    private static Label Text(SceneObject parent, string name, string text, int size, Colour colour, Vector2 top, bool bold = false)
    {
        var o = UiObject.Create(name, parent);
        // Rows hang from the card's top centre and are 12 units taller than their font size. The
        // title, at -20 with size 30, thus fills 20 to 62, just above the next row at 66.
        o.Rect().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), top, new Vector2(320, size + 12));
        return o.Add(new Label { Text = text, FontSize = size, Bold = bold, Colour = colour, Alignment = TextAnchor.MiddleCenter });
    }

    private static Button MakeButton(SceneObject parent, string name, string text, Colour colour, Vector2 top)
    {
        var o = UiObject.Create(name, parent);
        // At x = ±84 and 150 wide, the two buttons leave a gap of 18 units between them.
        o.Rect().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), top, new Vector2(150, 50));
        var image = o.Add(new Image { Picture = UiPictures.Button(150, 50, Corners.Button, colour), Type = ImageType.Sliced });
        var button = o.Add(new Button { TargetGraphic = image });
        var label = UiObject.Create("Label", o);
        label.Rect().Stretch();
        label.Add(new Label { Text = text, FontSize = 20, Bold = true, Colour = Palette.TextLight, Alignment = TextAnchor.MiddleCenter });
        return button;
    }

    private static Slider MakeSlider(SceneObject parent, Vector2 top)
    {
        var o = UiObject.Create("SpeedSlider", parent);
        o.Rect().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), top, new Vector2(280, 24));
        o.Add(new Image { Picture = UiPictures.PillBack(280, 24) });
        var fill = UiObject.Create("Fill", o);
        fill.Rect().Stretch();
        fill.Add(new Image { Picture = UiPictures.PillFill(280, 24, Palette.Secondary) });
        var handle = UiObject.Create("Handle", o);
        // The handle is 32 high on a track of 24, so it overhangs by 4 above and below.
        handle.Rect().Place(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32, 32));
        var knob = handle.Add(new Image { Picture = UiPictures.CircleBadge(32, Palette.Card, Palette.SecondaryDark) });
        var slider = o.Add(new Slider { FillRect = fill.Rect(), HandleRect = handle.Rect(), TargetGraphic = knob });
        slider.MinValue = 0f;
        slider.MaxValue = 60f;
        // The range is set first so that 18 lies within it. No listener runs here, so this number
        // must match both the label's initial text and the turntable's default speed.
        slider.SetValueWithoutNotify(18f);
        return slider;
    }
}
