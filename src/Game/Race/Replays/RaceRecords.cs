using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Workshop;

namespace Coachline.Game.Race;

/// <summary>
/// The race's recording, bests and ghost, kept beside the race controller: the tape of the controls per fixed
/// step, the replay that drives the race instead of a player, the best time and best run kept at the finish
/// (a level's or a player's track's), and the ghost of the best run. The controller tells it when the race
/// starts, goes and finishes; it never drives the race itself.
/// </summary>
public sealed class RaceRecords
{
    /// <summary>The race's recording: its controls per fixed step and its events, kept when it is a best.</summary>
    public ReplayTape Tape { get; } = new();

    /// <summary>The replay driving this race instead of a player, or null.</summary>
    public ReplayPlayer? Replaying { get; private set; }

    /// <summary>The ghost of the level's best run in this race, or null.</summary>
    public GhostBus? Ghost { get; private set; }

    /// <summary>The medal the finish won on a certified track; none on a level, an uncertified track or before the finish.</summary>
    public TrackMedal Medal { get; private set; }

    /// <summary>The finish against the best on this level and bus; null until the finish line.</summary>
    public FinishComparison? Finish { get; private set; }

    /// <summary>Whether the player wants a ghost in the race (the stored choice; on unless switched off).</summary>
    public static bool GhostWanted(World world) => world.Settings.GetInt(StoredKeys.Ghost, 1) != 0;

    /// <summary>Takes the replay the world was asked to play, if any, so it drives this race.</summary>
    public void TakeReplay(World world)
    {
        if (ReplaySession.Of(world).Take() is { } replay)
        {
            Replaying = new ReplayPlayer(replay);
        }
    }

    /// <summary>The bus is about to take its controls for a fixed step: a replay hands them over, the recording reads them.</summary>
    public void OnControlsRead(CarControlCS car, CarControlCS? driven)
    {
        if (!ReferenceEquals(car, driven))
        {
            return;
        }

        Replaying?.BeforeFixedStep(car);
        Tape.Record(car.ReadControls(), car.Transform);
    }

    /// <summary>The race so far as a replay: the level, bus, paint and seed, how it ended, its steps and events.</summary>
    public Replay? ToReplay(GameController race, bool finished, string? driver = null)
    {
        var world = race.World!;
        var seconds = Finish?.Seconds ?? race.SecondsSinceGo;
        return Tape.ToReplay(
            race.CurrentLevel + 1,
            world.Settings.GetInt(StoredKeys.DovrelSelectedCar) + 1,
            world.Settings.GetInt(StoredKeys.CurrentOsmerSkinNum),
            world.Seed,
            driver,
            finished,
            seconds);
    }

    /// <summary>At the finish: the time against the best on this level and bus, and the run kept as the level's best when it is the fastest.</summary>
    public void KeepBest(GameController race)
    {
        var world = race.World!;
        var seconds = race.SecondsSinceGo;
        var level = race.CurrentLevel + 1;
        var bus = world.Settings.GetInt(StoredKeys.DovrelSelectedCar) + 1;
        var respawns = (int)race.NumberOfRefreshedForCar;
        if (Replaying != null)
        {
            // Watching a run again is not a new run: nothing is kept.
            Finish = new FinishComparison(seconds, null, false);
            return;
        }

        FirstRaceHints.MarkFinished(world);
        var bests = PersonalBests.Of(world);
        var before = bests.Get(level, bus);
        var improved = bests.Offer(level, bus, new BestTime(seconds, respawns));
        Finish = new FinishComparison(seconds, before, improved);
        if (ToReplay(race, finished: true) is { } run)
        {
            ReplayArchive.Of(world).Offer(run);
        }
    }

    /// <summary>At the finish of a player's track: its own best with this bus, its medal and its best run, keyed by its content hash.</summary>
    public void KeepTrackBest(GameController race, TrackRace track)
    {
        var world = race.World!;
        var seconds = race.SecondsSinceGo;
        Medal = TrackMedals.For(seconds, track);
        if (Replaying != null)
        {
            Finish = new FinishComparison(seconds, null, false);
            return;
        }

        var bus = world.Settings.GetInt(StoredKeys.DovrelSelectedCar) + 1;
        var bests = TrackBests.Of(world);
        var before = bests.Get(track.Hash, bus);
        var improved = bests.Offer(track.Hash, bus, new BestTime(seconds, (int)race.NumberOfRefreshedForCar));
        Finish = new FinishComparison(seconds, before, improved);
        if (ToReplay(race, finished: true) is { } run)
        {
            ReplayArchive.Of(world).OfferForTrack(track.Hash, run);
        }
    }

    /// <summary>Spawns the ghost of the best run on this level (or track) when the player wants one and a best run has poses.</summary>
    public void AddGhost(GameController race)
    {
        var world = race.World!;
        var archive = ReplayArchive.Of(world);
        var track = race.Track;
        if (!GhostWanted(world) || (track == null ? archive.BestFor(race.CurrentLevel + 1) : archive.BestForTrack(track.Hash)) is not { Ghost.Length: > 0 } best)
        {
            return;
        }

        var cars = race.Cars;
        var look = best.Bus - 1 >= 0 && best.Bus - 1 < cars.Length && cars[best.Bus - 1] != null ? cars[best.Bus - 1] : race.CurrentCar;
        if (look == null)
        {
            return;
        }

        var ghost = GhostBus.Make(look, best.Ghost, race);
        world.Spawn(ghost);
        Ghost = ghost.GetComponent<GhostBus>();
    }
}
