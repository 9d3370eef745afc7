using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Ui.Panels;

/// <summary>The pictures of the reward games: the wheel, its pointer and hub, grid tiles and covers, the lottery frame and its vehicles.</summary>
public static class RewardArt
{
    /// <summary>Segment colours of the wheel, alternating warm and cool.</summary>
    private static readonly Colour[] SegmentColours =
    [
        Colour.FromHex("#FFC93C"), Colour.FromHex("#2EA7FF"), Colour.FromHex("#FF8A3D"), Colour.FromHex("#4CD35E"),
        Colour.FromHex("#FF6F61"), Colour.FromHex("#9B6BFF"), Colour.FromHex("#FFB02E"), Colour.FromHex("#23C4C4"),
    ];

    /// <summary>
    /// The wheel disc: eight wedges, segment s centred 45·(s − 1) degrees clockwise from the top, so that when
    /// the wheel is turned 45·(s − 1) degrees anticlockwise segment s stands under the pointer; a gold rim with
    /// lights. Drawn at <paramref name="size"/> pixels.
    /// </summary>
    public static Picture Wheel(int size) => UiArt.Cached($"reward/wheel/{size}", () =>
    {
        var painter = new Painter(size, size);
        var r = size * 0.5f;
        var c = new Vector2(r, r);
        painter.Fill(Shape.Circle(r, r, r), Paint.Radial(c, r, Palette.GoldDark, Tint.Darken(Palette.GoldDark, 0.25f)));
        var inner = r * 0.88f;
        for (var s = 1; s <= 8; s++)
        {
            var centre = -90f + (45f * (s - 1));
            var colour = SegmentColours[s - 1];
            var wedge = Shape.Wedge(r, r, inner, centre - 22.5f, 45f);
            painter.Fill(wedge, Paint.Radial(c, inner, Tint.Lighten(colour, 0.35f), colour));
        }

        for (var s = 0; s < 8; s++)
        {
            var a = (-90f + 22.5f + (45f * s)) * MathF.PI / 180f;
            painter.Fill(Shape.Line(r, r, r + (inner * MathF.Cos(a)), r + (inner * MathF.Sin(a)), size * 0.008f), Colour.White, 0.85f);
        }

        painter.Stroke(Shape.Circle(r, r, inner), Colour.White, size * 0.012f);
        for (var i = 0; i < 24; i++)
        {
            var a = i * (MathF.PI * 2f / 24f);
            var p = c + ((r * 0.94f) * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            var lit = i % 2 == 0 ? Colour.FromHex("#FFF6C8") : Colour.FromHex("#FFE27A");
            painter.Fill(Shape.Circle(p.X, p.Y, size * 0.018f), lit);
        }

        return painter.ToPicture("wheel");
    });

    /// <summary>The pointer above the wheel: a red drop pointing down, with a white rim.</summary>
    public static Picture Pointer(int width, int height) => UiArt.Cached($"reward/pointer/{width}x{height}", () =>
    {
        var painter = new Painter(width, height);
        var w = width;
        var h = height;
        var drop = Shape.Polygon(new Vector2(w * 0.5f, h * 0.98f), new Vector2(w * 0.12f, h * 0.38f), new Vector2(w * 0.88f, h * 0.38f))
            .Or(Shape.Circle(w * 0.5f, h * 0.34f, w * 0.38f));
        painter.Shadow(drop, 4f, 5f);
        painter.Fill(drop.Grow(w * 0.05f), Colour.White);
        painter.Fill(drop, Paint.Vertical(0, h, Tint.Lighten(Palette.Danger, 0.2f), Palette.DangerDark));
        painter.Fill(Shape.Circle(w * 0.5f, h * 0.34f, w * 0.14f), Colour.White, 0.9f);
        return painter.ToPicture("pointer");
    });

    /// <summary>The round hub at the wheel's centre.</summary>
    public static Picture Hub(int size) => UiArt.Cached($"reward/hub/{size}", () =>
    {
        var painter = new Painter(size, size);
        var r = size * 0.5f;
        painter.Shadow(Shape.Circle(r, r, r * 0.92f), 5f, 4f);
        painter.Fill(Shape.Circle(r, r, r * 0.92f), Colour.White);
        painter.Fill(Shape.Circle(r, r, r * 0.8f), Paint.Radial(new Vector2(r * 0.8f, r * 0.7f), r, Tint.Lighten(Palette.Danger, 0.3f), Palette.DangerDark));
        painter.Fill(Shape.Star(r, r, r * 0.5f, r * 0.22f), Palette.Gold);
        return painter.ToPicture("hub");
    });

    /// <summary>A grid or board cell: a light tile with a gold edge (nine-slice).</summary>
    public static Picture Tile() => UiArt.Cached("reward/tile", () =>
        UiPictures.Card(120, 120, Corners.Medium, Colour.FromHex("#FFF8E6"), Colour.FromHex("#F3C95A"), 6));

    /// <summary>The cover of a nine-grid cell: a wrapped purple lid with a ribbon and a question mark's dot (nine-slice).</summary>
    public static Picture Cover() => UiArt.Cached("reward/cover", () =>
    {
        var painter = new Painter(120, 120);
        var box = Shape.RoundedRect(0, 0, 120, 120, Corners.Medium);
        painter.Fill(box, Paint.Vertical(0, 120, Tint.Lighten(Palette.Purple, 0.15f), Tint.Darken(Palette.Purple, 0.2f)));
        painter.Fill(Shape.Rect(52, 0, 16, 120).And(box), Palette.Gold);
        painter.Fill(Shape.Rect(0, 52, 120, 16).And(box), Palette.Gold);
        var picture = painter.ToPicture("cover");
        picture.Border = (Corners.Medium + 1, Corners.Medium + 1, Corners.Medium + 1, Corners.Medium + 1);
        return picture;
    });

    /// <summary>The lottery's running highlight: a glowing gold frame (nine-slice).</summary>
    public static Picture Highlight() => UiArt.Cached("reward/highlight", () =>
    {
        var painter = new Painter(140, 140);
        var frame = Shape.RoundedRect(8, 8, 124, 124, Corners.Medium + 4);
        painter.Glow(frame.Outline(10f), Palette.Gold, 14f);
        painter.Fill(frame.Outline(10f), Colour.FromHex("#FFE27A"));
        painter.Fill(frame.Outline(4f), Colour.White, 0.8f);
        var picture = painter.ToPicture("highlight");
        picture.Border = (40, 40, 40, 40);
        return picture;
    });

    /// <summary>A vehicle prize of the lottery: a trailer (or a lorry with its cab) in a colour, facing right.</summary>
    public static Picture Vehicle(string key, Colour colour, bool withCab, int size) => UiArt.Cached($"reward/vehicle/{key}/{size}", () =>
    {
        var brush = new IconBrush(size);
        var wheelsAt = withCab ? new[] { 22f, 44f, 80f } : [30f, 70f];
        var arches = Shape.Union([.. wheelsAt.Select(x => Shape.Circle(x, 74, 12))]);
        var box = Shape.RoundedRect(withCab ? 6 : 8, 30, withCab ? 58 : 84, 42, 6);
        var body = withCab ? box.Or(Shape.RoundedRect(66, 40, 28, 32, 7)) : box.Or(Shape.RoundedRect(0, 58, 12, 6, 2));
        var wheels = Shape.Union([.. wheelsAt.Select(x => Shape.Circle(x, 74, 9.5f))]);
        brush.Sticker(body.Minus(arches).Or(wheels), Palette.Outline);
        brush.Body(body.Minus(arches), colour, rim: 3.5f);
        brush.Painter.Fill(Shape.Rect(6, 56, 88, 5).And(body), Tint.Darken(colour, 0.25f));
        if (withCab)
        {
            var window = Shape.RoundedRect(72, 45, 16, 12, 3);
            brush.Painter.Fill(window, Paint.Vertical(45, 57, Tint.Lighten(Palette.Glass, 0.3f), Palette.Glass));
        }

        brush.Body(wheels, Palette.Slate, rim: 0f);
        brush.Painter.Fill(Shape.Union([.. wheelsAt.Select(x => Shape.Circle(x, 74, 4))]), Palette.Steel);
        brush.Gloss(body, 0.3f);
        return brush.Finish("vehicle");
    });
}
