using Coachline.Content.Theme;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;

namespace Coachline.Content.Race;

/// <summary>The race's gradient skies; the race controller never picks the last one, the dusk kept for the menu's backdrop.</summary>
public static class RaceSkies
{
    public static SkyMaterial[] All() =>
    [
        new("ClearDay", Palette.SkyTop, Palette.SkyHorizon, Palette.SkyBottom) { SunDisc = true },
        new("Morning", Colour.FromHex("#4FA3FF"), Colour.FromHex("#FFE2B8"), Colour.FromHex("#FFF4E0")) { SunDisc = true, HorizonSpread = 0.45f },
        new("Tropic", Colour.FromHex("#1F8BFF"), Colour.FromHex("#9FF2FF"), Colour.FromHex("#E6FFFF")) { SunDisc = true, HorizonSpread = 0.3f },
        new("Dusk", Colour.FromHex("#3B3F9E"), Colour.FromHex("#FF9E7A"), Colour.FromHex("#FFD7B0")) { SunDisc = true, SunColour = new Colour(1f, 0.8f, 0.6f) },
    ];
}
