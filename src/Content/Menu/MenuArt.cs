using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Media;

namespace Coachline.Content.Menu;

/// <summary>Pictures of the start-up road and the menu: the home-screen vignette, rating badges, the loading backdrop.</summary>
public static class MenuArt
{
    // Digits and the plus sign on a 3 x 5 grid, row by row from the top.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "111101101101111",
        ['1'] = "010110010010111",
        ['2'] = "111001111100111",
        ['6'] = "111100111101111",
        ['8'] = "111101111101111",
        ['+'] = "000010111010000",
    };

    /// <summary>The four rating badges, index 0 for rating 1 (8+, 12+, 16+, 18+).</summary>
    public static List<Picture> AgeBadges() =>
    [
        AgeBadge("8+", Palette.Success),
        AgeBadge("12+", Palette.Primary),
        AgeBadge("16+", Palette.Warning),
        AgeBadge("18+", Palette.Danger),
    ];

    /// <summary>White edges fading to nothing in the middle; tinted, it frames the 3D garage behind the home screen.</summary>
    public static Picture Vignette() => UiArt.Cached("menu/vignette", () =>
    {
        const int w = 96, h = 54;
        var picture = new Picture("vignette", w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var dx = ((x + 0.5f) / w * 2f) - 1f;
                var dy = ((y + 0.5f) / h * 2f) - 1f;
                var edge = MathF.Max(MathF.Abs(dx) * 0.85f, MathF.Abs(dy));
                var top = y < h * 0.2f ? 0.25f * (1f - (y / (h * 0.2f))) : 0f;
                var bottom = y > h * 0.72f ? 0.55f * ((y - (h * 0.72f)) / (h * 0.28f)) : 0f;
                var a = Math.Clamp((SmoothStep(0.55f, 1.05f, edge) * 0.6f) + top + bottom, 0f, 0.8f);
                picture.SetPixel(x, y, Colour.White.WithAlpha(a));
            }
        }

        picture.MarkChanged();
        return picture;
    });

    /// <summary>
    /// The loading screen's own picture: a sunny sky over green hills and a road, wide for a landscape window or
    /// tall for a portrait one (so neither is cut down to the road alone).
    /// </summary>
    public static Picture LoadingBackdrop(bool tall = false) => UiArt.Cached(tall ? "menu/loading-tall" : "menu/loading", () =>
    {
        var (w, h) = tall ? (270, 480) : (480, 270);
        var p = new Painter(w, h);
        p.FillAll(Paint.Vertical(0, h * 0.7f, Palette.SkyTop, Palette.SkyHorizon));
        p.Fill(Shape.Circle(w * 0.8f, h * 0.22f, 26), Colour.FromHex("#FFF3B0"));
        p.Fill(Shape.Ellipse(w * 0.2f, h * 0.9f, w * 0.45f, h * 0.38f), Tint.Darken(Palette.Grass, 0.12f));
        p.Fill(Shape.Ellipse(w * 0.78f, h * 0.95f, w * 0.5f, h * 0.4f), Palette.Grass);
        p.Fill(Shape.Polygon(new Vector2(w * 0.42f, h), new Vector2(w * 0.49f, h * 0.62f), new Vector2(w * 0.51f, h * 0.62f), new Vector2(w * 0.66f, h)), Palette.Road);
        for (var i = 0; i < 4; i++)
        {
            var t = i / 4f;
            var y = (h * 0.66f) + (t * t * h * 0.34f);
            p.Fill(Shape.Rect((w * 0.5f) + (t * w * 0.03f) - 1.5f - (t * 3), y, 3 + (t * 6), 4 + (t * 10)), Colour.White.WithAlpha(0.9f));
        }

        return p.ToPicture(tall ? "loading-tall" : "loading");
    });

    private static Picture AgeBadge(string text, Colour colour)
    {
        const int size = 128;
        var p = new Painter(size, size);
        p.Fill(Shape.RoundedRect(0, 0, size, size, 22), Tint.Deepen(colour, 0.4f));
        p.Fill(Shape.RoundedRect(6, 6, size - 12, size - 12, 18), Paint.Vertical(6, size - 6, Tint.Lighten(colour, 0.15f), colour));
        const float cell = 9f;
        var width = (text.Length * 4 * cell) - cell;
        var x = (size - width) / 2f;
        foreach (var c in text)
        {
            var glyph = Glyphs[c];
            for (var n = 0; n < 15; n++)
            {
                if (glyph[n] == '1')
                {
                    p.Fill(Shape.Rect(x + (n % 3 * cell), 34 + (n / 3 * cell * 1.25f), cell, cell * 1.25f), Colour.White);
                }
            }

            x += 4 * cell;
        }

        return p.ToPicture("age-" + text);
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
