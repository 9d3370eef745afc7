using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Race;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Media;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// Side views of the buses, painted from their designs (length, height, decks, axles, colours) in any paint
/// scheme: the car shop's bus cards and the skin shop's swatches. One design unit is one metre.
/// </summary>
public static class BusPictures
{
    private const float WidthMetres = 15f;
    private const float HeightMetres = 6f;
    private const float Ground = 5.3f;
    private static readonly Colour Trim = new(0.16f, 0.18f, 0.23f);

    /// <summary>The bus, facing right, <paramref name="width"/> pixels wide (the height follows), cached per bus, scheme and size.</summary>
    public static Picture Side(BusDesign design, PaintScheme scheme, int width) =>
        UiArt.Cached($"bus-side/{design.Name}/{scheme.Name}/{width}", () => Draw(scheme.On(design), width));

    private static Picture Draw(BusDesign s, int width)
    {
        var scale = width / WidthMetres;
        var painter = new Painter(width, (int)(HeightMetres * scale), scale);
        var x0 = (WidthMetres - s.Length) * 0.5f;
        var x1 = x0 + s.Length;
        var floor = BusModel.FloorHeight(s);
        var top = Ground - s.Height;
        var bottom = Ground - floor + 0.15f;
        var r = s.WheelRadius;
        var axles = Axles(s, x0, x1);

        // The shadow is a capsule, not a flat ellipse: the painter's ellipse distance is only a first-order
        // estimate, too deep inside a long thin one, which filled whole blocks of it at some widths.
        var shadowHalfLength = (s.Length * 0.52f) + 0.4f;
        painter.Soft(Shape.RoundedRect(((x0 + x1) * 0.5f) - shadowHalfLength, Ground - 0.22f, shadowHalfLength * 2f, 0.44f, 0.22f), Colour.Black.WithAlpha(0.3f), 0.3f);
        IShape arches = Shape.Circle(axles[0], Ground - r, r + 0.16f);
        foreach (var x in axles)
        {
            arches = arches.Or(Shape.Circle(x, Ground - r, r + 0.16f));
        }

        var body = Shape.RoundedRect(x0, top, s.Length, bottom - top, 0.45f).Minus(arches);
        painter.Fill(body.Grow(0.12f), Palette.Outline);
        painter.Fill(body, Paint.Vertical(top, bottom, Tint.Lighten(s.Paint, 0.18f), Tint.Darken(s.Paint, 0.08f)));
        painter.Fill(Shape.Rect(x0, top, s.Length, 0.3f).And(body), s.Roof);

        var sill = Ground - floor - 1.05f;
        painter.Fill(Shape.Rect(x0, sill + 0.1f, s.Length, 0.22f).And(body), s.Stripe);
        painter.Fill(Shape.Rect(x0, Ground - floor - 0.34f, s.Length, 0.1f).And(body), s.Stripe);
        if (s.DoubleDeck)
        {
            var mid = Ground - floor - ((s.Height - floor) * 0.52f);
            Windows(painter, s, x0, x1, mid + 0.25f, sill - 0.1f);
            painter.Fill(Shape.Rect(x0, mid - 0.15f, s.Length, 0.14f).And(body), s.Stripe);
            Windows(painter, s, x0, x1, top + 0.4f, mid - 0.3f);
        }
        else
        {
            Windows(painter, s, x0, x1, top + 0.4f, sill - 0.1f);
        }

        // The windscreen at the front, the door behind it, the lights.
        var screen = Shape.RoundedRect(x1 - 0.55f, top + 0.4f, 0.42f, sill - top - 0.1f, 0.12f);
        painter.Fill(screen, Paint.Vertical(top, sill, Tint.Lighten(Palette.Glass, 0.3f), Palette.Glass));
        painter.Fill(Shape.RoundedRect(x1 - 1.9f, top + 0.45f, 0.95f, Ground - floor - top - 0.55f, 0.1f), Trim, 0.85f);
        painter.Fill(Shape.Circle(x1 - 0.12f, Ground - floor - 0.55f, 0.2f), Colour.FromHex("#FFF6C8"));
        painter.Fill(Shape.RoundedRect(x0 + 0.02f, Ground - floor - 0.75f, 0.16f, 0.34f, 0.05f), Palette.Danger);
        painter.Fill(Shape.Rect(x0 + 0.1f, top + 0.06f, s.Length - 0.2f, 0.1f), Colour.White, 0.35f);

        foreach (var x in axles)
        {
            painter.Fill(Shape.Circle(x, Ground - r, r + 0.05f), Palette.Outline);
            painter.Fill(Shape.Circle(x, Ground - r, r * 0.82f), Palette.Slate);
            painter.Fill(Shape.Circle(x, Ground - r, r * 0.42f), Palette.Steel);
        }

        return painter.ToPicture("bus-side-" + s.Name);
    }

    private static float[] Axles(BusDesign s, float x0, float x1)
    {
        var front = x1 - (s.Length * s.FrontOverhang);
        var rear = x0 + (s.Length * s.RearOverhang);
        return s.TagAxle ? [front, rear, rear - 1.45f] : [front, rear];
    }

    /// <summary>A band of side windows from the back to the door, between <paramref name="from"/> and <paramref name="to"/> (y down).</summary>
    private static void Windows(Painter painter, BusDesign s, float x0, float x1, float from, float to)
    {
        var start = x0 + 0.3f;
        var end = x1 - 2.1f;
        var count = Math.Max(2, (int)MathF.Round((end - start) / 1.6f));
        var pitch = (end - start) / count;
        for (var i = 0; i < count; i++)
        {
            var pane = Shape.RoundedRect(start + (i * pitch) + 0.08f, from, pitch - 0.16f, to - from, 0.14f);
            painter.Fill(pane, Paint.Vertical(from, to, Tint.Lighten(Palette.Glass, 0.35f), Palette.Glass));
            painter.Fill(Shape.Line(start + (i * pitch) + 0.3f, to - 0.2f, start + (i * pitch) + 0.7f, from + 0.2f, 0.12f), Colour.White, 0.55f);
        }
    }
}
