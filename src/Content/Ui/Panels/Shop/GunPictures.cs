/*
 * Draws toy-like gun silhouettes out of simple shapes. Gun is the way in: it looks the picture up
 * in the UI art cache by kind and width, and Draw does the painting for that key. Draw asks Parts
 * for a list of shapes with colours, in drawing units with y running down, and lays down shadow,
 * outline, parts and highlight in that order. Each later layer covers the earlier ones, so the
 * order of the steps and of the parts decides what is seen.
 */
using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Media;

namespace Coachline.Content.Ui.Panels;

/// <summary>Gun silhouettes for the gun shop and the item list, facing right, on a 200 × 100 unit drawing.</summary>
public static class GunPictures
{
    public const string Pistol = "pistol";
    public const string Smg = "smg";
    public const string Shotgun = "shotgun";
    public const string Rifle = "rifle";
    public const string Sniper = "sniper";
    /// <summary>
    /// Parts has no arm for this name: the bazooka is its default arm, so a string that matches
    /// none of the other kinds is drawn as a bazooka too.
    /// </summary>
    public const string Bazooka = "bazooka";

    private static readonly Colour Metal = Colour.FromHex("#4A5568");
    private static readonly Colour MetalLight = Colour.FromHex("#7B8BA3");
    private static readonly Colour Wood = Colour.FromHex("#B7763B");
    private static readonly Colour Olive = Colour.FromHex("#6E8B3D");

    /// <summary>A gun by kind, <paramref name="width"/> pixels wide and half as high.</summary>
    public static Picture Gun(string kind, int width) => UiArt.Cached($"gun/{kind}/{width}", () => Draw(kind, width));

    private static Picture Draw(string kind, int width)
    {
        // The scale turns drawing units into pixels: a width of 600 gives a 600 × 300 picture at 3
        // pixels a unit, 180 gives 180 × 90 at 0.9. An odd width loses half a pixel of height to
        // the integer division.
        var painter = new Painter(width, width / 2, width / 200f);
        var parts = Parts(kind);
        // Shadow and outline are made from the union, so they run round the whole gun and no dark
        // line is drawn between touching parts.
        var all = Shape.Union([.. parts.Select(p => p.Shape)]);
        painter.Shadow(all.Grow(4f), softness: 3f, offsetY: 4f, opacity: 0.3f);
        painter.Fill(all.Grow(4f), Palette.Outline);
        foreach (var (shape, colour) in parts)
        {
            // The gradient spans the part's own bounds, so a thin barrel shows the full
            // light-to-dark range just as a deep body does.
            var b = shape.Bounds;
            painter.Fill(shape, Paint.Vertical(b.MinY, b.MaxY, Tint.Lighten(colour, 0.25f), Tint.Darken(colour, 0.1f)));
        }

        // A faint sheen on the upper part of the gun: pulled in 2 units from the edge and cut off
        // below y = 40.
        painter.Fill(all.Grow(-2f).And(Shape.Rect(0, 0, 200, 40)), Colour.White, 0.12f);
        return painter.ToPicture("gun-" + kind);
    }

    /// <summary>
    /// Parts are listed back to front. Leave 4 units free at the edges for the outline: the sniper
    /// rifle spans x 4 to 196, which the outline widens to exactly 0 to 200.
    /// </summary>
    private static (IShape Shape, Colour Colour)[] Parts(string kind) => kind switch
    {
        Pistol =>
        [
            (Shape.RoundedRect(50, 32, 100, 20, 4), Metal),
            (Shape.Polygon(V(100, 50), V(132, 50), V(124, 88), V(96, 88)), Colour.FromHex("#2D3748")),
            (Shape.Ring(92, 60, 9, 4), Metal),
            (Shape.Rect(140, 28, 6, 6), MetalLight),
        ],
        Smg =>
        [
            (Shape.RoundedRect(40, 34, 110, 22, 5), Metal),
            (Shape.Rect(150, 40, 30, 9), MetalLight),
            (Shape.Polygon(V(108, 56), V(124, 56), V(120, 84), V(104, 84)), Colour.FromHex("#2D3748")),
            (Shape.Polygon(V(82, 56), V(96, 56), V(100, 92), V(86, 92)), Metal),
            (Shape.Polygon(V(10, 36), V(40, 38), V(40, 52), V(14, 60)), Colour.FromHex("#2D3748")),
        ],
        Shotgun =>
        [
            (Shape.RoundedRect(70, 36, 120, 10, 3), MetalLight),
            (Shape.RoundedRect(92, 47, 70, 9, 3), Wood),
            (Shape.RoundedRect(58, 36, 40, 22, 4), Metal),
            (Shape.Polygon(V(6, 44), V(60, 38), V(60, 58), V(12, 72)), Wood),
        ],
        Rifle =>
        [
            (Shape.RoundedRect(50, 34, 100, 20, 4), Olive),
            (Shape.Rect(150, 39, 42, 7), MetalLight),
            (Shape.Polygon(V(84, 54), V(100, 54), V(110, 90), V(94, 92)), Metal),
            (Shape.Polygon(V(112, 54), V(124, 54), V(120, 76), V(108, 76)), Colour.FromHex("#2D3748")),
            (Shape.Polygon(V(8, 38), V(50, 36), V(50, 54), V(12, 66)), Olive),
            (Shape.RoundedRect(96, 24, 30, 10, 3), Metal),
        ],
        Sniper =>
        [
            (Shape.RoundedRect(50, 40, 96, 16, 4), Metal),
            (Shape.Rect(146, 44, 50, 6), MetalLight),
            (Shape.RoundedRect(78, 20, 52, 14, 6), Colour.FromHex("#2D3748")),
            (Shape.Rect(100, 33, 6, 8), Metal),
            (Shape.Polygon(V(112, 56), V(124, 56), V(120, 80), V(108, 80)), Colour.FromHex("#2D3748")),
            (Shape.Polygon(V(4, 42), V(50, 40), V(50, 56), V(30, 56), V(10, 70)), Wood),
        ],
        _ =>
        [
            (Shape.RoundedRect(20, 34, 150, 24, 10), Olive),
            (Shape.Polygon(V(170, 28), V(194, 24), V(194, 68), V(170, 64)), Metal),
            (Shape.Polygon(V(80, 58), V(94, 58), V(98, 86), V(84, 86)), Colour.FromHex("#2D3748")),
            (Shape.RoundedRect(66, 22, 26, 12, 3), Metal),
            (Shape.Rect(36, 34, 8, 24), Palette.Warning),
        ],
    };

    private static Vector2 V(float x, float y) => new(x, y);
}
