using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Art;

/// <summary>
/// Backgrounds for the interface. Pictures meant to be stretched carry a nine-slice <see cref="Picture.Border"/>
/// that keeps their corners and edges; sizes are in pixels.
/// </summary>
public static class UiPictures
{
    /// <summary>A flat rounded card with an inner border line.</summary>
    public static Picture Card(int width, int height, int radius, Colour fill, Colour border, int borderWidth = 4)
    {
        var painter = new Painter(width, height);
        var outer = Shape.RoundedRect(0, 0, width, height, radius);
        painter.Fill(outer, border);
        var inner = Shape.RoundedRect(borderWidth, borderWidth, width - (2 * borderWidth), height - (2 * borderWidth), radius - borderWidth);
        painter.Fill(inner, Paint.Vertical(0, height, fill, Tint.Darken(fill, 0.03f)));
        return Sliced(painter.ToPicture("card"), radius + borderWidth);
    }

    /// <summary>The default white card with the theme's border.</summary>
    public static Picture Card(int width, int height) => Card(width, height, Corners.Card, Palette.Card, Palette.CardBorder);

    /// <summary>
    /// A raised arcade button: a top-lit face over a darker lip of <paramref name="lip"/> pixels, a thin
    /// deep outline and a gloss band. Labels sit centred on the face, which is the picture minus the lip.
    /// </summary>
    public static Picture Button(int width, int height, int radius, Colour colour, int lip = ButtonSizes.Lip)
    {
        var painter = new Painter(width, height);
        const float line = 3f;
        var outline = Tint.Deepen(colour, 0.45f);
        painter.Fill(Shape.RoundedRect(0, lip, width, height - lip, radius), outline);
        painter.Fill(Shape.RoundedRect(line, lip, width - (2 * line), height - lip - line, radius - line), Tint.Darken(colour, 0.28f));
        painter.Fill(Shape.RoundedRect(0, 0, width, height - lip, radius), outline);
        var face = Shape.RoundedRect(line, line, width - (2 * line), height - lip - (2 * line), radius - line);
        painter.Fill(face, Paint.Vertical(line, height - lip, Tint.Lighten(colour, 0.18f), Tint.Darken(colour, 0.04f)));
        var faceHeight = height - lip - (2 * line);
        var gloss = face.And(Shape.RoundedRect(line + (radius * 0.35f), line + 3f, width - (2 * line) - (radius * 0.7f), faceHeight * 0.42f, radius * 0.6f));
        painter.Fill(gloss, Paint.Vertical(line, line + (faceHeight * 0.45f), Colour.White.WithAlpha(0.45f), Colour.White.WithAlpha(0.08f)));
        var picture = painter.ToPicture("button");
        var side = radius + (int)line + 1;
        picture.Border = (side, side + lip, side, side);
        return picture;
    }

    /// <summary>A button in the theme's size and corner radius.</summary>
    public static Picture Button(Colour colour) => Button(ButtonSizes.Width, ButtonSizes.Height, Corners.Button, colour);

    /// <summary>A rounded panel filled top to bottom with a gradient.</summary>
    public static Picture GradientPanel(int width, int height, int radius, Colour top, Colour bottom)
    {
        var painter = new Painter(width, height);
        painter.Fill(Shape.RoundedRect(0, 0, width, height, radius), Paint.Vertical(0, height, top, bottom));
        return Sliced(painter.ToPicture("panel"), radius + 1);
    }

    /// <summary>The empty track of a progress bar: a dim pill with an inner shadow along its top.</summary>
    public static Picture PillBack(int width, int height, Colour? colour = null)
    {
        var painter = new Painter(width, height);
        var pill = Shape.RoundedRect(0, 0, width, height, height * 0.5f);
        painter.Fill(pill, colour ?? Palette.BarBack);
        painter.Fill(pill.Minus(pill.Move(0, height * 0.12f)), Colour.Black, 0.25f);
        return Sliced(painter.ToPicture("pill-back"), height / 2);
    }

    /// <summary>The filled part of a progress bar: a bright pill with a gloss stripe.</summary>
    public static Picture PillFill(int width, int height, Colour colour)
    {
        var painter = new Painter(width, height);
        var pill = Shape.RoundedRect(0, 0, width, height, height * 0.5f);
        painter.Fill(pill, Paint.Vertical(0, height, Tint.Lighten(colour, 0.15f), Tint.Darken(colour, 0.12f)));
        var stripe = Shape.RoundedRect(height * 0.3f, height * 0.14f, width - (height * 0.6f), height * 0.28f, height * 0.14f);
        painter.Fill(stripe, Colour.White, 0.45f);
        return Sliced(painter.ToPicture("pill-fill"), height / 2);
    }

    /// <summary>A round badge (counters, notification dots) with a white ring.</summary>
    public static Picture CircleBadge(int size, Colour colour, Colour? ring = null)
    {
        var painter = new Painter(size, size);
        var r = size * 0.5f;
        var ringWidth = MathF.Max(2f, size * 0.08f);
        painter.Fill(Shape.Circle(r, r, r - 0.5f), ring ?? Colour.White);
        var face = Shape.Circle(r, r, r - ringWidth);
        painter.Fill(face, Paint.Vertical(0, size, Tint.Lighten(colour, 0.18f), Tint.Darken(colour, 0.1f)));
        painter.Fill(face.And(Shape.Ellipse(r, r * 0.55f, r * 0.7f, r * 0.42f)), Colour.White, 0.3f);
        return painter.ToPicture("badge");
    }

    /// <summary>A blurred dark rounded rectangle to lay under cards; the blur fits inside the picture.</summary>
    public static Picture SoftShadow(int width, int height, int radius, int blur, float opacity = 0.35f)
    {
        var painter = new Painter(width, height);
        var body = Shape.RoundedRect(blur, blur, width - (2 * blur), height - (2 * blur), radius);
        painter.Soft(body, Colour.Black.WithAlpha(opacity), blur);
        return Sliced(painter.ToPicture("shadow"), radius + (2 * blur));
    }

    /// <summary>
    /// A vertical sky: <paramref name="top"/> at the top row, <paramref name="horizon"/> at the fraction
    /// <paramref name="horizonAt"/> of the height, <paramref name="bottom"/> at the last row. Narrow pictures
    /// are enough because the renderer stretches them.
    /// </summary>
    public static Picture SkyGradient(int width, int height, Colour top, Colour horizon, Colour bottom, float horizonAt = 0.6f)
    {
        var picture = new Picture("sky", width, height);
        var split = Math.Clamp(horizonAt, 0.01f, 0.99f);
        for (var y = 0; y < height; y++)
        {
            var t = height == 1 ? 0f : y / (float)(height - 1);
            // Ease into the horizon so the band of light there looks like haze rather than a crease.
            var c = t < split
                ? Colour.Lerp(top, horizon, Ease(t / split))
                : Colour.Lerp(horizon, bottom, 1f - Ease(1f - ((t - split) / (1f - split))));
            for (var x = 0; x < width; x++)
            {
                picture.SetPixel(x, y, c);
            }
        }

        return picture;
    }

    /// <summary>The theme's sky.</summary>
    public static Picture SkyGradient(int width = 4, int height = 256) =>
        SkyGradient(width, height, Palette.SkyTop, Palette.SkyHorizon, Palette.SkyBottom);

    private static float Ease(float t) => (t * t * (3f - (2f * t)) * 0.35f) + (t * 0.65f);

    private static Picture Sliced(Picture picture, int inset)
    {
        var side = Math.Min(inset, (Math.Min(picture.Width, picture.Height) / 2) - 1);
        picture.Border = (side, side, side, side);
        return picture;
    }
}
