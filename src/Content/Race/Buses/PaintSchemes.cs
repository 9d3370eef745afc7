using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Data;

namespace Coachline.Content.Race;

/// <summary>
/// The skins of the skin shop, in skin-number order, with their prices in coins. The skin in use (stored as
/// the skin shop's current skin) paints every bus, in the garage and in the race.
/// </summary>
public static class PaintSchemes
{
    public static readonly IReadOnlyList<PaintScheme> All =
    [
        new("出厂涂装", "Factory"),
        new("日落橙", "Sunset", Colour.FromHex("#FF7A3D"), Colour.FromHex("#5B2A86"), Colour.FromHex("#FFE6CF")),
        new("薄荷绿", "Mint", Colour.FromHex("#5ED9B5"), Colour.FromHex("#FFFFFF"), Colour.FromHex("#EFFFF9")),
        new("糖果粉", "Candy", Colour.FromHex("#FF8DC7"), Colour.FromHex("#FFFFFF"), Colour.FromHex("#FFF0F8")),
        new("午夜蓝", "Midnight", Colour.FromHex("#23305A"), Colour.FromHex("#F5C542"), Colour.FromHex("#3C4A78")),
        new("赛道红", "Racer", Colour.FromHex("#E3302F"), Colour.FromHex("#FFFFFF"), Colour.FromHex("#23262E")),
    ];

    /// <summary>Price of each skin in coins, by skin number; the factory scheme is free and in use from the start.</summary>
    public static readonly IReadOnlyList<int> Prices = [0, 600, 800, 1000, 1500, 2000];

    /// <summary>The skin stored as in use in the current world; the factory scheme when there is no world or the number is out of range.</summary>
    public static PaintScheme InUse() => World.CurrentOrNull is { } world ? Numbered(world.Settings.GetInt(StoredKeys.CurrentOsmerSkinNum)) : All[0];

    public static PaintScheme Numbered(int number) => number >= 0 && number < All.Count ? All[number] : All[0];
}
