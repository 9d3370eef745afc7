using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Game.Workshop;

namespace Coachline.Content.Workshop;

/// <summary>
/// Makes the next race scene race a player's track: the track is laid in the first level's place (the built-in
/// level is then never built) and the race controller takes the track's time limit, start gate and hash.
/// </summary>
public static class TrackLaunch
{
    /// <summary>The level slot a track is raced in: the race controller plays the level named by tempLevelId.</summary>
    public const int Slot = 1;

    /// <param name="daily">The date of the day's track being raced (YYYY-MM-DD), named on the race line; null for any other track.</param>
    /// <param name="home">Where the cards' Home leads instead of the home screen (see <see cref="TrackSession.Return"/>).</param>
    /// <param name="backKey">The back key takes <paramref name="home"/> too, instead of asking to quit.</param>
    public static TrackRace Choose(World world, TrackDefinition track, string? daily = null, Action? home = null, bool backKey = false)
    {
        var hash = TrackHash.Of(track);
        var certified = track.Certificate is { } c && c.Hash == hash ? c.Seconds : (float?)null;
        var race = new TrackRace(hash, track.Name, track.TimeLimit, track.StartGate, certified, daily);
        ChosenTrack.Of(world).Definition = track;
        TrackSession.Of(world).Begin(world, race, home, backKey);
        return race;
    }

    /// <summary>Leaves the race for the workshop, which takes up the track being edited as it was.</summary>
    public static void BackToWorkshop(World world)
    {
        world.Time.TimeScale = 1f;
        world.Scenes.Load(WorkshopScene.Name);
    }

    /// <summary>The track to lay in the race scene being built, or null for the built-in levels.</summary>
    public static TrackDefinition? ToLay(World world) =>
        TrackSession.Of(world).Current != null ? ChosenTrack.Of(world).Definition : null;
}
