namespace Coachline.Content.Race;

/// <summary>
/// How a track looks: its sky (one of the race's skies by name, or <see cref="AnySky"/> for a day sky drawn at
/// each race, as the built-in levels have it) and the seed of its props' colours and scenery.
/// </summary>
public sealed record TrackTheme(string Sky, int ColourSeed)
{
    public const string AnySky = "random";

    /// <summary>The skies a track may name: any day sky of the race, or one drawn at each race.</summary>
    public static IReadOnlyList<string> Skies { get; } = [AnySky, "ClearDay", "Morning", "Tropic", "Dusk"];
}
