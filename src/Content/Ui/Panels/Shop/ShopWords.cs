/*
 * Turns a bus design or a paint scheme into the two-language name the shops show, and keeps the
 * button words they share.
 */
using Coachline.Content.Race;
using Coachline.Content.Ui;

namespace Coachline.Content.Ui.Panels;

/// <summary>The shops' names for buses and skins, in both languages.</summary>
internal static class ShopWords
{
    private static readonly Dictionary<string, Words> BusNames = new(StringComparer.Ordinal)
    {
        ["CityBus"] = ("城市巴士", "City Bus"),
        ["Coach"] = ("长途大巴", "Coach"),
        ["DoubleDecker"] = ("双层巴士", "Double Decker"),
        ["Shuttle"] = ("接驳小巴", "Shuttle"),
        ["PartyBus"] = ("派对巴士", "Party Bus"),
    };

    /// <summary>
    /// The match is on the exact, case-sensitive design name; a bus without an entry shows that
    /// name in both languages.
    /// </summary>
    public static Words Bus(BusDesign design) => BusNames.TryGetValue(design.Name, out var words) ? words : Words.Same(design.Name);

    public static Words Skin(PaintScheme scheme) => (scheme.NameCh, scheme.Name);

    public static readonly Words Buy = ("购买", "Buy");
    public static readonly Words Use = ("使用", "Use");
    public static readonly Words InUse = ("使用中", "In Use");
}
