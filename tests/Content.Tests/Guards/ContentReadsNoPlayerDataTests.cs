using Coachline.Content.Ui.Panels;

namespace Coachline.Content.Tests.Guards;

/// <summary>
/// Content holds templates and art; what reads the player's data (stored settings and keys, best times, best
/// runs, the data store) lives in the game beside its panel, where someone fixing that panel will look.
/// </summary>
public class ContentReadsNoPlayerDataTests
{
    /// <summary>
    /// The track workshop reads and writes track files and a track's bests itself: its editor needs the level
    /// builder, which lives in Content, so the room stays here until it is split into a game part and a builder part.
    /// </summary>
    private const string WorkshopRoom = "Coachline.Content.Workshop.";

    /// <summary>
    /// Builders that still decide what to build from the player's data, each to be handed the value by the game
    /// instead: the race scene builds the level the player chose, the level panel's template shows its unlock
    /// offer while levels are locked, and the paint schemes pick the one in use for the buses they paint.
    /// </summary>
    private static readonly HashSet<string> Builders =
    [
        "Coachline.Content.Race.RaceLevelsScene",
        "Coachline.Content.Ui.Panels.LevelPanelTemplate",
        "Coachline.Content.Race.PaintSchemes",
    ];

    [Fact]
    public void No_content_type_outside_the_workshop_touches_the_players_data()
    {
        var found = PlayerDataReads.In(typeof(WinPanelTemplate).Assembly.Location);

        var outside = found.Where(t => !t.Key.StartsWith(WorkshopRoom, StringComparison.Ordinal) && !Builders.Contains(t.Key))
            .Select(t => t.Key + ": " + string.Join(", ", t.Value));
        Assert.Empty(outside);
    }

    [Fact]
    public void The_guard_sees_a_view_that_reads_best_times_and_stored_settings()
    {
        // The level tile's best time is such a view; in the game assembly it is where it belongs.
        var found = PlayerDataReads.In(typeof(Game.Ui.Panels.LevelTileBest).Assembly.Location);

        var tile = found[typeof(Game.Ui.Panels.LevelTileBest).FullName!];
        Assert.Contains("PersonalBests.Get", tile);
        Assert.Contains("StoredSettings.GetInt", tile);
        Assert.Contains("PersonalBests.Of", tile);
    }
}
