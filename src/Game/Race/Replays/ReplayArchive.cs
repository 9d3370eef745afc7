using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Files;

namespace Coachline.Game.Race;

/// <summary>
/// The best run of each level, kept as a replay file in the data folder's "replays" folder ("level-3.replay"),
/// written atomically. A damaged file is logged and set aside; one recorded by another version of the game (or
/// format) is logged and left alone, and only a finish faster than its time replaces it. Neither is ever played.
/// A file that cannot be read is never written over that run (the player is told progress is not saved).
/// Without a data folder the best runs last for the run.
/// </summary>
public sealed class ReplayArchive
{
    public const string FolderName = "replays";

    private readonly Dictionary<int, Replay?> best = [];

    // The time a new finish must beat, per level: that of the best run kept, playable here or not.
    private readonly Dictionary<int, double> bar = [];

    // Levels whose file is left alone this run, and why.
    private readonly Dictionary<int, string> refused = [];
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
            replay = PathOf(level) is { } path ? Load(path, level) : null;
            best[level] = replay;
        }

        return replay;
    }

    /// <summary>Keeps <paramref name="run"/> as the level's best when it finished faster than the best so far; returns whether it was kept.</summary>
    public bool Offer(Replay run)
    {
        BestFor(run.Level);
        if (!run.Finished || (bar.TryGetValue(run.Level, out var toBeat) && run.RaceSeconds >= toBeat))
        {
            return false;
        }

        best[run.Level] = run;
        bar[run.Level] = run.RaceSeconds;
        if (PathOf(run.Level) is { } path && !refused.ContainsKey(run.Level))
        {
            Save(path, run);
        }

        return true;
    }

    private void Save(string path, Replay run)
    {
        try
        {
            AtomicFile.Write(path, ReplayFormat.Write(run));
            world.Settings.ReportFile(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The best run of level {run.Level} could not be saved to {path} ({BoundedFile.Reason(e)}); its ghost lasts for this run");
            world.Settings.ReportFile(path, $"the best run of level {run.Level} could not be saved to {path} ({BoundedFile.Reason(e)})");
        }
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

    private Replay? Load(string path, int level)
    {
        var file = BoundedFile.Read(path, ReplayFormat.MaxFileBytes);
        if (file.Outcome == FileReadOutcome.Missing)
        {
            return null;
        }

        if (file.Outcome is FileReadOutcome.NotARegularFile or FileReadOutcome.Unreadable)
        {
            Refuse(level, path, $"the best run of level {level} in {path} cannot be read ({file.Error}), so it is not written over");
            world.Log.Error($"The best run of level {level} ({path}) could not be read ({file.Error}); no ghost, and no best run of the level is saved over it this run");
            return null;
        }

        var read = file.Succeeded ? ReplayFormat.Read(file.Bytes) : new ReplayReadResult(null, file.Error);
        var run = read.Replay ?? read.Unplayable;
        if (run != null && (run.Level != level || !run.Finished))
        {
            SetAside(path, level, $"it is not a finished run of level {level}");
            return null;
        }

        if (read.Replay is { } replay)
        {
            bar[level] = replay.RaceSeconds;
            return replay;
        }

        if (read.OtherVersion && read.Unplayable is { } kept)
        {
            // Kept until this version drives the level faster: the time is the player's, whichever build drove it.
            bar[level] = kept.RaceSeconds;
            world.Log.Warning($"The best run of level {level} ({path}) is not shown as a ghost: {read.Problem}; it is kept until a faster finish");
            return null;
        }

        SetAside(path, level, read.Problem ?? "it cannot be read as a replay");
        return null;
    }

    private void SetAside(string path, int level, string why)
    {
        try
        {
            var aside = DamagedFile.MoveAside(path, world.Clock.Now);
            world.Log.Error($"The best run of level {level} was damaged ({why}); kept as {aside}; no ghost until a new best");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse(level, path, $"the damaged best run of level {level} in {path} could not be moved aside ({BoundedFile.Reason(e)}), so it is not written over");
            world.Log.Error($"The best run of level {level} ({path}) was damaged ({why}) and could not be moved aside ({BoundedFile.Reason(e)}); no ghost, and nothing is saved over it this run");
        }
    }

    /// <summary>The level's file is left as it is for the rest of the run, and the player is told that progress is not saved.</summary>
    private void Refuse(int level, string path, string why)
    {
        refused[level] = why;
        world.Settings.ReportFile(path, why);
    }

    private sealed class Holder
    {
        public ReplayArchive? Archive { get; set; }
    }
}
