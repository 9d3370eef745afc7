using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Workshop;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// Races a day's track: it is chosen as any track is (its own bests and ghost by its content hash) with its date
/// on the race line, and the day is kept in the player's daily records, so its finish counts for the streak and
/// its bests and ghost are forgotten once the day is more than a week old.
/// </summary>
public static class DailyLaunch
{
    /// <param name="home">Where the cards' Home leads instead of the home screen (the workshop, when raced from its card).</param>
    public static TrackRace Choose(World world, DailyTrack daily, Action? home = null)
    {
        DailyRecords.Of(world).Offered(daily.Date, daily.Hash, Today(world));
        return TrackLaunch.Choose(world, daily.Track, DailyDate.Text(daily.Date), home);
    }

    /// <summary>Today's date by the world's clock: the day whose track the workshop offers.</summary>
    public static DateOnly Today(World world) => DateOnly.FromDateTime(world.Clock.Now);
}
