/*
 * Holds pairs of palette colours to a minimum contrast, computed with the WCAG formula: Linear
 * undoes the sRGB curve, Luminance weighs the channels, and Contrast compares the two results.
 */
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Tests.Theme;

public class PaletteTests
{
    /// <summary>
    /// The last value is the least contrast allowed: 7 or 4.5, the WCAG AAA and AA levels for
    /// normal text.
    /// </summary>
    public static TheoryData<string, Colour, Colour, float> TextPairs() => new()
    {
        { "dark text on cards", Palette.TextDark, Palette.Card, 7f },
        { "dark text on the alternate card", Palette.TextDark, Palette.CardAlt, 7f },
        { "dark text on yellow buttons", Palette.TextDark, Palette.Secondary, 4.5f },
        { "light text on the outline", Palette.TextLight, Palette.Outline, 7f },
        { "muted text on cards", Palette.TextMuted, Palette.Card, 4.5f },
    };

    [Theory]
    [MemberData(nameof(TextPairs))]
    public void Text_stays_readable_on_its_background(string pair, Colour text, Colour background, float least)
    {
        Assert.True(Contrast(text, background) >= least, $"{pair}: contrast {Contrast(text, background):F2}");
    }

    private static float Contrast(Colour a, Colour b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. Results
        // run from 1 for equal colours to 1.05 / 0.05 = 21 for white on black.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Colour c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>
    /// Expects a channel between 0 and 1; the short straight piece near black is part of the sRGB
    /// curve.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
