/*
 * Holds the shared colours of the track, set once when the class is initialised. Some are fixed
 * here as hex values; the others come from Palette and follow any change made to the theme.
 */
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Race;

/// <summary>The track's colours: a blue-grey road with white lines, red and white kerbs, warm decks, bright props.</summary>
public static class TrackColours
{
    public static readonly Colour Asphalt = Colour.FromHex("#5C6A82");
    public static readonly Colour AsphaltBridge = Colour.FromHex("#8A6A4E");
    public static readonly Colour Line = Colour.FromHex("#F7F9FC");
    public static readonly Colour KerbRed = Palette.Danger;
    public static readonly Colour KerbWhite = Colour.FromHex("#F4F4F4");
    public static readonly Colour Deck = Colour.FromHex("#F2D8A7");
    public static readonly Colour DeckShade = Colour.FromHex("#D9B27C");
    public static readonly Colour Pillar = Colour.FromHex("#E8E2D6");
    public static readonly Colour Rail = Palette.Secondary;
    public static readonly Colour RailPost = Colour.FromHex("#3C4A66");
    public static readonly Colour Ramp = Palette.Warning;
    public static readonly Colour Water = Colour.FromHex("#3CC8E8");
    public static readonly Colour Sand = Colour.FromHex("#F7E2A8");
    public static readonly Colour Grass = Palette.Grass;
    public static readonly Colour Hazard = Palette.Secondary;
    public static readonly Colour HazardDark = Colour.FromHex("#2A2F3A");
    /// <summary>
    /// Order and length matter: pieces refer to these by index, and PieceCatalogue.LastColour must
    /// stay one less than the length. LevelBuilder also picks by (i + seed) modulo the length; seed
    /// 7919 with i = 0 gives 5, the last entry.
    /// </summary>
    public static readonly Colour[] Bright = [Palette.Primary, Palette.Accent, Palette.Secondary, Palette.Success, Palette.Purple, Palette.Warning];
}
