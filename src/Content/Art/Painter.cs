using System.Numerics;
using System.Runtime.CompilerServices;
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
        // A blank painter lays nothing, so it keeps no canvas to lay it on.
        buffer = Blank ? [] : new float[width * height * 4];
    }

    /// <summary>
    /// For the rest of the process, painters lay nothing: pictures keep their sizes and borders and stay
    /// transparent. Headless runs set it, since they show no picture.
    /// </summary>
    public static bool Blank { get; set; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; set; }

    /// <summary>Where the design origin lands, in pixels.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Fills a shape with anti-aliased edges.</summary>
    public void Fill(IShape shape, Paint paint, float opacity = 1f) =>
        Cover(shape, shape.Bounds.Grow(1f / Scale), 0.5f, paint, opacity, soft: 0f);

    /// <summary>Draws a band of the given width (design units) along a shape's edge.</summary>
    public void Stroke(IShape shape, Paint paint, float width, float opacity = 1f) => Fill(shape.Outline(width), paint, opacity);

    /// <summary>
    /// A blurred copy of a shape, fading over <paramref name="softness"/> units either side of its edge:
    /// drop shadows (with an offset) and soft glows.
    /// </summary>
    public void Soft(IShape shape, Colour colour, float softness, float offsetX = 0f, float offsetY = 0f)
    {
        var moved = offsetX == 0f && offsetY == 0f ? shape : shape.Move(offsetX, offsetY);
        var soft = MathF.Max(softness * Scale, 1e-3f);
        Cover(moved, moved.Bounds.Grow(softness + (1f / Scale)), soft, colour, 1f, soft);
    }

    /// <summary>A drop shadow under a shape, offset down by default.</summary>
    public void Shadow(IShape shape, float softness = 3f, float offsetY = 3f, float opacity = 0.28f) =>
        Soft(shape, Colour.Black with { A = opacity }, softness, 0f, offsetY);

    /// <summary>A halo that is full strength at the shape's edge and fades out over <paramref name="radius"/>.</summary>
    public void Glow(IShape shape, Colour colour, float radius) => Soft(shape.Grow(radius * 0.5f), colour, radius * 0.5f);

    /// <summary>Fills the whole canvas.</summary>
    public void FillAll(Paint paint) =>
        Fill(Shape.Rect((-Origin.X / Scale) - 1f, (-Origin.Y / Scale) - 1f, (Width / Scale) + 2f, (Height / Scale) + 2f), paint);

    public void Clear(Colour colour)
    {
        if (Blank || buffer.Length == 0)
        {
            return;
        }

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
        if (buffer.Length == 0)
        {
            return Colour.Clear;
        }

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

    /// <summary>
    /// Visits the box in blocks. Distances change no faster than position, so one look at a block's centre
    /// tells whether the whole block is outside the shape (skipped), deep inside it (covered without asking
    /// each pixel) or on the edge (split, and at the smallest size visited pixel by pixel).
    /// <paramref name="reach"/> is how far (pixels) outside the edge anything is drawn.
    /// </summary>
    private void Cover(IShape shape, Box units, float reach, Paint paint, float opacity, float soft)
    {
        if (Blank || buffer.Length == 0)
        {
            return;
        }

        var job = new CoverJob(
            shape,
            paint,
            (paint as SolidPaint)?.Colour,
            opacity,
            reach,
            soft,
            Math.Max(0, (int)MathF.Floor((units.MinX * Scale) + Origin.X)),
            Math.Max(0, (int)MathF.Floor((units.MinY * Scale) + Origin.Y)),
            Math.Min(Width - 1, (int)MathF.Ceiling((units.MaxX * Scale) + Origin.X)),
            Math.Min(Height - 1, (int)MathF.Ceiling((units.MaxY * Scale) + Origin.Y)));
        for (var y = job.Y0; y <= job.Y1; y += 32)
        {
            for (var x = job.X0; x <= job.X1; x += 32)
            {
                CoverBlock(in job, x, y, 32);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CoverBlock(in CoverJob job, int bx, int by, int size)
    {
        var xe = Math.Min(bx + size - 1, job.X1);
        var ye = Math.Min(by + size - 1, job.Y1);
        if (xe < bx || ye < by)
        {
            return;
        }

        var inverse = 1f / Scale;
        var centre = (new Vector2((bx + xe + 1) * 0.5f, (by + ye + 1) * 0.5f) - Origin) * inverse;
        var dc = job.Shape.Distance(centre) * Scale;
        // Half the block's diagonal, with room to spare for distance estimates that are not exact.
        var margin = (size * 0.7072f * 1.25f) + job.Reach + 1f;
        if (dc > margin)
        {
            return;
        }

        var full = dc < -margin;
        if (!full && size > 4)
        {
            var half = size / 2;
            CoverBlock(in job, bx, by, half);
            CoverBlock(in job, bx + half, by, half);
            CoverBlock(in job, bx, by + half, half);
            CoverBlock(in job, bx + half, by + half, half);
            return;
        }

        for (var y = by; y <= ye; y++)
        {
            var py = (y + 0.5f - Origin.Y) * inverse;
            for (var x = bx; x <= xe; x++)
            {
                var p = new Vector2((x + 0.5f - Origin.X) * inverse, py);
                var coverage = full ? 1f : CoverageAt(job.Shape.Distance(p) * Scale, job.Soft);
                if (coverage > 0f)
                {
                    Blend(((y * Width) + x) * 4, job.Solid ?? job.Paint.At(p), coverage * job.Opacity);
                }
            }
        }
    }

    /// <summary>Pixel coverage from a distance in pixels: a one-pixel ramp, or a smooth fade for soft edges.</summary>
    private static float CoverageAt(float d, float soft)
    {
        if (soft <= 0f)
        {
            return Math.Clamp(0.5f - d, 0f, 1f);
        }

        var t = Math.Clamp((d + soft) / (2f * soft), 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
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
