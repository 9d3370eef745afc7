using Coachline.Content.Art;
using Coachline.Content.Art.Shapes;
using Coachline.Content.Theme;
using Coachline.Desktop.Ui;
using Coachline.Engine.Media;

namespace Coachline.Desktop.Host;

/// <summary>
/// The house advert's pictures, painted with the game's art kit: a poster and a video still with the
/// Coachline title, a coach on a showcase, three small scenes and the app icon. Each is painted once, when
/// first asked for, on the loopback server's thread.
/// </summary>
public static class HousePictures
{
    public const string Poster = "/adverts/poster.png";
    public const string VideoStill = "/adverts/video.png";
    public const string Coach = "/adverts/coach.png";
    public const string Icon = "/adverts/icon.png";
    public static readonly string[] Three = ["/adverts/three-1.png", "/adverts/three-2.png", "/adverts/three-3.png"];

    // Where the words stand, as the middle and the width of their column in parts of the picture's width: the
    // poster's beside the sun, the video still's at the left, clear of the play button the card puts in the middle.
    private static readonly (float Middle, float Room) PosterText = (0.36f, 0.62f);
    private static readonly (float Middle, float Room) StillText = (0.2f, 0.36f);

    private static readonly Lock FontLock = new();
    private static FontFace? font;
    private static bool fontLooked;

    /// <summary>Every picture by its path on the server.</summary>
    public static IReadOnlyList<(string Path, Func<Picture> Paint)> All =>
    [
        (Poster, () => Scene(1000, 500, Palette.SkyTop, Palette.SkyHorizon, "COACHLINE", "Race the bus!", Icons.Bus(340), Palette.Grass, PosterText)),
        (VideoStill, () => Scene(1000, 500, Colour.FromHex("#FF8A5B"), Colour.FromHex("#FFD36E"), "COACHLINE", "Watch the jump!", Icons.Bus(300), Palette.Road, StillText)),
        (Coach, () => Badge(400, Palette.Secondary, Palette.SecondaryDark, Icons.Bus(300))),
        (Three[0], () => Badge(360, Palette.Primary, Palette.PrimaryDark, Icons.Bus(250))),
        (Three[1], () => Badge(360, Palette.Success, Palette.SuccessDark, Icons.Trophy(230))),
        (Three[2], () => Badge(360, Palette.Purple, Palette.PrimaryDark, Icons.Wheel(230))),
        (Icon, () => Badge(256, Palette.Accent, Palette.AccentDark, Icons.Bus(200))),
    ];

    /// <summary>A wide scene: a sky, a hill with a road, a bus, and the title when a font is there.</summary>
    private static Picture Scene(int width, int height, Colour top, Colour horizon, string title, string tagline, Picture bus, Colour ground, (float Middle, float Room) text)
    {
        var painter = new Painter(width, height);
        painter.FillAll(Paint.Vertical(0, height * 0.7f, top, horizon));
        painter.Fill(Shape.Circle(width * 0.82f, height * 0.2f, height * 0.11f), Colour.FromHex("#FFF6C8"), 0.9f);
        painter.Fill(Shape.Ellipse(width * 0.25f, height * 1.05f, width * 0.6f, height * 0.42f), Tint.Darken(ground, 0.1f));
        painter.Fill(Shape.Ellipse(width * 0.8f, height * 1.1f, width * 0.55f, height * 0.45f), ground);
        painter.Fill(Shape.Rect(0, height * 0.8f, width, height * 0.2f), Palette.Road);
        for (var x = 20f; x < width; x += 90f)
        {
            painter.Fill(Shape.RoundedRect(x, height * 0.89f, 50, 8, 4), Colour.White, 0.85f);
        }

        var picture = painter.ToPicture("house-scene");
        PictureCompositor.Draw(picture, bus, (width / 2) - (bus.Width / 2) + (width / 5), height - bus.Height + (bus.Height / 10));
        if (Font() is { } face)
        {
            lock (FontLock)
            {
                var left = (int)(width * text.Middle);
                var room = width * text.Room;
                PictureCompositor.Text(picture, face, title, PictureCompositor.FitSize(face, title, height * 0.24f, room), left, (int)(height * 0.36f), Palette.Secondary, Palette.Outline);
                PictureCompositor.Text(picture, face, tagline, PictureCompositor.FitSize(face, tagline, height * 0.1f, room), left, (int)(height * 0.52f), Colour.White, Palette.Outline);
            }
        }

        return picture;
    }

    /// <summary>A square: a rounded gradient tile with rays and a picture in the middle.</summary>
    private static Picture Badge(int size, Colour light, Colour dark, Picture content)
    {
        var painter = new Painter(size, size);
        var tile = Shape.RoundedRect(0, 0, size, size, size * 0.18f);
        painter.Fill(tile, Paint.Vertical(0, size, light, dark));
        for (var i = 0; i < 12; i++)
        {
            painter.Fill(Shape.Wedge(size / 2f, size / 2f, size, i * 30f, 12f).And(tile), Colour.White, 0.12f);
        }

        var picture = painter.ToPicture("house-badge");
        PictureCompositor.Draw(picture, content, (size - content.Width) / 2, (size - content.Height) / 2);
        return picture;
    }

    private static FontFace? Font()
    {
        lock (FontLock)
        {
            if (!fontLooked)
            {
                fontLooked = true;
                font = FontLocator.LatinBold() ?? FontLocator.LatinRegular();
            }

            return font;
        }
    }
}
