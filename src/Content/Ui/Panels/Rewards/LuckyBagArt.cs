/*
 * Paints the lucky-bag games' pictures in code rather than loading them. Each public method hands
 * a cache key and a painter to UiArt.Cached, and the matching private method builds shapes, fills
 * them in order and finishes them as a Picture. Four painters work through an IconBrush in fixed
 * icon coordinates, with y growing downwards, while the sparkle ring uses a Painter directly in
 * pixels. In all of them later fills cover earlier ones, so the order of the calls is part of the
 * drawing.
 */
using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The pictures of the lucky-bag games, in the icon house style on a 100-unit square: the red lucky bag, the
/// treasure chest, the balloon, the capsule machine of the shake game, and a gold sparkle ring.
/// </summary>
public static class LuckyBagArt
{
    /// <summary>
    /// Base tones only: the painters derive outlines, shades and highlights from them through Tint,
    /// so changing one shifts the whole picture's colouring.
    /// </summary>
    private static readonly Colour BagRed = Colour.FromHex("#F0323C");
    private static readonly Colour Wood = Colour.FromHex("#B8703A");
    private static readonly Colour Pink = Colour.FromHex("#FF5FA2");

    /// <summary>
    /// The size is part of the key because the painter draws for that size; without it, requests
    /// for different sizes would share one entry. The middle part of the key must stay unique to
    /// each picture.
    /// </summary>
    public static Picture Bag(int size) => UiArt.Cached($"lucky/bag/{size}", () => PaintBag(size));

    public static Picture Chest(int size) => UiArt.Cached($"lucky/chest/{size}", () => PaintChest(size));

    public static Picture Balloon(int size) => UiArt.Cached($"lucky/balloon/{size}", () => PaintBalloon(size));

    public static Picture Capsules(int size) => UiArt.Cached($"lucky/capsules/{size}", () => PaintCapsules(size));

    /// <summary>A ring of gold sparkles, laid behind an item and set pulsing and turning.</summary>
    public static Picture SparkleRing(int size) => UiArt.Cached($"lucky/sparkles/{size}", () => PaintSparkleRing(size));

    private static Picture PaintBag(int size)
    {
        var brush = new IconBrush(size);
        // The grown polygon adds shoulders above the ellipse, which alone starts at y 37, so the
        // belly narrows towards the tie.
        var body = Shape.Ellipse(50, 66, 36, 29).Or(Shape.Polygon(V(34, 36), V(66, 36), V(80, 58), V(20, 58)).Grow(4f));
        var frill = Shape.Polygon(V(30, 14), V(40, 22), V(50, 12), V(60, 22), V(70, 14), V(66, 34), V(34, 34)).Grow(3f);
        var tie = Shape.RoundedRect(30, 31, 40, 10, 5);
        // The sticker takes the union of all the parts and goes down first, giving one outline
        // round the whole bag instead of one per part.
        brush.Sticker(Shape.Union(body, frill, tie), Tint.Deepen(Palette.DangerDark, 0.45f));
        brush.Body(frill, Tint.Darken(BagRed, 0.05f), rim: 2f);
        brush.Body(body, BagRed, rim: 4f);
        // A gold lattice band across the belly, then the coin emblem on it.
        brush.Painter.Fill(body.And(Shape.Rect(10, 58, 80, 5)), Palette.Gold, 0.9f);
        brush.Painter.Fill(body.And(Shape.Rect(10, 80, 80, 3)), Palette.Gold, 0.6f);
        // Painted after the bands so that it interrupts them: the disc spans y 51 to 81, across
        // the upper band at 58 to 63.
        var coin = Shape.Circle(50, 66, 15);
        brush.Painter.Fill(coin.Grow(2.5f), Tint.Deepen(Palette.GoldDark, 0.3f));
        brush.Body(coin, Palette.Gold, rim: 2.5f);
        var diamond = Shape.Polygon(V(50, 56), V(60, 66), V(50, 76), V(40, 66));
        brush.Painter.Fill(diamond, BagRed);
        brush.Painter.Fill(Shape.Polygon(V(50, 61), V(55, 66), V(50, 71), V(45, 66)), Palette.Gold);
        // The tie waits until frill and body are done because it hides the seam where they meet,
        // around y 31 to 41.
        brush.Body(tie, Palette.Gold, rim: 2f);
        brush.Painter.Fill(Shape.Polyline(3f, V(44, 40), V(38, 52), V(41, 55)), Palette.Gold);
        brush.Painter.Fill(Shape.Polyline(3f, V(56, 40), V(62, 52), V(59, 55)), Palette.Gold);
        brush.Gloss(body, 0.45f);
        brush.Sparkle(74, 46, 6);
        brush.Sparkle(27, 76, 4, 0.7f);
        return brush.Finish("lucky-bag");
    }

    private static Picture PaintChest(int size)
    {
        var brush = new IconBrush(size);
        var box = Shape.RoundedRect(12, 50, 76, 40, 6);
        // The added rectangle, y 40 to 54, squares off the lower corners, leaving only the top of
        // the lid rounded. The lid reaches 4 units below the box's top edge at 50, so no gap shows
        // between them.
        var lid = Shape.RoundedRect(12, 24, 76, 30, 14).And(Shape.Rect(12, 20, 76, 34)).Or(Shape.Rect(12, 40, 76, 14));
        brush.Sticker(box.Or(lid), Tint.Deepen(Wood, 0.55f));
        brush.Body(box, Wood, rim: 4f);
        brush.Body(lid, Tint.Lighten(Wood, 0.08f), rim: 3f);
        // Plank seams at x 26, 46 and 66, clipped to the box. The straps and lock plate come later
        // and cover parts of them.
        for (var x = 26; x <= 66; x += 20)
        {
            brush.Painter.Fill(box.And(Shape.Rect(x, 50, 1.8f, 40)), Tint.Darken(Wood, 0.25f), 0.6f);
        }

        // The straps start at y 22, above the lid's top at 24, and the final And trims them to the
        // chest's silhouette, rounded corners included.
        var bands = Shape.Rect(12, 48, 76, 6).Or(Shape.Rect(20, 22, 9, 68)).Or(Shape.Rect(71, 22, 9, 68)).And(box.Or(lid));
        brush.Body(bands, Palette.Gold, rim: 1.5f);
        var plate = Shape.RoundedRect(41, 44, 18, 22, 4);
        brush.Painter.Fill(plate.Grow(2f), Tint.Deepen(Palette.GoldDark, 0.35f));
        brush.Body(plate, Palette.Gold, rim: 2f);
        brush.Painter.Fill(Shape.Circle(50, 53, 3.2f).Or(Shape.Rect(48.6f, 53, 2.8f, 7)), Tint.Deepen(Palette.GoldDark, 0.45f));
        // Light leaking from under the lid: the treasure inside.
        brush.Painter.Glow(Shape.Rect(20, 47, 60, 2), Palette.Secondary.WithAlpha(0.8f), 6f);
        brush.Gloss(lid, 0.45f, 2f);
        brush.Sparkle(80, 18, 6);
        brush.Sparkle(16, 30, 4, 0.7f);
        return brush.Finish("lucky-chest");
    }

    private static Picture PaintBalloon(int size)
    {
        var brush = new IconBrush(size);
        var balloon = Shape.Ellipse(50, 38, 30, 34);
        var knot = Shape.Polygon(V(45, 76), V(55, 76), V(50, 70)).Grow(1.5f);
        var cord = Shape.Polyline(2.2f, V(50, 77), V(46, 84), V(54, 90), V(50, 96));
        brush.Sticker(Shape.Union(balloon, knot, cord), Tint.Deepen(Pink, 0.5f), 3.5f);
        brush.Body(cord, Colour.White, rim: 0f);
        brush.Body(knot, Tint.Darken(Pink, 0.1f), rim: 1f);
        brush.Painter.Fill(balloon, Paint.Radial(new Vector2(40, 24), 44, Tint.Lighten(Pink, 0.35f), Tint.Darken(Pink, 0.12f)));
        // Subtracting a copy shifted up and left leaves a thin crescent at the lower right, the
        // side away from the radial highlight at (40, 24).
        brush.Painter.Fill(balloon.Minus(balloon.Move(-2f, -4f)), Tint.Darken(Pink, 0.25f), 0.6f);
        var star = Shape.Star(50, 41, 13, 6).Grow(1f);
        brush.Painter.Fill(star.Move(0, 1.5f), Tint.Darken(Pink, 0.3f), 0.7f);
        brush.Painter.Fill(star, Palette.Gold);
        brush.Painter.Fill(Shape.Ellipse(38, 22, 7, 10).Rotate(-30, 38, 22), Colour.White, 0.55f);
        brush.Painter.Fill(Shape.Circle(34, 36, 2.6f), Colour.White, 0.45f);
        brush.Sparkle(77, 14, 6);
        return brush.Finish("lucky-balloon");
    }

    private static Picture PaintCapsules(int size)
    {
        var brush = new IconBrush(size);
        var dome = Shape.Circle(50, 38, 30);
        var stand = Shape.Polygon(V(24, 60), V(76, 60), V(84, 92), V(16, 92)).Grow(2f);
        brush.Sticker(dome.Or(stand), Palette.Outline);
        brush.Painter.Fill(dome, Paint.Vertical(8, 68, Tint.Lighten(Palette.Glass, 0.45f), Palette.Glass));
        Colour[] colours = [Palette.Danger, Palette.Secondary, Palette.Success, Palette.Primary, Palette.Purple, Palette.Accent];
        // Ball i takes colours[i], so the two arrays must grow together; a seventh position
        // without a seventh colour would throw an index error.
        var balls = new (float X, float Y)[] { (34, 52), (50, 55), (66, 52), (41, 40), (59, 40), (50, 27) };
        for (var i = 0; i < balls.Length; i++)
        {
            var (x, y) = balls[i];
            var ball = Shape.Circle(x, y, 8.5f).And(dome);
            brush.Painter.Fill(ball.Grow(1.2f), Tint.Deepen(colours[i], 0.4f), 0.9f);
            // The ball is split at its centre line into a coloured upper half and a white lower
            // half. For the ball at (50, 27), colour fills y 18 to 27 and white 27 to 36.
            brush.Painter.Fill(ball.And(Shape.Rect(x - 9, y - 9, 18, 9)), colours[i]);
            brush.Painter.Fill(ball.And(Shape.Rect(x - 9, y, 18, 9)), Colour.White);
        }

        brush.Painter.Fill(Shape.Ellipse(36, 22, 8, 12).Rotate(-35, 36, 22).And(dome), Colour.White, 0.6f);
        // Drawn after the dome and balls so that the stand overlaps the dome's lower edge, which
        // reaches y 68 while the stand begins near 58.
        brush.Body(stand, Palette.Danger, rim: 4f);
        var slot = Shape.RoundedRect(42, 76, 16, 10, 3);
        brush.Painter.Fill(slot, Tint.Deepen(Palette.DangerDark, 0.4f));
        var knob = Shape.Circle(50, 67, 5.5f);
        brush.Painter.Fill(knob.Grow(1.5f), Tint.Deepen(Palette.GoldDark, 0.35f));
        brush.Body(knob, Palette.Gold, rim: 1.5f);
        brush.Gloss(stand, 0.35f);
        brush.Sparkle(80, 16, 6);
        return brush.Finish("lucky-capsules");
    }

    private static Picture PaintSparkleRing(int size)
    {
        var painter = new Painter(size, size);
        var r = size * 0.5f;
        for (var i = 0; i < 10; i++)
        {
            var a = i * (MathF.Tau / 10f);
            // Even sparkles sit further out and are larger than odd ones. At size 460, r is 230:
            // sparkle 0 lies 197.8 pixels from the centre with radius 23, sparkle 1 lies 165.6
            // away with radius 16.1. The count must stay even for the alternation to close round
            // the ring.
            var far = i % 2 == 0 ? 0.86f : 0.72f;
            var x = r + (MathF.Cos(a) * r * far);
            var y = r + (MathF.Sin(a) * r * far);
            var s = r * (i % 2 == 0 ? 0.1f : 0.07f);
            var star = Shape.Star(x, y, s, s * 0.3f, 4);
            painter.Glow(star, Palette.Secondary.WithAlpha(0.7f), s * 0.8f);
            painter.Fill(star, Colour.White);
        }

        return painter.ToPicture("lucky-sparkles");
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
