using Coachline.Content.Art;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Content.Ui;

/// <summary>
/// The interface's pictures, painted once per process and shared read-only by every world: each is registered as a picture resource under
/// "UI/Art/..." on first use and loaded from there afterwards, so building a template again repaints nothing.
/// Stretchable pictures are small nine-slice sources drawn at any size.
/// </summary>
public static class UiArt
{
    public const string Folder = "UI/Art/";

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Picture>> Painted = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, Func<int, Picture>> IconsByName =
        Icons.All.ToDictionary(i => i.Name, i => i.Draw, StringComparer.Ordinal);

    /// <summary>The picture at <paramref name="key"/> in the current world, painted by <paramref name="paint"/> the first time.</summary>
    public static Picture Cached(string key, Func<Picture> paint)
    {
        // Painting is the slow part of building a template, so each picture is painted once per process and
        // shared by every world, frozen so that no world can change what the others show; each world still lists it.
        var picture = Painted.GetOrAdd(key, _ => new Lazy<Picture>(() => paint().Freeze())).Value;
        var resources = World.Current.Resources;
        var path = Folder + key;
        if (!resources.HasPicture(path))
        {
            resources.RegisterPicture(path, picture);
        }

        return resources.LoadPicture(path)!;
    }

    /// <summary>A drawn icon by its name in the icon set ("coin", "bolt", "star", "close", ...), square, in pixels.</summary>
    public static Picture Icon(string name, int size)
    {
        if (!IconsByName.TryGetValue(name, out var draw))
        {
            throw new ArgumentException($"no icon named '{name}'", nameof(name));
        }

        return Cached($"icon/{name}/{size}", () => draw(size));
    }

    /// <summary>The white rounded card every pop-up sits on (nine-slice).</summary>
    public static Picture Card() => Cached("card", () => UiPictures.Card(160, 160));

    /// <summary>A soft blurred shadow laid under cards (nine-slice).</summary>
    public static Picture CardShadow() => Cached("card-shadow", () => UiPictures.SoftShadow(200, 200, Corners.Card, 24, 0.4f));

    /// <summary>A tinted inner panel for grouping rows inside a card (nine-slice).</summary>
    public static Picture Inset() =>
        Cached("inset", () => UiPictures.GradientPanel(96, 96, Corners.Medium, Palette.CardAlt, Tint.Darken(Palette.CardAlt, 0.04f)));

    /// <summary>A raised arcade button face in a tone (nine-slice, the lip at the bottom).</summary>
    public static Picture Button(Tone tone) =>
        Cached($"button/{tone}", () => UiPictures.Button(200, 124, Corners.Button, Colours.Of(tone)));

    /// <summary>A round raised button of <paramref name="size"/> pixels (drawn at its own size).</summary>
    public static Picture RoundButton(Tone tone, int size) =>
        Cached($"round-button/{tone}/{size}", () => UiPictures.Button(size, size, (size - ButtonSizes.Lip) / 2, Colours.Of(tone)));

    /// <summary>The title ribbon across the top of a card (nine-slice).</summary>
    public static Picture Ribbon(Tone tone) => Cached($"ribbon/{tone}", () =>
    {
        var c = Colours.Of(tone);
        return UiPictures.GradientPanel(120, 96, Corners.Medium, Tint.Lighten(c, 0.12f), Tint.Darken(c, 0.1f));
    });

    /// <summary>The dark translucent pill behind a counter (nine-slice).</summary>
    public static Picture CounterBack() => Cached("counter-back", () => UiPictures.PillBack(120, 64, Palette.Outline.WithAlpha(0.55f)));

    public static Picture BarBack() => Cached("bar-back", () => UiPictures.PillBack(120, 36));

    public static Picture BarFill(Tone tone) => Cached($"bar-fill/{tone}", () => UiPictures.PillFill(120, 36, Colours.Of(tone)));

    public static Picture Badge(Tone tone, int size) => Cached($"badge/{tone}/{size}", () => UiPictures.CircleBadge(size, Colours.Of(tone)));

    /// <summary>Sun rays fading out from the centre, laid behind a reward.</summary>
    public static Picture RayBurst(int size) => Cached($"rays/{size}", () => PaintRays(size));

    /// <summary>A soft round glow, laid behind icons to lift them off the card.</summary>
    public static Picture Glow(int size, Colour colour) => Cached($"glow/{size}/{colour}", () =>
    {
        var painter = new Painter(size, size);
        var r = size * 0.5f;
        painter.Fill(Shape.Circle(r, r, r), Paint.Radial(new(r, r), r, colour, colour.WithAlpha(0f)));
        return painter.ToPicture("glow");
    });

    private static Picture PaintRays(int size)
    {
        var painter = new Painter(size, size);
        var r = size * 0.5f;
        const int rays = 12;
        var wedges = new IShape[rays];
        for (var i = 0; i < rays; i++)
        {
            wedges[i] = Shape.Wedge(r, r, r, i * (360f / rays), 360f / rays * 0.5f);
        }

        var fade = Paint.Radial(new(r, r), r, Colour.White.WithAlpha(0.75f), Colour.White.WithAlpha(0f));
        painter.Fill(Shape.Union(wedges), fade);
        painter.Fill(Shape.Circle(r, r, r * 0.45f), Paint.Radial(new(r, r), r * 0.45f, Colour.White.WithAlpha(0.7f), Colour.White.WithAlpha(0f)));
        return painter.ToPicture("rays");
    }
}
