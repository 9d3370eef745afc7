/*
 * Paints the small pictures of items and wearables. The public methods go through the UI art cache
 * with a key made of their arguments, so an argument that changes the drawing must be in the key.
 * Most use an IconBrush in the same order: the outline of the joined shape first, then the
 * coloured bodies, then details and gloss, each layer covering the last. Weapon differs: it takes
 * a finished silhouette from GunPictures and resamples it turned. Wear and Driver share one set of
 * coordinates, so that a wearable laid over the portrait at the same size fits the face.
 */
using System.Numerics;
using Coachline.Content.Art;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Media;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The pictures of the item list (random car, bazooka, random plane, shotgun, endless grenades, random tank,
/// double sunshine, SMG, ten grenades, endless bullets) and of the wearables, on a 100-unit square in the icon style.
/// </summary>
public static class ItemPictures
{
    /// <summary>The ten items' pictures, in list order.</summary>
    public static List<Picture> All(int size) =>
    [
        Car(size), Weapon(GunPictures.Bazooka, size), Plane(size), Weapon(GunPictures.Shotgun, size), Grenade(size, endless: true),
        Tank(size), Sun(size), Weapon(GunPictures.Smg, size), Grenade(size, endless: false), Bullets(size),
    ];

    public static Picture Car(int size) => UiArt.Cached($"item/car/{size}", () =>
    {
        var brush = new IconBrush(size);
        // The body is the lower box joined with the cabin, which overlaps it by 2 units so that no
        // gap shows between them.
        var body = Shape.RoundedRect(8, 46, 84, 26, 9).Or(Shape.Polygon(V(26, 48), V(36, 28), V(66, 28), V(78, 48)));
        var wheels = Shape.Circle(28, 74, 10).Or(Shape.Circle(72, 74, 10));
        brush.Sticker(body.Or(wheels), Palette.Outline);
        brush.Body(body, Palette.Danger);
        brush.Painter.Fill(Shape.Polygon(V(33, 46), V(40, 33), V(50, 33), V(50, 46)).Or(Shape.Polygon(V(54, 46), V(54, 33), V(63, 33), V(71, 46))), Palette.Glass);
        // Wheels are painted after the body so that they cover its lower edge, and the hubs use
        // the same centres.
        brush.Body(wheels, Palette.Slate, rim: 0f);
        brush.Painter.Fill(Shape.Circle(28, 74, 4).Or(Shape.Circle(72, 74, 4)), Palette.Steel);
        brush.Gloss(body, 0.4f);
        return brush.Finish("item-car");
    });

    public static Picture Plane(int size) => UiArt.Cached($"item/plane/{size}", () =>
    {
        var brush = new IconBrush(size);
        // The fuselage spans y 44 to 58 and is painted after the wings and tail, so it hides the
        // place at y = 50 where their polygons begin.
        var fuselage = Shape.RoundedRect(10, 44, 80, 14, 7);
        var wings = Shape.Polygon(V(40, 50), V(62, 50), V(46, 86), V(36, 86)).Or(Shape.Polygon(V(40, 50), V(62, 50), V(46, 16), V(36, 16)));
        var tail = Shape.Polygon(V(12, 50), V(22, 50), V(14, 30), V(8, 30));
        var all = Shape.Union(fuselage, wings, tail);
        brush.Sticker(all, Palette.Outline);
        brush.Body(wings, Palette.Primary, rim: 0f);
        brush.Body(tail, Palette.Primary, rim: 0f);
        brush.Body(fuselage, Colour.FromHex("#F4F7FB"));
        brush.Painter.Fill(Shape.Circle(80, 50, 4), Palette.Glass);
        brush.Gloss(all, 0.3f);
        return brush.Finish("item-plane");
    });

    public static Picture Tank(int size) => UiArt.Cached($"item/tank/{size}", () =>
    {
        var brush = new IconBrush(size);
        var tracks = Shape.RoundedRect(8, 58, 84, 22, 11);
        var hull = Shape.Polygon(V(14, 58), V(22, 44), V(80, 44), V(88, 58));
        var turret = Shape.RoundedRect(34, 28, 34, 18, 7);
        var barrel = Shape.Rect(64, 33, 32, 7);
        var all = Shape.Union(tracks, hull, turret, barrel);
        brush.Sticker(all, Palette.Outline);
        brush.Body(hull, Colour.FromHex("#6E8B3D"));
        brush.Body(turret, Colour.FromHex("#7FA146"));
        brush.Body(barrel, Colour.FromHex("#556B2F"), rim: 0f);
        // Tracks come after the hull, and the road wheels after the tracks they sit on.
        brush.Body(tracks, Palette.Slate, rim: 0f);
        // Gives five wheels, at x = 18, 34, 50, 66 and 82.
        for (var x = 18; x <= 82; x += 16)
        {
            brush.Painter.Fill(Shape.Circle(x, 69, 5), Palette.Steel);
        }

        return brush.Finish("item-tank");
    });

    public static Picture Sun(int size) => UiArt.Cached($"item/sun/{size}", () =>
    {
        var brush = new IconBrush(size);
        var rays = Shape.Star(50, 50, 44, 30, 12);
        // The edge is a deepened yellow where the other items use the dark outline colour.
        brush.Sticker(rays, Tint.Deepen(Palette.Warning, 0.4f));
        brush.Body(rays, Palette.Warning, rim: 0f);
        var face = Shape.Circle(50, 50, 26);
        brush.Body(face, Palette.Secondary);
        brush.Gloss(face, 0.5f);
        brush.Sparkle(70, 26, 6);
        return brush.Finish("item-sun");
    });

    /// <summary>
    /// The endless flag is part of the cache key; without it, whichever version was drawn first
    /// would be returned for both.
    /// </summary>
    public static Picture Grenade(int size, bool endless) => UiArt.Cached($"item/grenade/{endless}/{size}", () =>
    {
        var brush = new IconBrush(size);
        var body = Shape.Ellipse(46, 58, 26, 30);
        var top = Shape.RoundedRect(36, 22, 20, 12, 3);
        var lever = Shape.Polygon(V(54, 24), V(74, 30), V(70, 36), V(54, 32));
        var all = Shape.Union(body, top, lever);
        if (endless)
        {
            // The sign has to join the union before the sticker is drawn, or it would have no
            // outline. It is coloured further down, after the body it partly covers.
            all = all.Or(Infinity(76, 80, 1f));
        }

        brush.Sticker(all, Palette.Outline);
        brush.Body(body, Colour.FromHex("#6E8B3D"));
        // Three grooves, at y = 44, 56 and 68; the next, 80, is past the limit. Each bar is wider
        // than needed and cut to the body's curve.
        for (var y = 44; y <= 76; y += 12)
        {
            brush.Painter.Fill(Shape.Rect(20, y, 52, 2.5f).And(body), Colour.Black, 0.25f);
        }

        brush.Body(top, Palette.Steel, rim: 0f);
        brush.Body(lever, Palette.Steel, rim: 0f);
        brush.Painter.Fill(Shape.Ring(64, 24, 6, 2.5f), Palette.Secondary);
        if (endless)
        {
            brush.Painter.Fill(Infinity(76, 80, 1f), Palette.Secondary);
        }

        brush.Gloss(body, 0.4f);
        return brush.Finish("item-grenade");
    });

    public static Picture Bullets(int size) => UiArt.Cached($"item/bullets/{size}", () =>
    {
        var brush = new IconBrush(size);
        // Starting the union with the sign puts it inside the common outline along with the shells
        // added in the loop.
        IShape all = Infinity(72, 80, 1f);
        var shells = new IShape[3];
        for (var i = 0; i < 3; i++)
        {
            var x = 18 + (i * 20);
            // A cartridge is a 14 wide case from y = 34 to 78 with the upper half of an ellipse on
            // top, its point at y = 20. With x = 18, 38 and 58 there are 6 units between
            // neighbours.
            shells[i] = Shape.RoundedRect(x, 34, 14, 44, 2).Or(Shape.Ellipse(x + 7, 34, 7, 14).And(Shape.Rect(x, 18, 14, 16)));
            all = all.Or(shells[i]);
        }

        brush.Sticker(all, Palette.Outline);
        foreach (var shell in shells)
        {
            // The shell is split at y = 46: gold below for the case, copper above for the bullet.
            // Both cuts must use the same height, or a strip would stay unpainted or be painted
            // twice.
            brush.Body(shell.And(Shape.Rect(0, 46, 100, 40)), Palette.Gold, rim: 0f);
            brush.Body(shell.And(Shape.Rect(0, 0, 100, 46)), Colour.FromHex("#C77B3A"), rim: 0f);
        }

        // Painted last because it overlaps the shell on the right.
        brush.Painter.Fill(Infinity(72, 80, 1f), Palette.Secondary);
        return brush.Finish("item-bullets");
    });

    public static Picture Weapon(string kind, int size) => UiArt.Cached($"item/gun/{kind}/{size}", () =>
    {
        // The gun picture turned up by 25 degrees into the square, nearest pixel.
        var gun = GunPictures.Gun(kind, size);
        var turned = new Picture("item-" + kind, size, size);
        // The loop goes over target pixels and asks where each came from in the gun picture. Going
        // the other way, from source to target, would leave holes where rounding skips a pixel.
        var c = MathF.Cos(-0.45f);
        var s = MathF.Sin(-0.45f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - (size / 2f);
                var dy = y - (size / 2f);
                // Offsets are taken from the centre of the square and added to the centre of the
                // gun picture, which is half as high. At size 170 the middle pixel (85, 85) reads
                // (85, 42), the cast dropping the fraction of 42.5.
                var gx = (int)((dx * c) - (dy * s) + (gun.Width / 2f));
                var gy = (int)((dx * s) + (dy * c) + (gun.Height / 2f));
                // The turned square reaches beyond the gun picture, so some reads would be out of
                // range. At size 170 the corner (0, 0) maps to gx = -28 and is left as the new
                // picture had it.
                if (gx >= 0 && gy >= 0 && gx < gun.Width && gy < gun.Height)
                {
                    turned.SetPixel(x, y, gun.GetPixel(gx, gy));
                }
            }
        }

        return turned;
    });

    /// <summary>The wearables: cap, sunglasses, bow tie and headset, each drawn where it sits on the driver's portrait.</summary>
    public static Picture Wear(int index, int size) => UiArt.Cached($"wear/{index}/{size}", () =>
    {
        var brush = new IconBrush(size);
        // 0 is the cap, 1 the sunglasses, 2 the bow tie; any other index draws the headset, cached
        // under its own number.
        switch (index)
        {
            case 0:
                // The crown is an ellipse cut flat at y = 32, just over the driver's head, and the
                // peak reaches out to the right to x = 82.
                var cap = Shape.Ellipse(50, 30, 26, 16).And(Shape.Rect(0, 0, 100, 32)).Or(Shape.RoundedRect(40, 28, 42, 7, 3));
                brush.Sticker(cap, Palette.Outline, 3f);
                brush.Body(cap, Palette.Primary);
                brush.Painter.Fill(Shape.Circle(50, 20, 4), Palette.Secondary);
                break;
            case 1:
                // The lenses cover the driver's eyes at (42, 46) and (58, 46), and the small bar
                // bridges the gap between them.
                var glasses = Shape.RoundedRect(28, 38, 19, 11, 4).Or(Shape.RoundedRect(53, 38, 19, 11, 4)).Or(Shape.Rect(46, 40, 8, 3));
                brush.Sticker(glasses, Palette.Outline, 2.5f);
                brush.Body(glasses, Colour.FromHex("#1E2B47"), rim: 0f);
                brush.Painter.Fill(Shape.Line(31, 45, 37, 40, 2f).Or(Shape.Line(56, 45, 62, 40, 2f)), Colour.White, 0.7f);
                break;
            case 2:
                // Two triangles meet at (50, 74), on the driver's white collar, and the knot hides
                // the point where they touch.
                var tie = Shape.Polygon(V(50, 74), V(34, 66), V(34, 82)).Or(Shape.Polygon(V(50, 74), V(66, 66), V(66, 82))).Or(Shape.Circle(50, 74, 5));
                brush.Sticker(tie, Palette.Outline, 3f);
                brush.Body(tie, Palette.Danger, rim: 0f);
                break;
            default:
                var band = Shape.Arc(50, 42, 27, 5, 200, 140);
                var cups = Shape.RoundedRect(18, 38, 10, 18, 4).Or(Shape.RoundedRect(72, 38, 10, 18, 4));
                var mic = Shape.Polyline(2.5f, V(24, 54), V(30, 64), V(42, 66));
                var all = Shape.Union(band, cups, mic);
                brush.Sticker(all, Palette.Outline, 3f);
                // The whole headset is painted slate first, then the ear cups are painted over in
                // green.
                brush.Body(all, Palette.Slate, rim: 0f);
                brush.Painter.Fill(cups, Palette.Success);
                break;
        }

        return brush.Finish("wear-" + index);
    });

    /// <summary>The driver whose portrait the wearables are worn on.</summary>
    public static Picture Driver(int size) => UiArt.Cached($"wear/driver/{size}", () =>
    {
        var brush = new IconBrush(size);
        // The ellipse would run past the bottom of the square; the cut at y = 96 leaves a flat
        // edge with room for the outline.
        var shoulders = Shape.Ellipse(50, 96, 38, 26).And(Shape.Rect(0, 0, 100, 96));
        // The cap, glasses and headset are placed by this circle, so moving or resizing the head
        // means shifting them in Wear as well.
        var head = Shape.Circle(50, 44, 22);
        brush.Sticker(shoulders.Or(head), Palette.Outline, 3.5f);
        brush.Body(shoulders, Palette.PrimaryDark);
        brush.Painter.Fill(Shape.Polygon(V(42, 70), V(58, 70), V(50, 84)), Colour.White);
        brush.Body(head, Colour.FromHex("#F2C7A5"), rim: 2f);
        // Hair is painted after the head, since it lies on top of it, and is cut off at y = 30 to
        // make a straight fringe.
        brush.Painter.Fill(Shape.Ellipse(50, 28, 22, 10).And(Shape.Rect(0, 0, 100, 30)), Colour.FromHex("#5A3A22"));
        brush.Painter.Fill(Shape.Circle(42, 46, 2.5f).Or(Shape.Circle(58, 46, 2.5f)), Palette.Outline);
        brush.Painter.Fill(Shape.Arc(50, 52, 8, 2f, 30, 120), Palette.Outline);
        return brush.Finish("wear-driver");
    });

    /// <summary>An infinity sign centred at (x, y).</summary>
    private static IShape Infinity(float x, float y, float scale) =>
        Shape.Ring(x - (7 * scale), y, 6 * scale, 3.2f * scale).Or(Shape.Ring(x + (7 * scale), y, 6 * scale, 3.2f * scale));

    private static Vector2 V(float x, float y) => new(x, y);
}
