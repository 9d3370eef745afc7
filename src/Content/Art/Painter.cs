using System.Numerics;
using Coachline.Content.Art.Shapes;
using Coachline.Engine.Media;

namespace Coachline.Content.Art;

/// <summary>
/// A software canvas: shapes given by signed distance are filled with anti-aliased coverage and laid
/// source-over onto a premultiplied float buffer. Shapes and paints are in design units; <see cref="Scale"/>
/// pixels make one unit, so a drawing made for 100 units fits any picture size.
/// </summary>
public sealed class Painter
{
    private readonly float[] buffer;

    public Painter(int width, int height, float scale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Scale = scale;
        buffer = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; set; }

    /// <summary>Fills a shape with anti-aliased edges.</summary>
    public void Fill(IShape shape, Paint paint, float opacity = 1f)
    {
        var solid = paint as SolidPaint;
        Visit(shape.Bounds.Grow(1f / Scale), (p, px) =>
        {
            var coverage = Math.Clamp(0.5f - (shape.Distance(p) * Scale), 0f, 1f);
            if (coverage > 0f)
            {
                Blend(px, solid?.Colour ?? paint.At(p), coverage * opacity);
            }
        });
    }

    /// <summary>Draws a band of the given width (design units) along a shape's edge.</summary>
    public void Stroke(IShape shape, Paint paint, float width, float opacity = 1f) => Fill(shape.Outline(width), paint, opacity);

    /// <summary>
    /// A blurred copy of a shape, fading over <paramref name="softness"/> units either side of its edge:
    /// drop shadows (with an offset) and soft glows.
    /// </summary>
    public void Soft(IShape shape, Colour colour, float softness, float offsetX = 0f, float offsetY = 0f)
    {
        var moved = offsetX == 0f && offsetY == 0f ? shape : shape.Move(offsetX, offsetY);
        var soft = MathF.Max(softness, 1e-3f);
        Visit(moved.Bounds.Grow(soft + (1f / Scale)), (p, px) =>
        {
            var t = Math.Clamp((moved.Distance(p) + soft) / (2f * soft), 0f, 1f);
            var a = 1f - (t * t * (3f - (2f * t)));
            if (a > 0f)
            {
                Blend(px, colour, a);
            }
        });
    }

    /// <summary>A drop shadow under a shape, offset down by default.</summary>
    public void Shadow(IShape shape, float softness = 3f, float offsetY = 3f, float opacity = 0.28f) =>
        Soft(shape, Colour.Black with { A = opacity }, softness, 0f, offsetY);

    /// <summary>A halo that is full strength at the shape's edge and fades out over <paramref name="radius"/>.</summary>
    public void Glow(IShape shape, Colour colour, float radius) => Soft(shape.Grow(radius * 0.5f), colour, radius * 0.5f);

    /// <summary>Fills the whole canvas.</summary>
    public void FillAll(Paint paint) => Fill(Shape.Rect(-1f, -1f, (Width / Scale) + 2f, (Height / Scale) + 2f), paint);

    public void Clear(Colour colour)
    {
        for (var i = 0; i < buffer.Length; i += 4)
        {
            buffer[i] = colour.R * colour.A;
            buffer[i + 1] = colour.G * colour.A;
            buffer[i + 2] = colour.B * colour.A;
            buffer[i + 3] = colour.A;
        }
    }

    /// <summary>The colour at a pixel, straight alpha.</summary>
    public Colour PixelAt(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var a = buffer[i + 3];
        return a <= 0f ? Colour.Clear : new Colour(buffer[i] / a, buffer[i + 1] / a, buffer[i + 2] / a, a);
    }

    /// <summary>Copies the canvas into a new picture (straight RGBA).</summary>
    public Picture ToPicture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < buffer.Length; i += 4)
        {
            var a = buffer[i + 3];
            if (a <= 0f)
            {
                continue;
            }

            bytes[i] = ToByte(buffer[i] / a);
            bytes[i + 1] = ToByte(buffer[i + 1] / a);
            bytes[i + 2] = ToByte(buffer[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }

        return new Picture(name, Width, Height, bytes);
    }

    private void Visit(Box units, Action<Vector2, int> pixel)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(units.MinX * Scale));
        var y0 = Math.Max(0, (int)MathF.Floor(units.MinY * Scale));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(units.MaxX * Scale));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(units.MaxY * Scale));
        var inverse = 1f / Scale;
        for (var y = y0; y <= y1; y++)
        {
            var py = (y + 0.5f) * inverse;
            for (var x = x0; x <= x1; x++)
            {
                pixel(new Vector2((x + 0.5f) * inverse, py), ((y * Width) + x) * 4);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Blend(int i, Colour c, float coverage)
    {
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        var keep = 1f - a;
        buffer[i] = (c.R * a) + (buffer[i] * keep);
        buffer[i + 1] = (c.G * a) + (buffer[i + 1] * keep);
        buffer[i + 2] = (c.B * a) + (buffer[i + 2] * keep);
        buffer[i + 3] = a + (buffer[i + 3] * keep);
    }
}
