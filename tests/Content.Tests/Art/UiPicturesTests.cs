/*
 * Checks the pictures used as interface backgrounds, mainly that those meant to be stretched can
 * be cut at their Border without distorting corners or showing seams. Stretchable supplies the
 * kinds and Make builds a sample of each, after which one theory applies the same border rules to
 * them. The remaining tests build a card, button, sky or badge directly and sample pixels whose
 * colour follows from the arguments.
 */
using Coachline.Content.Art;
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Tests.Art;

public class UiPicturesTests
{
    /// <summary>
    /// A kind added here needs its own arm in Make, whose default arm draws the shadow.
    /// </summary>
    public static TheoryData<string> Stretchable() => ["card", "button", "panel", "pill-back", "pill-fill", "shadow"];

    [Theory]
    [MemberData(nameof(Stretchable))]
    public void Stretchable_pictures_keep_corners_in_their_border(string kind)
    {
        var picture = Make(kind);
        // The tuple runs left, bottom, right, top, so bottom comes before top.
        var (left, bottom, right, top) = picture.Border;

        Assert.True(left > 0 && bottom > 0 && right > 0 && top > 0, $"border {picture.Border}");
        Assert.True(left + right < picture.Width && top + bottom < picture.Height, $"border {picture.Border} leaves no middle");
        // Index 3 is the first pixel's alpha and the last byte is the last pixel's, so two
        // opposite corners must be fully clear.
        Assert.Equal(0, picture.Rgba[3]);
        Assert.Equal(0, picture.Rgba[^1]);
        // Along the middle row and column the picture does not change, so stretching it shows no seams.
        var midX = left + ((picture.Width - left - right) / 2);
        var midY = top + ((picture.Height - top - bottom) / 2);
        // Compares the first and last columns between the side borders, which must match exactly.
        Assert.Equal(picture.GetPixel(left, midY), picture.GetPixel(picture.Width - right - 1, midY));
        Assert.Equal(picture.GetPixel(midX, top).A, picture.GetPixel(midX + 1, top).A, 0.01f);
    }

    [Fact]
    public void Card_has_border_colour_at_its_edge_and_fill_inside()
    {
        var card = UiPictures.Card(200, 120, 24, Colour.White, Colour.Red, 4);

        // Row 1 is inside the 4 pixel outline and row 10 is past it; column 100 keeps clear of the
        // rounded corners.
        Assert.Equal(Colour.Red, card.GetPixel(100, 1), ColourComparer.Instance);
        Assert.Equal(Colour.White, card.GetPixel(100, 10), ColourComparer.Instance);
        // Radius 24 plus outline 4 gives 28 on all sides.
        Assert.Equal((28, 28, 28, 28), card.Border);
    }

    [Fact]
    public void Button_border_leaves_room_for_its_lip()
    {
        var button = UiPictures.Button(300, 100, 30, Palette.Success, lip: 12);
        var face = button.GetPixel(150, 44);

        // The lip adds its 12 pixels to the bottom border alone, so stretching leaves its height
        // unchanged.
        Assert.Equal(button.Border.Top + 12, button.Border.Bottom);
        Assert.True(face.G > face.R && face.G > face.B, $"face colour {face}");
        Assert.Equal(1f, button.GetPixel(150, 98).A, 0.01f);
    }

    [Fact]
    public void Sky_passes_through_its_three_colours()
    {
        var top = Colour.FromHex("#2060FF");
        var horizon = Colour.FromHex("#C0E8FF");
        var bottom = Colour.FromHex("#FFFFFF");
        // With 101 rows, row y sits at y / 100 of the height, so a horizon at 0.6 falls exactly on
        // row 60.
        var sky = UiPictures.SkyGradient(2, 101, top, horizon, bottom, horizonAt: 0.6f);

        Assert.Equal(top, sky.GetPixel(0, 0), ColourComparer.Instance);
        Assert.Equal(horizon, sky.GetPixel(1, 60), ColourComparer.Instance);
        Assert.Equal(bottom, sky.GetPixel(0, 100), ColourComparer.Instance);
        for (var y = 1; y <= 60; y++)
        {
            // Red climbs from hex 20 to C0 over these rows, so a drop between neighbours means the
            // blend is not steady.
            Assert.True(sky.GetPixel(0, y).R >= sky.GetPixel(0, y - 1).R, "red should rise steadily towards the horizon");
        }
    }

    [Fact]
    public void Badge_is_round_with_a_ring()
    {
        var badge = UiPictures.CircleBadge(64, Palette.Danger);

        Assert.Equal(0, badge.Rgba[3]);
        // Just inside the top of the circle, where the white ring runs; the sample at row 40 lies
        // well within the coloured disc.
        Assert.Equal(Colour.White, badge.GetPixel(32, 1), ColourComparer.Instance);
        var centre = badge.GetPixel(32, 40);
        Assert.True(centre.R > centre.G + 0.3f);
    }

    private static Picture Make(string kind) => kind switch
    {
        "card" => UiPictures.Card(240, 160),
        "button" => UiPictures.Button(Palette.Primary),
        "panel" => UiPictures.GradientPanel(200, 120, 30, Palette.Purple, Palette.PrimaryDark),
        "pill-back" => UiPictures.PillBack(300, 40),
        "pill-fill" => UiPictures.PillFill(300, 40, Palette.Success),
        _ => UiPictures.SoftShadow(200, 140, 24, 12),
    };
}
