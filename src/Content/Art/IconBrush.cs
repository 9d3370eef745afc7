using System.Numerics;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Art;

/// <summary>
/// The house style of the icons, on a 100-unit square: a soft drop shadow, one deep outline round the
/// whole silhouette, parts filled with a top-lit gradient, a darker lower rim and a gloss on top.
/// </summary>
public sealed class IconBrush
{
    public const float Units = 100f;
    public const float OutlineWidth = 4.5f;

    /// <summary>
    /// How much of the picture the 100-unit drawing fills: the rest leaves room for the outline and the
    /// drop shadow, which reach a few units past the drawing (mostly downwards).
    /// </summary>
    private const float Fill = 0.88f;

    public IconBrush(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var scale = size / Units * Fill;
        Painter = new Painter(size, size, scale) { Origin = new Vector2(size * 0.06f, size * 0.036f) };
    }

    public Painter Painter { get; }

    /// <summary>Shadow and outline of the silhouette; parts are painted over it afterwards.</summary>
    public void Sticker(IShape silhouette, Colour outline, float width = OutlineWidth)
    {
        var grown = silhouette.Grow(width);
        Painter.Shadow(grown, softness: 2.5f, offsetY: 3f, opacity: 0.3f);
        Painter.Fill(grown, outline);
    }

    /// <summary>A part filled top-lit with a darker rim along its lower edge.</summary>
    public void Body(IShape part, Colour colour, float rim = 3f)
    {
        var b = part.Bounds;
        Painter.Fill(part, Paint.Vertical(b.MinY, b.MaxY, Tint.Lighten(colour, 0.22f), Tint.Darken(colour, 0.06f)));
        if (rim > 0f)
        {
            Painter.Fill(part.Minus(part.Move(0f, -rim)), Tint.Darken(colour, 0.18f), 0.8f);
        }
    }

    /// <summary>A soft white sheen over the upper part of a shape.</summary>
    public void Gloss(IShape part, float strength = 0.45f, float inset = 2.5f)
    {
        var b = part.Bounds;
        var sheen = Shape.Ellipse((b.MinX + b.MaxX) * 0.5f, b.MinY, b.Width * 0.62f, b.Height * 0.52f);
        Painter.Fill(
            part.Grow(-inset).And(sheen),
            Paint.Vertical(b.MinY, b.MinY + (b.Height * 0.5f), Colour.White.WithAlpha(strength), Colour.White.WithAlpha(0.04f)));
    }

    /// <summary>A whole one-colour object: outline in a deeper shade of its own colour, body and gloss.</summary>
    public void Solid(IShape shape, Colour colour, bool gloss = true)
    {
        Sticker(shape, Tint.Deepen(colour, 0.45f));
        Body(shape, colour);
        if (gloss)
        {
            Gloss(shape);
        }
    }

    /// <summary>A symbol for buttons: light fill inside a dark navy outline.</summary>
    public void Glyph(IShape shape, Colour fill)
    {
        Sticker(shape, Palette.Outline, 5f);
        var b = shape.Bounds;
        Painter.Fill(shape, Paint.Vertical(b.MinY, b.MaxY, Tint.Lighten(fill, 0.1f), Tint.Darken(fill, 0.1f)));
        Painter.Fill(shape.Minus(shape.Move(0f, -2.5f)), Tint.Darken(fill, 0.22f), 0.7f);
    }

    /// <summary>A small four-pointed twinkle.</summary>
    public void Sparkle(float x, float y, float radius, float opacity = 0.95f) =>
        Painter.Fill(Shape.Star(x, y, radius, radius * 0.28f, 4).Grow(0.4f), Colour.White, opacity);

    public Picture Finish(string name) => Painter.ToPicture(name);
}
