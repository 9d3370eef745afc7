using Coachline.Content.Art;
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Desktop.Host;

/// <summary>The pictures of the host's overlays, painted on first use and shared by every overlay of one host.</summary>
internal sealed class HostArt
{
    private Picture? card;
    private Picture? darkPill;
    private Picture? flat;
    private Picture? adBackA;
    private Picture? adBackB;
    private Picture? barBack;
    private Picture? barFill;
    private Picture? bus;
    private Picture? coin;
    private Picture? star;
    private Picture? wheel;
    private Picture? close;
    private Picture? badge;
    private Picture? trophy;
    private readonly Dictionary<Colour, Picture> buttons = [];

    public const int BarWidth = 1040;
    public const int BarHeight = 26;

    /// <summary>A white rounded card, nine-sliced.</summary>
    public Picture Card => card ??= UiPictures.Card(128, 128, Corners.Card, Palette.Card, Palette.CardBorder);

    /// <summary>A dark rounded pill for toasts, nine-sliced.</summary>
    public Picture DarkPill => darkPill ??= UiPictures.GradientPanel(
        96, 96, 44, Colour.FromHex("#2A3A5E").WithAlpha(0.96f), Colour.FromHex("#1A2642").WithAlpha(0.96f));

    /// <summary>A flat white rounded rectangle to tint (console rows and buttons), nine-sliced.</summary>
    public Picture Flat => flat ??= UiPictures.GradientPanel(40, 40, 10, Colour.White, Colour.FromHex("#E6ECF5"));

    public Picture AdBackA => adBackA ??= UiPictures.GradientPanel(256, 256, Corners.Large, Palette.Primary, Palette.Purple);

    public Picture AdBackB => adBackB ??= UiPictures.GradientPanel(256, 256, Corners.Large, Palette.Accent, Palette.Secondary);

    public Picture BarBack => barBack ??= UiPictures.PillBack(BarWidth, BarHeight);

    public Picture BarFill => barFill ??= UiPictures.PillFill(BarWidth, BarHeight, Palette.Secondary);

    public Picture Bus => bus ??= Icons.Bus(320);

    public Picture Coin => coin ??= Icons.Coin(96);

    public Picture Star => star ??= Icons.Star(96);

    public Picture Wheel => wheel ??= Icons.Wheel(200);

    public Picture Close => close ??= Icons.Close(72);

    public Picture Badge => badge ??= UiPictures.CircleBadge(112, Palette.Accent);

    public Picture Trophy => trophy ??= Icons.Trophy(160);

    /// <summary>A raised button face in a colour, nine-sliced.</summary>
    public Picture Button(Colour colour)
    {
        if (!buttons.TryGetValue(colour, out var picture))
        {
            picture = UiPictures.Button(ButtonSizes.Width, ButtonSizes.Height, Corners.Button, colour);
            buttons[colour] = picture;
        }

        return picture;
    }
}
