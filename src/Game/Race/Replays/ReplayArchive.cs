using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Files;

namespace Coachline.Game.Race;

/// <summary>
/// The best run of each level and of each player's track, kept as a replay file in the data folder's "replays"
/// folder ("level-3.replay", "track-0123456789abcdef.replay" by the track's content hash), written atomically. A
/// damaged file is logged and set aside; one recorded by another version of the game (or format) is logged and left
/// alone, and only a finish faster than its time replaces it. Neither is ever played. A file that cannot be read is
/// never written over that run (the player is told progress is not saved). Without a data folder the best runs last
/// for the run.
/// </summary>
public sealed class ReplayArchive
{
    public const string FolderName = "replays";

    /// <summary>A track is laid the same in any level slot, so its best run is taken from whichever it was raced in.</summary>
    private const int AnySlot = -1;

    // Every dictionary below is keyed by what the run is of ("level 3", "track 0123…"), which the log lines name too.
    private readonly Dictionary<string, Replay?> best = new(StringComparer.Ordinal);

    // The time a new finish must beat: that of the best run kept, playable here or not.
    private readonly Dictionary<string, double> bar = new(StringComparer.Ordinal);

    // Files left alone this run, and why.
    private readonly Dictionary<string, string> refused = new(StringComparer.Ordinal);
    private readonly World world;

    private ReplayArchive(World world) => this.world = world;

    public static ReplayArchive Of(World world)
    {
        var holder = world.State<PerWorld>();
        holder.Archive ??= new ReplayArchive(world);
        return holder.Archive;
    }

    /// <summary>The replay file of <paramref name="level"/>, or null when the world keeps nothing on disk.</summary>
    public string? PathOf(int level) => world.DataFolder is { } folder
        ? Path.Combine(folder, FolderName, string.Create(CultureInfo.InvariantCulture, $"level-{level}.replay"))
        : null;

    /// <summary>
    /// The replay file of the best run on a player's track, by its content hash, or null when the world keeps
    /// nothing on disk or the hash is not a track's.
    /// </summary>
    public string? PathOfTrack(string hash) => world.DataFolder is { } folder && Data.TrackBests.IsTrackHash(hash)
        ? Path.Combine(folder, FolderName, "track-" + hash + ".replay")
        : null;

    /// <summary>The best finished run of <paramref name="level"/> that this version of the game can play, if there is one.</summary>
    public Replay? BestFor(int level) => Best(LevelKey(level), PathOf(level), level);

    /// <summary>The best finished run on the track with content hash <paramref name="hash"/>, in whichever level slot it was raced.</summary>
    public Replay? BestForTrack(string hash) =>
        Data.TrackBests.IsTrackHash(hash) ? Best(TrackKey(hash), PathOfTrack(hash), AnySlot) : null;

    /// <summary>Keeps <paramref name="run"/> as the level's best when it finished faster than the best so far; returns whether it was kept.</summary>
    public bool Offer(Replay run)
    {
        BestFor(run.Level);
        return Keep(LevelKey(run.Level), PathOf(run.Level), run);
    }

    /// <summary>Keeps <paramref name="run"/> as the track's best run when it finished faster than the best so far.</summary>
    public bool OfferForTrack(string hash, Replay run)
    {
        if (!Data.TrackBests.IsTrackHash(hash))
        {
            return false;
        }

        BestForTrack(hash);
        return Keep(TrackKey(hash), PathOfTrack(hash), run);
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

    private static string LevelKey(int level) => string.Create(CultureInfo.InvariantCulture, $"level {level}");

    private static string TrackKey(string hash) => "track " + hash;

    private Replay? Best(string what, string? path, int slot)
    {
        if (!best.TryGetValue(what, out var replay))
        {
            replay = path is null ? null : Load(path, slot, what);
            best[what] = replay;
        }

        return replay;
    }

    private bool Keep(string what, string? path, Replay run)
    {
        if (!run.Finished || (bar.TryGetValue(what, out var toBeat) && run.RaceSeconds >= toBeat))
        {
            return false;
        }

        best[what] = run;
        bar[what] = run.RaceSeconds;
        if (path is not null && !refused.ContainsKey(what))
        {
            Save(path, what, run);
        }

        return true;
    }

    private void Save(string path, string what, Replay run)
    {
        try
        {
            AtomicFile.Write(path, ReplayFormat.Write(run));
            world.Settings.ReportFile(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The best run of {what} could not be saved to {path} ({BoundedFile.Reason(e)}); its ghost lasts for this run");
            world.Settings.ReportFile(path, $"the best run of {what} could not be saved to {path} ({BoundedFile.Reason(e)})");
        }
    }

    private Replay? Load(string path, int slot, string what)
    {
        var file = BoundedFile.Read(path, ReplayFormat.MaxFileBytes);
        if (file.Outcome == FileReadOutcome.Missing)
        {
            return null;
        }

        if (file.Outcome is FileReadOutcome.NotARegularFile or FileReadOutcome.Unreadable)
        {
            Refuse(what, path, $"the best run of {what} in {path} cannot be read ({file.Error}), so it is not written over");
            world.Log.Error($"The best run of {what} ({path}) could not be read ({file.Error}); no ghost, and nothing is saved over it this run");
            return null;
        }

        var read = file.Succeeded ? ReplayFormat.Read(file.Bytes) : new ReplayReadResult(null, file.Error);
        var run = read.Replay ?? read.Unplayable;
        if (run != null && ((slot != AnySlot && run.Level != slot) || !run.Finished))
        {
            SetAside(path, what, $"it is not a finished run of {what}");
            return null;
        }

        if (read.Replay is { } replay)
        {
            bar[what] = replay.RaceSeconds;
            return replay;
        }

        if (read.OtherVersion && read.Unplayable is { } kept)
        {
            // Kept until this version drives it faster: the time is the player's, whichever build drove it.
            bar[what] = kept.RaceSeconds;
            world.Log.Warning($"The best run of {what} ({path}) is not shown as a ghost: {read.Problem}; it is kept until a faster finish");
            return null;
        }

        SetAside(path, what, read.Problem ?? "it cannot be read as a replay");
        return null;
    }

    private void SetAside(string path, string what, string why)
    {
        try
        {
            var aside = DamagedFile.MoveAside(path, world.Clock.Now);
            world.Log.Error($"The best run of {what} was damaged ({why}); kept as {aside}; no ghost until a new best");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse(what, path, $"the damaged best run of {what} in {path} could not be moved aside ({BoundedFile.Reason(e)}), so it is not written over");
            world.Log.Error($"The best run of {what} ({path}) was damaged ({why}) and could not be moved aside ({BoundedFile.Reason(e)}); no ghost, and nothing is saved over it this run");
        }
    }

    /// <summary>The file is left as it is for the rest of the run, and the player is told that progress is not saved.</summary>
    private void Refuse(string what, string path, string why)
    {
        refused[what] = why;
        world.Settings.ReportFile(path, why);
    }

    private sealed class PerWorld
    {
        public ReplayArchive? Archive { get; set; }
    }
}
