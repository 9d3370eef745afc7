/*
 * Draws icons from code on a 100-unit square, so the same numbers serve every positive size. An
 * object icon creates its own IconBrush, calls Sticker first with the joined silhouette, paints
 * its parts from back to front and returns Finish; a symbol icon builds one shape and hands it to
 * Glyph. Sticker lays the shadow and outline underneath, so calling it later would cover the
 * parts. Here y grows downwards and angles are degrees turning clockwise: 0 is right, 90 down, -90
 * up. The names in All equal those passed to Finish, so change both together.
 */
using System.Numerics;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Art;

/// <summary>
/// The game's drawn icons. Each returns a new square picture of the requested size with a transparent
/// margin. Object icons carry their own colours; symbol icons (arrows, play, home…) are light with a
/// dark outline and take an optional fill colour.
/// </summary>
public static class Icons
{
    /// <summary>Every icon by name, for building caches and previews.</summary>
    public static readonly IReadOnlyList<(string Name, Func<int, Picture> Draw)> All =
    [
        ("coin", Coin), ("bolt", Bolt), ("star", Star), ("star-empty", StarEmpty), ("lock", Lock), ("gear", Gear),
        ("gift", Gift), ("wheel", Wheel), ("arrow-left", s => ArrowLeft(s)), ("arrow-right", s => ArrowRight(s)),
        ("arrow-up", s => ArrowUp(s)), ("arrow-down", s => ArrowDown(s)), ("close", s => Close(s)), ("play", s => Play(s)),
        ("pause", s => Pause(s)), ("camera", Camera), ("respawn", s => Respawn(s)), ("video", Video), ("home", s => Home(s)),
        ("restart", s => Restart(s)), ("next", s => Next(s)), ("sound-on", s => SoundOn(s)), ("sound-off", s => SoundOff(s)),
        ("music", s => Music(s)), ("check", s => Check(s)), ("cart", Cart), ("bus", Bus), ("trophy", Trophy),
        ("calendar", Calendar),
        ("cash", Cash),
        ("paint", PaintRoller), ("steering", Steering),
    ];

    /// <summary>
    /// Used by Glyph when the caller passes no fill. All is initialised before this field, but it
    /// only stores delegates and draws nothing, so the colour is set by the time an icon reads it.
    /// </summary>
    private static readonly Colour GlyphFill = Colour.White;

    public static Picture Coin(int size)
    {
        var brush = new IconBrush(size);
        var face = Shape.Circle(50, 50, 40);
        brush.Sticker(face, Tint.Deepen(Palette.GoldDark, 0.25f));
        brush.Body(face, Palette.Gold, rim: 4f);
        brush.Painter.Fill(Shape.Ring(50, 50, 30.5f, 3.5f), Palette.GoldDark, 0.8f);
        var inner = Shape.Circle(50, 50, 28.5f);
        // This gradient runs from dark at the top to light at the bottom, the reverse of the one
        // in Body, so the inner disc looks pressed into the coin. Its 22 to 78 range nearly
        // matches the disc, which spans 21.5 to 78.5.
        brush.Painter.Fill(inner, Paint.Vertical(22, 78, Tint.Darken(Palette.Gold, 0.08f), Tint.Lighten(Palette.Gold, 0.2f)));
        var emblem = Shape.Star(50, 51.5f, 18, 8.5f).Grow(1.2f);
        // A pale copy goes down first, 1.6 units lower; the dark emblem then hides all but a thin
        // lip along its lower edges, which makes it look engraved. Swapping the two fills would
        // lose the effect.
        brush.Painter.Fill(emblem.Move(0, 1.6f), Tint.Lighten(Palette.Gold, 0.55f));
        brush.Painter.Fill(emblem, Tint.Darken(Palette.GoldDark, 0.05f));
        brush.Gloss(face, 0.5f);
        brush.Sparkle(71, 27, 7);
        return brush.Finish("coin");
    }

    /// <summary>The stamina bolt.</summary>
    public static Picture Bolt(int size)
    {
        var brush = new IconBrush(size);
        var bolt = Shape.Polygon(V(57, 7), V(21, 57), V(46, 57), V(36, 93), V(79, 40), V(54, 40), V(70, 7)).Grow(2f);
        brush.Sticker(bolt, Tint.Deepen(Palette.Warning, 0.4f));
        brush.Body(bolt, Palette.Secondary, rim: 3.5f);
        // A translucent streak inside the upper arm, running beside its left edge; it is painted
        // after Body so that the gradient does not cover it.
        brush.Painter.Fill(Shape.Polygon(V(58, 12), V(31, 51), V(40, 51), V(63, 18)).Grow(0.5f), Colour.White, 0.45f);
        brush.Sparkle(78, 16, 6);
        return brush.Finish("bolt");
    }

    public static Picture Star(int size)
    {
        var brush = new IconBrush(size);
        var star = StarShape();
        brush.Sticker(star, Tint.Deepen(Palette.GoldDark, 0.3f));
        brush.Body(star, Palette.Gold, rim: 4f);
        // A smaller, paler star over the first makes the middle look raised. At 0.55 opacity the
        // gradient beneath still shows through.
        brush.Painter.Fill(Shape.Star(50, 55, 27, 13).Grow(2f), Tint.Lighten(Palette.Gold, 0.35f), 0.55f);
        brush.Gloss(star, 0.5f);
        brush.Sparkle(70, 30, 6);
        return brush.Finish("star");
    }

    /// <summary>The slot of a star not yet earned.</summary>
    public static Picture StarEmpty(int size)
    {
        var brush = new IconBrush(size);
        var star = StarShape();
        brush.Sticker(star, Tint.Darken(Palette.Slate, 0.1f));
        // A rim of 0 makes Body skip its lower-edge pass, leaving the gradient alone.
        brush.Body(star, Palette.StarEmpty, rim: 0f);
        var hollow = Shape.Star(50, 55, 29, 14).Grow(2f);
        brush.Painter.Fill(hollow, Paint.Vertical(30, 80, Tint.Darken(Palette.StarEmpty, 0.28f), Tint.Darken(Palette.StarEmpty, 0.12f)));
        // Subtracting a copy moved down leaves a strip along the upper edges, where Body's rim,
        // which subtracts a copy moved up, lies along the lower ones. Darkening the top makes the
        // slot look sunken.
        brush.Painter.Fill(hollow.Minus(hollow.Move(0, 2.5f)), Colour.Black, 0.15f);
        return brush.Finish("star-empty");
    }

    public static Picture Lock(int size)
    {
        var brush = new IconBrush(size);
        // The arc starts at the left (180) and sweeps over the top to the right. Its ends, 50 - 18
        // = 32 and 50 + 18 = 68 at y 40, are where the two straight legs begin, so a new radius
        // means new leg positions. The legs run down to 52, past the body's top at 46.
        var shackle = Shape.Union(Shape.Arc(50, 40, 18, 10, 180, 180), Shape.Line(32, 40, 32, 52, 10), Shape.Line(68, 40, 68, 52, 10));
        var body = Shape.RoundedRect(17, 46, 66, 46, 12);
        brush.Sticker(shackle.Or(body), Tint.Deepen(Palette.GoldDark, 0.35f));
        brush.Body(shackle, Palette.Steel, rim: 2f);
        brush.Painter.Fill(Shape.Arc(50, 40, 18, 3, 200, 70), Colour.White, 0.6f);
        // Painted after the shackle so that the body hides the lower 6 units of its legs.
        brush.Body(body, Palette.Gold, rim: 4f);
        var hole = Shape.Circle(50, 64, 7.5f).Or(Shape.Polygon(V(46, 66), V(54, 66), V(56.5f, 80), V(43.5f, 80)).Grow(1f));
        brush.Painter.Fill(hole.Move(0, 1.5f), Tint.Lighten(Palette.Gold, 0.5f));
        brush.Painter.Fill(hole, Tint.Darken(Palette.GoldDark, 0.45f));
        brush.Gloss(body, 0.45f);
        return brush.Finish("lock");
    }

    public static Picture Gear(int size)
    {
        var brush = new IconBrush(size);
        // One tooth is laid out at the top, centred on x 50, and turned about the middle in 45
        // degree steps, which spaces 8 of them evenly. It spans y 7 to 29 while the disc starts at
        // 19, so 12 units stick out and 10 overlap the disc.
        var teeth = Enumerable.Range(0, 8).Select(i => Shape.RoundedRect(42.5f, 7, 15, 22, 3.5f).Rotate(i * 45f, 50, 50));
        // The hole is cut after the union, so no tooth can fill it. Sticker grows this shape
        // inwards too: the 11.5 hole narrows to about 7, which gives its edge an outline.
        var gear = Shape.Union([Shape.Circle(50, 50, 31), .. teeth]).Minus(Shape.Circle(50, 50, 11.5f));
        brush.Sticker(gear, Tint.Deepen(Palette.Slate, 0.2f));
        brush.Body(gear, Palette.Steel, rim: 3.5f);
        brush.Painter.Fill(Shape.Ring(50, 50, 21, 3.5f), Tint.Darken(Palette.Steel, 0.25f), 0.8f);
        // The rectangle starts at y 50, so only the lower half of the ring is kept, as light
        // catching the bottom edge of the hole.
        brush.Painter.Fill(Shape.Ring(50, 50, 13.5f, 3f).And(Shape.Rect(30, 50, 40, 20)), Colour.White, 0.5f);
        brush.Gloss(gear, 0.4f);
        return brush.Finish("gear");
    }

    public static Picture Gift(int size)
    {
        var brush = new IconBrush(size);
        var box = Shape.RoundedRect(17, 46, 66, 44, 7);
        var lid = Shape.RoundedRect(11, 33, 78, 18, 6);
        var loopLeft = Shape.Ellipse(36, 24, 15, 9).Rotate(22, 36, 24);
        // The right loop mirrors the left about x 50: 36 becomes 64 and the turn changes sign. The
        // inner ellipses below follow the same rule with 37 and 63.
        var loopRight = Shape.Ellipse(64, 24, 15, 9).Rotate(-22, 64, 24);
        var loops = loopLeft.Or(loopRight);
        brush.Sticker(Shape.Union(box, lid, loops), Tint.Deepen(Palette.AccentDark, 0.4f));
        brush.Body(loops, Palette.Secondary, rim: 2f);
        brush.Painter.Fill(Shape.Ellipse(37, 25, 7, 3.5f).Rotate(22, 37, 25), Tint.Darken(Palette.SecondaryDark, 0.2f), 0.8f);
        brush.Painter.Fill(Shape.Ellipse(63, 25, 7, 3.5f).Rotate(-22, 63, 25), Tint.Darken(Palette.SecondaryDark, 0.2f), 0.8f);
        brush.Body(box, Tint.Darken(Palette.Accent, 0.08f), rim: 4f);
        // The lid's shadow on the box. It spans y 50 to 55 and the lid, painted next, ends at 51,
        // so it covers the shadow's upper edge.
        brush.Painter.Fill(box.And(Shape.Rect(17, 50, 66, 5)), Colour.Black, 0.18f);
        brush.Body(lid, Palette.Accent, rim: 3f);
        // The strip is cut to the box and lid together, so its 30 to 92 height ends at their
        // edges, 33 and 90, and it cannot spill over the outline.
        var ribbon = Shape.Rect(43, 30, 14, 62).And(box.Or(lid));
        brush.Body(ribbon, Palette.Secondary, rim: 0f);
        brush.Painter.Fill(Shape.Rect(43, 30, 3.5f, 62).And(box.Or(lid)), Colour.White, 0.4f);
        // The knot comes after the loops, lid and ribbon because it hides the place where they
        // meet.
        brush.Body(Shape.RoundedRect(42, 24, 16, 13, 5), Tint.Darken(Palette.Secondary, 0.05f), rim: 2f);
        brush.Gloss(lid, 0.4f, 2f);
        return brush.Finish("gift");
    }

    /// <summary>The prize wheel with its pointer.</summary>
    public static Picture Wheel(int size)
    {
        var brush = new IconBrush(size);
        // The centre is at y 55, not 50, to make room for the pointer above. The slices, dividers,
        // bulbs and hub repeat this centre and must move with it.
        var rim = Shape.Circle(50, 55, 40);
        var pointer = Shape.Polygon(V(40, 6), V(60, 6), V(50, 23)).Grow(2f);
        brush.Sticker(rim.Or(pointer), Palette.Outline);
        brush.Body(rim, Palette.Purple, rim: 3f);
        Colour[] slices = [Palette.Accent, Palette.Secondary, Palette.Primary, Palette.Success];
        // Slices start at the top, since slice 0 has angle -90, and go round clockwise. Four
        // colours over 8 slices put the same colour on opposite sides, as slices i and i + 4 share
        // one.
        for (var i = 0; i < 8; i++)
        {
            var wedge = Shape.Wedge(50, 55, 32, (i * 45f) - 90f, 45f);
            brush.Painter.Fill(wedge, Paint.Radial(new Vector2(50, 55), 32, Tint.Lighten(slices[i % 4], 0.25f), slices[i % 4]));
        }

        // A second loop, because a divider drawn along with its slice would be half covered by the
        // neighbouring slice painted later. For i = 2 the angle is 0 and the line ends at (82,
        // 55).
        for (var i = 0; i < 8; i++)
        {
            var a = ((i * 45f) - 90f) * MathF.PI / 180f;
            brush.Painter.Fill(Shape.Line(50, 55, 50 + (32 * MathF.Cos(a)), 55 + (32 * MathF.Sin(a)), 1.8f), Colour.White, 0.9f);
        }

        for (var i = 0; i < 12; i++)
        {
            // The 15 degree offset leaves the top free for the pointer: bulbs 8 and 9 sit at 255
            // and 285, either side of 270. At radius 36.3 a bulb of 2.4 spans 33.9 to 38.7,
            // between the slices at 32 and the rim's edge at 40.
            var a = ((i * 30f) + 15f) * MathF.PI / 180f;
            var bulb = Shape.Circle(50 + (36.3f * MathF.Cos(a)), 55 + (36.3f * MathF.Sin(a)), 2.4f);
            brush.Painter.Glow(bulb, Palette.Secondary.WithAlpha(0.6f), 2.5f);
            brush.Painter.Fill(bulb, i % 2 == 0 ? Colour.White : Tint.Lighten(Palette.Secondary, 0.4f));
        }

        brush.Painter.Fill(Shape.Ring(50, 55, 32, 2f), Palette.Outline, 0.6f);
        var hub = Shape.Circle(50, 55, 8);
        brush.Painter.Fill(hub.Grow(2.5f), Palette.Outline);
        brush.Body(hub, Palette.Gold, rim: 2f);
        brush.Body(pointer, Palette.Danger, rim: 2f);
        // An inset of 6 shrinks the sheen's circle from 40 to 34, so it covers the slices but
        // stays off the outer edge.
        brush.Gloss(rim, 0.25f, 6f);
        return brush.Finish("wheel");
    }

    public static Picture ArrowRight(int size, Colour? fill = null) => Glyph(size, "arrow-right", ArrowShape(0f), fill);

    public static Picture ArrowLeft(int size, Colour? fill = null) => Glyph(size, "arrow-left", ArrowShape(180f), fill);

    public static Picture ArrowUp(int size, Colour? fill = null) => Glyph(size, "arrow-up", ArrowShape(-90f), fill);

    public static Picture ArrowDown(int size, Colour? fill = null) => Glyph(size, "arrow-down", ArrowShape(90f), fill);

    public static Picture Close(int size, Colour? fill = null) =>
        Glyph(size, "close", Shape.Line(28, 28, 72, 72, 16).Or(Shape.Line(72, 28, 28, 72, 16)), fill);

    /// <summary>
    /// The corners average to x (33 + 33 + 83) / 3, about 49.7. The triangle therefore looks
    /// centred although the middle of its box is at 58.
    /// </summary>
    public static Picture Play(int size, Colour? fill = null) =>
        Glyph(size, "play", Shape.Polygon(V(33, 19), V(33, 81), V(83, 50)).Grow(5f), fill);

    public static Picture Pause(int size, Colour? fill = null) =>
        Glyph(size, "pause", Shape.RoundedRect(24, 19, 19, 62, 6).Or(Shape.RoundedRect(57, 19, 19, 62, 6)), fill);

    /// <summary>Skip ahead: a play triangle against a bar.</summary>
    public static Picture Next(int size, Colour? fill = null) =>
        Glyph(size, "next", Shape.Polygon(V(22, 21), V(22, 79), V(64, 50)).Grow(4.5f).Or(Shape.RoundedRect(66, 18, 15, 64, 5)), fill);

    public static Picture Home(int size, Colour? fill = null)
    {
        // The chimney's foot at y 41 lies below the roof line, which is at about 37 at the
        // chimney's right side, so no gap shows between them.
        var house = Shape.Polygon(V(50, 15), V(89, 49), V(78, 49), V(78, 85), V(22, 85), V(22, 49), V(11, 49)).Grow(3.5f)
            .Or(Shape.RoundedRect(65, 17, 10, 24, 2));
        // The door is cut from the finished house and reaches y 90, past the grown floor at 88.5,
        // so it opens at the bottom. Glyph's outline of 5 on each side leaves about 6 of its 16
        // units clear.
        return Glyph(size, "home", house.Minus(Shape.RoundedRect(42, 60, 16, 30, 5)), fill);
    }

    /// <summary>Play again: an arrow turning anticlockwise.</summary>
    public static Picture Restart(int size, Colour? fill = null) => Glyph(size, "restart", TurningArrow(mirrored: true), fill);

    /// <summary>Back to the last checkpoint: a clockwise arrow round a marker.</summary>
    public static Picture Respawn(int size, Colour? fill = null) =>
        Glyph(size, "respawn", TurningArrow(mirrored: false).Or(Pin(50, 52)), fill);

    /// <summary>
    /// Both arcs are centred on (43, 50), the middle of the speaker's wide edge, and start at minus
    /// half their sweep, -46 for 92 and -50 for 100, so they open evenly to the right.
    /// </summary>
    public static Picture SoundOn(int size, Colour? fill = null) =>
        Glyph(size, "sound-on", Shape.Union(Speaker(), Shape.Arc(43, 50, 21, 7.5f, -46, 92), Shape.Arc(43, 50, 34, 7.5f, -50, 100)), fill);

    public static Picture SoundOff(int size, Colour? fill = null) =>
        Glyph(size, "sound-off", Shape.Union(Speaker(), Shape.Line(61, 37, 86, 63, 9), Shape.Line(86, 37, 61, 63, 9)), fill);

    public static Picture Music(int size, Colour? fill = null)
    {
        // The beam climbs 10 units from left to right, so the right stem starts higher, at 16
        // against 24. Both stem tops lie inside the beam, which hides their square ends.
        var note = Shape.Union(
            Shape.Ellipse(31, 75, 12, 9).Rotate(-22, 31, 75),
            Shape.Ellipse(70, 67, 12, 9).Rotate(-22, 70, 67),
            Shape.Rect(36, 24, 8, 52),
            Shape.Rect(75, 16, 8, 52),
            Shape.Polygon(V(36, 22), V(83, 12), V(83, 27), V(36, 37)));
        return Glyph(size, "music", note, fill);
    }

    public static Picture Check(int size, Colour? fill = null) =>
        Glyph(size, "check", Shape.Polyline(17, V(21, 52), V(41, 72), V(80, 29)), fill);

    /// <summary>A camera, for switching the race view.</summary>
    public static Picture Camera(int size)
    {
        var brush = new IconBrush(size);
        var body = Shape.RoundedRect(9, 31, 82, 54, 13);
        var top = Shape.RoundedRect(31, 20, 32, 18, 6);
        var button = Shape.RoundedRect(70, 24, 13, 10, 3);
        brush.Sticker(Shape.Union(body, top, button), Palette.Outline);
        // The button and the top are painted before the body, which covers their feet: the button
        // ends at y 34 and the top at 38, while the body starts at 31.
        brush.Body(button, Palette.Danger, rim: 1.5f);
        brush.Body(top, Tint.Darken(Palette.Slate, 0.15f), rim: 0f);
        brush.Body(body, Palette.Slate, rim: 4f);
        brush.Painter.Fill(Shape.Rect(9, 50, 82, 10).And(body), Tint.Darken(Palette.Slate, 0.2f));
        brush.Body(Shape.RoundedRect(15, 38, 13, 8, 3), Palette.Secondary, rim: 0f);
        var lens = Shape.Circle(50, 57, 21);
        // The lens lies inside the silhouette, where Sticker's outline cannot show, so it gets its
        // own dark ring from a copy grown by 3.
        brush.Painter.Fill(lens.Grow(3f), Palette.Outline);
        brush.Body(lens, Palette.Steel, rim: 2.5f);
        var glass = Shape.Circle(50, 57, 14);
        // The gradient is centred at (46, 52), up and left of the glass at (50, 57), so the light
        // seems to come from that side, as the large highlight below does.
        brush.Painter.Fill(glass, Paint.Radial(new Vector2(46, 52), 18, Palette.Glass, Palette.PrimaryDark));
        brush.Painter.Fill(Shape.Circle(44.5f, 51.5f, 4.5f), Colour.White, 0.85f);
        brush.Painter.Fill(Shape.Circle(55, 62, 2), Colour.White, 0.5f);
        brush.Gloss(body, 0.3f);
        return brush.Finish("camera");
    }

    /// <summary>A film camera with a play mark: "watch a video for a reward".</summary>
    public static Picture Video(int size)
    {
        var brush = new IconBrush(size);
        var reels = Shape.Circle(25, 25, 12).Or(Shape.Circle(51, 25, 12));
        var body = Shape.RoundedRect(8, 35, 62, 46, 10);
        var lens = Shape.Polygon(V(68, 50), V(91, 37), V(91, 79), V(68, 66)).Grow(3f);
        brush.Sticker(Shape.Union(reels, body, lens), Tint.Deepen(Palette.DangerDark, 0.35f));
        brush.Body(reels, Palette.Slate, rim: 2f);
        brush.Painter.Fill(Shape.Circle(25, 25, 4), Palette.Steel);
        brush.Painter.Fill(Shape.Circle(51, 25, 4), Palette.Steel);
        brush.Body(lens, Tint.Darken(Palette.Danger, 0.1f), rim: 3f);
        // Comes after the reels and the lens because the body overlaps both and hides the joins.
        brush.Body(body, Palette.Danger, rim: 4f);
        var play = Shape.Polygon(V(31, 47), V(31, 69), V(50, 58)).Grow(2.5f);
        // Here the lower copy is dark and translucent, so the play mark seems to stand above the
        // body; the pale copies under the coin's and lock's emblems do the opposite.
        brush.Painter.Fill(play.Move(0, 1.5f), Tint.Darken(Palette.DangerDark, 0.3f), 0.6f);
        brush.Painter.Fill(play, Colour.White);
        brush.Gloss(body, 0.4f);
        return brush.Finish("video");
    }

    /// <summary>The shop.</summary>
    public static Picture Cart(int size)
    {
        var brush = new IconBrush(size);
        var basket = Shape.Polygon(V(25, 30), V(89, 30), V(81, 62), V(33, 62)).Grow(3f);
        // One stroke forms the push handle and the frame under the basket. The basket is painted
        // over it, so the slanting middle part is mostly hidden.
        var handle = Shape.Polyline(8, V(8, 19), V(19, 19), V(32, 70), V(80, 70));
        var wheels = Shape.Circle(38, 81, 7.5f).Or(Shape.Circle(74, 81, 7.5f));
        brush.Sticker(Shape.Union(basket, handle, wheels), Palette.Outline);
        brush.Body(handle, Palette.Slate, rim: 0f);
        brush.Body(basket, Palette.Primary, rim: 3.5f);
        // Gives three bars, at x 42, 53 and 64; the next would be 75, past the limit. Each foot is
        // 2 units left of its top.
        for (var x = 42; x <= 74; x += 11)
        {
            brush.Painter.Fill(Shape.Line(x, 36, x - 2, 57, 3.5f), Colour.White, 0.55f);
        }

        brush.Body(wheels, Palette.Slate, rim: 2f);
        brush.Painter.Fill(Shape.Circle(38, 81, 2.8f).Or(Shape.Circle(74, 81, 2.8f)), Palette.Steel);
        brush.Gloss(basket, 0.4f);
        return brush.Finish("cart");
    }

    /// <summary>The side of a bus, facing right.</summary>
    public static Picture Bus(int size)
    {
        var brush = new IconBrush(size);
        // Arches of radius 13 round wheels of 10 leave a gap of 3. Sticker grows the wheels to
        // 14.5, so the gap shows the outline colour and is not see-through.
        var arches = Shape.Circle(27, 76, 13).Or(Shape.Circle(73, 76, 13));
        var body = Shape.RoundedRect(5, 22, 90, 56, 12).Minus(arches);
        var wheels = Shape.Circle(27, 76, 10).Or(Shape.Circle(73, 76, 10));
        brush.Sticker(body.Or(wheels), Palette.Outline);
        brush.Body(body, Palette.BusYellow, rim: 3.5f);
        brush.Painter.Fill(Shape.Rect(5, 57, 90, 6).And(body), Palette.Accent);
        for (var i = 0; i < 4; i++)
        {
            // The windows start at 12, 28.5, 45 and 61.5, and the last ends at 74. With frames of
            // 1.5 on both, 2 units remain before the windscreen at 79, so a wider step would make
            // them collide.
            var window = Shape.RoundedRect(12 + (i * 16.5f), 30, 12.5f, 17, 3);
            brush.Painter.Fill(window.Grow(1.5f), Tint.Darken(Palette.BusYellow, 0.35f));
            brush.Painter.Fill(window, Paint.Vertical(30, 47, Tint.Lighten(Palette.Glass, 0.3f), Palette.Glass));
            brush.Painter.Fill(Shape.Line(15 + (i * 16.5f), 42, 20 + (i * 16.5f), 33, 2.2f), Colour.White, 0.7f);
        }

        var screen = Shape.RoundedRect(79, 30, 11, 24, 3);
        brush.Painter.Fill(screen.Grow(1.5f), Tint.Darken(Palette.BusYellow, 0.35f));
        brush.Painter.Fill(screen, Paint.Vertical(30, 54, Tint.Lighten(Palette.Glass, 0.3f), Palette.Glass));
        brush.Painter.Fill(Shape.Circle(90, 67, 3.2f), Colour.FromHex("#FFF6C8"));
        brush.Painter.Fill(Shape.RoundedRect(3, 67, 5, 5, 1.5f), Palette.Danger);
        brush.Body(wheels, Palette.Slate, rim: 0f);
        brush.Painter.Fill(Shape.Circle(27, 76, 4.5f).Or(Shape.Circle(73, 76, 4.5f)), Palette.Steel);
        brush.Gloss(body, 0.35f);
        return brush.Finish("bus");
    }

    public static Picture Trophy(int size)
    {
        var brush = new IconBrush(size);
        // A rectangle down to y 36 joined to the lower half of an ellipse centred there. Both are
        // 50 wide at that height, so the sides run on without a step.
        var cup = Shape.Rect(25, 12, 50, 24).Or(Shape.Ellipse(50, 36, 25, 25).And(Shape.Rect(25, 36, 50, 30)));
        // The left arc goes from the bottom through the left to the top, the right one from the
        // top through the right to the bottom, so both open towards the cup. The cup is painted
        // later and covers their ends.
        var handles = Shape.Arc(25, 32, 11, 7, 90, 180).Or(Shape.Arc(75, 32, 11, 7, 270, 180));
        var stem = Shape.Polygon(V(45, 58), V(55, 58), V(58, 74), V(42, 74));
        var stand = Shape.RoundedRect(30, 72, 40, 9, 3);
        var plate = Shape.RoundedRect(23, 79, 54, 12, 4);
        brush.Sticker(Shape.Union(cup, handles, stem, stand, plate), Tint.Deepen(Palette.GoldDark, 0.4f));
        brush.Body(handles, Palette.Gold, rim: 0f);
        brush.Body(stem, Tint.Darken(Palette.Gold, 0.1f), rim: 0f);
        brush.Body(stand, Palette.Gold, rim: 2f);
        brush.Body(plate, Tint.Deepen(Palette.GoldDark, 0.15f), rim: 3f);
        brush.Painter.Fill(Shape.RoundedRect(38, 82, 24, 5, 2), Tint.Lighten(Palette.Gold, 0.4f), 0.8f);
        brush.Body(cup, Palette.Gold, rim: 4f);
        var star = Shape.Star(50, 35, 12, 5.5f).Grow(1f);
        brush.Painter.Fill(star.Move(0, 1.5f), Tint.Lighten(Palette.Gold, 0.55f));
        brush.Painter.Fill(star, Palette.GoldDark);
        brush.Gloss(cup, 0.5f);
        brush.Sparkle(68, 20, 6);
        return brush.Finish("trophy");
    }

    /// <summary>The daily reward calendar.</summary>
    public static Picture Calendar(int size)
    {
        var brush = new IconBrush(size);
        var page = Shape.RoundedRect(11, 20, 78, 70, 12);
        var rings = Shape.RoundedRect(27, 9, 9, 21, 4.5f).Or(Shape.RoundedRect(64, 9, 9, 21, 4.5f));
        brush.Sticker(page.Or(rings), Palette.Outline);
        brush.Body(page, Palette.Card, rim: 3.5f);
        // Cutting the band to the page keeps the page's rounded upper corners.
        brush.Painter.Fill(page.And(Shape.Rect(11, 20, 78, 22)), Paint.Vertical(20, 42, Tint.Lighten(Palette.Danger, 0.15f), Palette.Danger));
        brush.Painter.Fill(page.And(Shape.Rect(11, 42, 78, 2.5f)), Palette.DangerDark);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var day = Shape.RoundedRect(20 + (col * 16), 50 + (row * 12.5f), 11, 9, 2.5f);
                // The marked cell starts at (52, 62.5). The white tick below uses fixed
                // coordinates inside it, so moving the marked day means moving the tick as well.
                var today = row == 1 && col == 2;
                brush.Painter.Fill(day, today ? Palette.Success : Palette.CardBorder);
            }
        }

        brush.Painter.Fill(Shape.Polyline(2.6f, V(55, 67), V(58, 70), V(63, 63.5f)), Colour.White);
        brush.Body(rings, Palette.Slate, rim: 0f);
        brush.Painter.Fill(Shape.RoundedRect(29, 11, 3, 14, 1.5f).Or(Shape.RoundedRect(66, 11, 3, 14, 1.5f)), Colour.White, 0.4f);
        brush.Gloss(page.And(Shape.Rect(11, 20, 78, 22)), 0.35f, 2f);
        return brush.Finish("calendar");
    }

    /// <summary>The garage's cash: a small stack of green banknotes with a dollar mark, unlike the shell's gold coin.</summary>
    public static Picture Cash(int size)
    {
        var brush = new IconBrush(size);
        // Each note turns about its own middle, here (12 + 39, 22 + 23) = (51, 45). Everything
        // printed on the front note reuses its -4 degrees about (50, 58) and so stays parallel to
        // its edges.
        var back = Shape.RoundedRect(12, 22, 78, 46, 7).Rotate(-12f, 51, 45);
        var front = Shape.RoundedRect(10, 34, 80, 48, 7).Rotate(-4f, 50, 58);
        var paper = Colour.FromHex("#6CCB5F");
        var ink = Colour.FromHex("#23803A");
        brush.Sticker(back.Or(front), Palette.Outline);
        brush.Body(back, Tint.Darken(paper, 0.18f), rim: 3f);
        brush.Body(front, paper, rim: 3.5f);
        var inner = Shape.RoundedRect(17, 41, 66, 34, 5).Rotate(-4f, 50, 58);
        brush.Painter.Fill(Shape.Outline(inner, 2.2f), ink, 0.55f);
        brush.Painter.Fill(Shape.Ellipse(50, 58, 15, 14).Rotate(-4f, 50, 58), Tint.Lighten(paper, 0.35f));
        // Laid out upright and turned only when filled, which keeps these points easy to edit.
        var dollar = Shape.Polyline(4.6f, V(57, 50), V(53, 47.5f), V(46, 48), V(43.5f, 52.5f), V(47, 56.5f), V(53.5f, 59), V(56.5f, 63.5f), V(53.5f, 68), V(46.5f, 68.5f), V(42.5f, 66))
            .Or(Shape.Line(50, 43, 50, 73, 3.6f));
        brush.Painter.Fill(dollar.Rotate(-4f, 50, 58), ink);
        brush.Gloss(front, 0.35f);
        return brush.Finish("cash");
    }

    /// <summary>A paint roller with a fresh stripe of paint: the paint shop.</summary>
    public static Picture PaintRoller(int size)
    {
        var brush = new IconBrush(size);
        var roller = Shape.RoundedRect(14, 12, 62, 24, 9);
        // The wire starts at (76, 24), the middle of the roller's right end, and finishes at (52,
        // 62), just inside the handle, which is centred on x 52. The handle is painted later and
        // hides that end.
        var frame = Shape.Polyline(5f, V(76, 24), V(86, 24), V(86, 48), V(52, 54), V(52, 62));
        var handle = Shape.RoundedRect(45, 60, 14, 32, 5);
        var stripe = Shape.RoundedRect(8, 44, 34, 14, 7);
        brush.Sticker(Shape.Union(roller, frame, handle, stripe), Palette.Outline);
        brush.Body(stripe, Palette.Accent, rim: 2f);
        brush.Body(frame, Palette.Steel, rim: 0f);
        brush.Body(handle, Palette.Secondary, rim: 2.5f);
        brush.Body(roller, Palette.Accent, rim: 3f);
        brush.Gloss(roller, 0.5f);
        brush.Sparkle(70, 16, 5);
        return brush.Finish("paint");
    }

    /// <summary>
    /// The common path of the symbol icons: the whole symbol must arrive as one shape, since it
    /// gets a single outline and a single fill.
    /// </summary>
    private static Picture Glyph(int size, string name, IShape shape, Colour? fill)
    {
        var brush = new IconBrush(size);
        brush.Glyph(shape, fill ?? GlyphFill);
        return brush.Finish(name);
    }

    /// <summary>
    /// Star and StarEmpty share this shape, so the two have the same outline and can replace each
    /// other without a shift.
    /// </summary>
    private static IShape StarShape() => Shape.Star(50, 54, 44, 21).Grow(3f);

    /// <summary>
    /// Drawn pointing right, then turned about the middle of the square; 90 gives down, because a
    /// positive turn is clockwise.
    /// </summary>
    private static IShape ArrowShape(float degrees) =>
        Shape.Polygon(V(15, 40), V(49, 40), V(49, 20), V(86, 50), V(49, 80), V(49, 60), V(15, 60)).Grow(3.5f).Rotate(degrees, 50, 50);

    /// <summary>A map marker whose point rests at (x, y + 12).</summary>
    private static IShape Pin(float x, float y) =>
        Shape.Circle(x, y, 6.5f).Or(Shape.Polygon(V(x - 5.6f, y + 3.2f), V(x + 5.6f, y + 3.2f), V(x, y + 12)).Grow(0.6f)).Minus(Shape.Circle(x, y, 2.4f));

    /// <summary>
    /// Symmetrical about y 50, with its wide edge at x 43; the arcs in SoundOn are placed by that
    /// edge.
    /// </summary>
    private static IShape Speaker() => Shape.Polygon(V(12, 38), V(26, 38), V(43, 21), V(43, 79), V(26, 62), V(12, 62)).Grow(3f);

    /// <summary>A nearly closed circle with an arrow head at its top, turning clockwise unless mirrored.</summary>
    private static IShape TurningArrow(bool mirrored)
    {
        // Sweeping 285 degrees leaves a gap of 75 for the head. The clockwise arc runs from 330 to
        // 615, which is 255, just left of the top, where the head's base stands at x 45. The
        // mirrored numbers are reflections about x 50: angle 330 becomes 210, the sweep is negated
        // and x 67 becomes 33.
        var arc = mirrored ? Shape.Arc(50, 55, 28, 12, 210, -285) : Shape.Arc(50, 55, 28, 12, 330, 285);
        var head = mirrored
            ? Shape.Polygon(V(55, 12), V(55, 42), V(33, 27))
            : Shape.Polygon(V(45, 12), V(45, 42), V(67, 27));
        return arc.Or(head.Grow(2.5f));
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A steering wheel: a dark rim with three spokes and a hub, seen square on.</summary>
    public static Picture Steering(int size)
    {
        var brush = new IconBrush(size);
        var rim = Shape.Ring(50, 50, 36, 8);
        // The silhouette is a full disc, not the ring, so the spaces between the spokes show the
        // outline colour and are not transparent.
        brush.Sticker(Shape.Circle(50, 50, 44), Palette.Outline);
        brush.Body(rim, Palette.Slate, rim: 2.5f);
        brush.Painter.Fill(Shape.Line(50, 50, 16, 44, 7f), Palette.Slate);
        brush.Painter.Fill(Shape.Line(50, 50, 84, 44, 7f), Palette.Slate);
        brush.Painter.Fill(Shape.Line(50, 50, 50, 84, 7f), Palette.Slate);
        // A marker at the top of the rim shows how far the wheel is turned.
        brush.Body(Shape.Circle(50, 16, 5), Palette.Danger, rim: 2f);
        // Painted after the spokes to cover the point where the three meet.
        var hub = Shape.Circle(50, 50, 12);
        brush.Body(hub, Tint.Lighten(Palette.Slate, 0.15f), rim: 2.5f);
        brush.Gloss(rim, 0.3f, 3f);
        return brush.Finish("steering");
    }
}
