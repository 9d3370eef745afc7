using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui;

namespace Coachline.Content.Ui;

/// <summary>Labels: bold arcade text, light with a dark outline unless told otherwise.</summary>
public static class TextKit
{
    /// <summary>
    /// A label in both languages (it follows the current language). <paramref name="box"/> is the area it wraps
    /// and aligns in; by default a wide single line.
    /// </summary>
    public static Label Label(
        this SceneObject parent,
        Words words,
        int size = FontSizes.Body,
        Vector2 at = default,
        Vector2? box = null,
        Colour? colour = null,
        Colour? outline = null,
        TextAnchor align = TextAnchor.MiddleCenter,
        Pin pin = Pin.Center,
        string name = "Label")
    {
        var label = parent.Text("", size, at, box, colour, outline, align, pin, name);
        label.SceneObject.Add(new LanguageTextComponent { mText = label, ChineseText = words.Chinese, EnglishText = words.English });
        label.Text = LanguageManager.mLanguage == Language.Chinese ? words.Chinese : words.English;
        return label;
    }

    /// <summary>A dark label for text on a white card: no outline.</summary>
    public static Label CardLabel(
        this SceneObject parent,
        Words words,
        int size = FontSizes.Body,
        Vector2 at = default,
        Vector2? box = null,
        TextAnchor align = TextAnchor.MiddleCenter,
        string name = "Label") =>
        parent.Label(words, size, at, box, Palette.TextDark, Colour.Clear, align, name: name);

    /// <summary>A label the panel fills at run time (amounts, timers, messages): it has no fixed texts.</summary>
    public static Label Text(
        this SceneObject parent,
        string text,
        int size = FontSizes.Body,
        Vector2 at = default,
        Vector2? box = null,
        Colour? colour = null,
        Colour? outline = null,
        TextAnchor align = TextAnchor.MiddleCenter,
        Pin pin = Pin.Center,
        string name = "Text")
    {
        var o = UiObject.Create(name, parent).Place(at, box ?? new Vector2(900, size * 1.5f), pin);
        var label = o.Add(new Label
        {
            Text = text,
            FontSize = size,
            Bold = true,
            Colour = colour ?? Palette.TextLight,
            Alignment = align,
            HorizontalOverflow = HorizontalWrapMode.Wrap,
            VerticalOverflow = VerticalWrapMode.Overflow,
        });
        var edge = outline ?? Palette.Outline;
        if (edge.A > 0f)
        {
            var d = MathF.Max(2f, MathF.Round(size / 18f));
            o.Add(new Outline { EffectColour = edge, EffectDistance = new Vector2(d, -d), UseGraphicAlpha = true });
        }

        return label;
    }
}
