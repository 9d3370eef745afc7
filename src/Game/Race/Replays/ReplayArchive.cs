using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Files;

namespace Coachline.Game.Race;

/// <summary>
/// The best run of each level, kept as a replay file in the data folder's "replays" folder ("level-3.replay"),
/// written atomically. A damaged file is logged and set aside; one recorded by another version of the game is
/// logged and left alone until a new best replaces it. Neither is ever played. Without a data folder the best
/// runs last for the run.
/// </summary>
public sealed class ReplayArchive
{
    public const string FolderName = "replays";

    private readonly Dictionary<int, Replay?> best = [];
    /// <summary>A track is laid the same in any level slot, so its best run is taken from whichever it was raced in.</summary>
    private const int AnySlot = -1;

    private readonly Dictionary<string, Replay?> trackBest = new(StringComparer.Ordinal);
    private readonly World world;

    private ReplayArchive(World world) => this.world = world;

    public static ReplayArchive Of(World world)
    {
        var holder = world.State<Holder>();
        holder.Archive ??= new ReplayArchive(world);
        return holder.Archive;
    }

    /// <summary>The replay file of <paramref name="level"/>, or null when the world keeps nothing on disk.</summary>
    public string? PathOf(int level) => world.DataFolder is { } folder
        ? Path.Combine(folder, FolderName, string.Create(CultureInfo.InvariantCulture, $"level-{level}.replay"))
        : null;

    /// <summary>The best finished run of <paramref name="level"/> that this version of the game can play, if there is one.</summary>
    public Replay? BestFor(int level)
    {
        if (!best.TryGetValue(level, out var replay))
        {
            replay = PathOf(level) is { } path ? Load(path, level, $"level {level}") : null;
            best[level] = replay;
        }

        return replay;
    }

    /// <summary>Keeps <paramref name="run"/> as the level's best when it finished faster than the best so far; returns whether it was kept.</summary>
    public bool Offer(Replay run)
    {
        if (!run.Finished || (BestFor(run.Level) is { } old && run.RaceSeconds >= old.RaceSeconds))
        {
            return false;
        }

        best[run.Level] = run;
        if (PathOf(run.Level) is { } path)
        {
            try
            {
                AtomicFile.Write(path, ReplayFormat.Write(run));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"The best run of level {run.Level} could not be saved to {path} ({BoundedFile.Reason(e)}); its ghost lasts for this run");
            }
        }

        return true;
    }

    /// <summary>
    /// The replay file of the best run on a player's track ("track-0123456789abcdef.replay", by its content hash),
    /// or null when the world keeps nothing on disk or the hash is not a track's.
    /// </summary>
    public string? PathOfTrack(string hash) => world.DataFolder is { } folder && Data.TrackBests.IsTrackHash(hash)
        ? Path.Combine(folder, FolderName, "track-" + hash + ".replay")
        : null;

    /// <summary>The best finished run on the track with content hash <paramref name="hash"/>, in whichever level slot it was raced.</summary>
    public Replay? BestForTrack(string hash)
    {
        if (!trackBest.TryGetValue(hash, out var replay))
        {
            replay = PathOfTrack(hash) is { } path ? Load(path, AnySlot, "track " + hash) : null;
            trackBest[hash] = replay;
        }

        return replay;
    }

    /// <summary>Keeps <paramref name="run"/> as the track's best run when it finished faster than the best so far.</summary>
    public bool OfferForTrack(string hash, Replay run)
    {
        if (!run.Finished || !Data.TrackBests.IsTrackHash(hash) || (BestForTrack(hash) is { } old && run.RaceSeconds >= old.RaceSeconds))
        {
            return false;
        }

        trackBest[hash] = run;
        if (PathOfTrack(hash) is { } path)
        {
            try
            {
                AtomicFile.Write(path, ReplayFormat.Write(run));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"The best run of track {hash} could not be saved to {path} ({BoundedFile.Reason(e)}); its ghost lasts for this run");
            }
        }

        return true;
    }

    /// <summary>Reads a replay file for playing: null with one log line when it is missing, unreadable, damaged or foreign.</summary>
    public static ReplayReadResult ReadFile(string path)
    {
        var read = BoundedFile.Read(path, ReplayFormat.MaxFileBytes);
        return read.Outcome switch
        {
            FileReadOutcome.Read => ReplayFormat.Read(read.Bytes),
            FileReadOutcome.Missing => new ReplayReadResult(null, "it does not exist"),
            _ => new ReplayReadResult(null, read.Error),
        };
    }

    private Replay? Load(string path, int level, string what)
    {
        var file = BoundedFile.Read(path, ReplayFormat.MaxFileBytes);
        if (file.Outcome == FileReadOutcome.Missing)
        {
            return null;
        }

        if (file.Outcome is FileReadOutcome.NotARegularFile or FileReadOutcome.Unreadable)
        {
            world.Log.Warning($"The best run of {what} ({path}) could not be read ({file.Error}); no ghost");
            return null;
        }

        var read = file.Succeeded ? ReplayFormat.Read(file.Bytes) : new ReplayReadResult(null, file.Error);
        if (read.Replay is { } replay)
        {
            if ((replay.Level == level || level == AnySlot) && replay.Finished)
            {
                return replay;
            }

            world.Log.Warning($"The best run in {path} is not a finished run of {what}; it is not used");
            return null;
        }

        if (read.OtherVersion)
        {
            world.Log.Warning($"The best run of {what} ({path}) is not used: {read.Problem}");
            return null;
        }

        try
        {
            var aside = DamagedFile.MoveAside(path, world.Clock.Now);
            world.Log.Error($"The best run of {what} was damaged ({read.Problem}); kept as {aside}; no ghost until a new best");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The best run of {what} ({path}) was damaged ({read.Problem}) and could not be moved aside ({BoundedFile.Reason(e)}); no ghost");
        }

        return null;
    }

    private sealed class Holder
    {
        public ReplayArchive? Archive { get; set; }
    }
}
