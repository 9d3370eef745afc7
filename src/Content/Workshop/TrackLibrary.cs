using System.Text;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Files;
using Coachline.Game.Data;
using Coachline.Game.Workshop;

namespace Coachline.Content.Workshop;

/// <summary>
/// The player's tracks: files in the data folder's "tracks" folder, one per track name, each written
/// atomically like every other file of the game. Listing reads every file the way any track file is read
/// (trusting nothing) and names each one that cannot be raced with the reason.
/// </summary>
public static class TrackLibrary
{
    public const string FolderName = "tracks";

    /// <summary>At most this many files are listed: a folder of thousands is not read whole.</summary>
    public const int MaxListed = 500;

    public static string? FolderOf(World world) => world.DataFolder is { } data ? Path.Combine(data, FolderName) : null;

    /// <summary>The file a track called <paramref name="name"/> is saved as: its letters and digits, lower case, dashes between.</summary>
    public static string FileNameFor(string name)
    {
        var s = new StringBuilder();
        foreach (var c in name.Trim().ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                s.Append(c);
            }
            else if (s.Length > 0 && s[^1] != '-')
            {
                s.Append('-');
            }
        }

        var stem = s.ToString().Trim('-');
        return (stem.Length == 0 ? "track" : stem) + TrackFileFormat.Extension;
    }

    /// <summary>Saves <paramref name="track"/> under its name; the path written, or null with <paramref name="problem"/> set.</summary>
    public static string? Save(World world, TrackDefinition track, out string problem)
    {
        problem = "";
        if (FolderOf(world) is not { } folder)
        {
            problem = "there is no data folder to keep tracks in";
            return null;
        }

        var path = Path.Combine(folder, FileNameFor(track.Name));
        try
        {
            AtomicFile.Write(path, TrackFileWriter.ToBytes(track));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = BoundedFile.Reason(e);
            return null;
        }
    }

    public static TrackReadResult Open(string path) => TrackFileReader.Read(path);

    /// <summary>The player's tracks by name, each with its certificate's state, best time and best medal.</summary>
    public static IReadOnlyList<TrackEntry> List(World world)
    {
        if (FolderOf(world) is not { } folder || !Directory.Exists(folder))
        {
            return [];
        }

        var entries = new List<TrackEntry>();
        foreach (var path in Directory.EnumerateFiles(folder, "*" + TrackFileFormat.Extension).Order(StringComparer.Ordinal).Take(MaxListed))
        {
            entries.Add(EntryOf(world, path));
        }

        return [.. entries.OrderBy(e => e.Track?.Name ?? Path.GetFileName(e.Path), StringComparer.OrdinalIgnoreCase)];
    }

    private static TrackEntry EntryOf(World world, string path)
    {
        var read = TrackFileReader.Read(path);
        if (read.Track is not { } track)
        {
            return new TrackEntry(path, null, read.Error, "", false, null, TrackMedal.None);
        }

        var hash = TrackHash.Of(track);
        var certified = track.Certificate is { } c && c.Hash == hash ? c.Seconds : (float?)null;
        var best = TrackBests.Of(world).Fastest(hash);
        var medal = best is { } b ? TrackMedals.For(b.Seconds, new TrackRace(hash, track.Name, track.TimeLimit, track.StartGate, certified)) : TrackMedal.None;
        return new TrackEntry(path, track, "", hash, certified != null, best, medal);
    }
}
