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
    public static TrackRace Choose(World world, TrackDefinition track, string? daily = null)
    {
        var hash = TrackHash.Of(track);
        var certified = track.Certificate is { } c && c.Hash == hash ? c.Seconds : (float?)null;
        var race = new TrackRace(hash, track.Name, track.TimeLimit, track.StartGate, certified, daily);
        ChosenTrack.Of(world).Definition = track;
        TrackSession.Of(world).Begin(world, race);
        return race;
    }

    /// <summary>The track to lay in the race scene being built, or null for the built-in levels.</summary>
    public static TrackDefinition? ToLay(World world) =>
        TrackSession.Of(world).Current != null ? ChosenTrack.Of(world).Definition : null;
}
