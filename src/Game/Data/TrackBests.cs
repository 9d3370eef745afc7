using System.Globalization;
using System.Text;
using System.Text.Json;
using Coachline.Engine.Core;
using Coachline.Engine.Files;

namespace Coachline.Game.Data;

/// <summary>
/// The best finishing time on each of the player's tracks per bus, keyed by the track's content hash (so an
/// edited track starts fresh), kept in "track-bests.json" beside the levels' bests and written the same way:
/// whole and atomically after every new best; a damaged file is logged and set aside. The levels' own bests
/// are never touched.
/// </summary>
public sealed class TrackBests
{
    public const string FileName = "track-bests.json";

    /// <summary>Thousands of tracks' bests fit in this; anything past it is not a file of ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const int FormatVersion = 1;

    private readonly Dictionary<(string Track, int Bus), BestTime> bests = [];
    private readonly World world;
    private bool loaded;

    // Why the file is left alone this run (it could not be read), or null.
    private string? refusal;

    private TrackBests(World world) => this.world = world;

    public string? FilePath => world.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    public static TrackBests Of(World world)
    {
        var holder = world.State<PerWorld>();
        holder.Bests ??= new TrackBests(world);
        return holder.Bests;
    }

    /// <summary>Whether <paramref name="hash"/> is a track's content hash (16 lower-case hex digits).</summary>
    public static bool IsTrackHash(string hash) => hash.Length == 16 && hash.All(char.IsAsciiHexDigitLower);

    public BestTime? Get(string track, int bus)
    {
        Load();
        return bests.TryGetValue((track, bus), out var best) ? best : null;
    }

    /// <summary>The fastest finish on <paramref name="track"/> with any bus, if there is one.</summary>
    public BestTime? Fastest(string track)
    {
        Load();
        BestTime? fastest = null;
        foreach (var ((t, _), best) in bests)
        {
            if (t == track && (fastest == null || best.Seconds < fastest.Value.Seconds))
            {
                fastest = best;
            }
        }

        return fastest;
    }

    public bool Offer(string track, int bus, BestTime run)
    {
        Load();
        if (!Valid(track, bus, run) || (bests.TryGetValue((track, bus), out var best) && run.Seconds >= best.Seconds))
        {
            return false;
        }

        bests[(track, bus)] = run;
        Save();
        return true;
    }

    /// <summary>Drops every bus's best on <paramref name="track"/> (a daily track past its days); true when there was one.</summary>
    public bool Forget(string track)
    {
        Load();
        var gone = bests.Keys.Where(k => k.Track == track).ToList();
        foreach (var key in gone)
        {
            bests.Remove(key);
        }

        if (gone.Count > 0)
        {
            Save();
        }

        return gone.Count > 0;
    }

    private static bool Valid(string track, int bus, BestTime t) =>
        IsTrackHash(track) && bus is >= 1 and <= 1000 && double.IsFinite(t.Seconds) && t.Seconds > 0 && t.Seconds <= PersonalBests.MaxSeconds && t.Respawns is >= 0 and <= 100_000;

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        if (FilePath is not { } path)
        {
            return;
        }

        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Outcome == FileReadOutcome.Missing)
        {
            return;
        }

        if (read.Outcome != FileReadOutcome.Read && read.Outcome != FileReadOutcome.TooLarge)
        {
            // As with the levels' best times: what cannot be read is never written over, and the player is told.
            refusal = $"the tracks' best times in {path} cannot be read ({read.Error}), so they are not written over";
            world.Settings.ReportFile(path, refusal);
            world.Log.Error($"The tracks' best times in {path} could not be read ({read.Error}); they are not shown, and nothing is saved over them this run");
            return;
        }

        try
        {
            if (read.Outcome == FileReadOutcome.TooLarge)
            {
                throw new FormatException(read.Error);
            }

            Parse(read.Bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            bests.Clear();
            SetAside(path, e is JsonException ? "it is not valid JSON" : e.Message);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes.AsMemory(), new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || v.GetInt32() != FormatVersion)
        {
            throw new FormatException($"it is not a version-{FormatVersion} file of tracks' best times");
        }

        foreach (var e in root.GetProperty("bests").EnumerateArray())
        {
            var track = e.GetProperty("track").GetString() ?? "";
            var bus = e.GetProperty("bus").GetInt32();
            var t = new BestTime(e.GetProperty("seconds").GetDouble(), e.GetProperty("respawns").GetInt32());
            if (!Valid(track, bus, t))
            {
                throw new FormatException("an entry is out of range");
            }

            bests[(track, bus)] = t;
        }
    }

    private void SetAside(string path, string why)
    {
        try
        {
            var aside = DamagedFile.MoveAside(path, world.Clock.Now);
            world.Log.Error($"The tracks' best times were damaged ({why}); kept as {aside}; starting without them");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The tracks' best times were damaged ({why}) and could not be moved aside ({BoundedFile.Reason(e)}); starting without them");
        }
    }

    private void Save()
    {
        if (FilePath is not { } path || refusal != null)
        {
            return;
        }

        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"version\":{FormatVersion},\"bests\":[");
        var first = true;
        foreach (var ((track, bus), t) in bests.OrderBy(b => b.Key.Track, StringComparer.Ordinal).ThenBy(b => b.Key.Bus))
        {
            text.Append(first ? "\n" : ",\n");
            text.Append(CultureInfo.InvariantCulture, $"  {{\"track\":\"{track}\",\"bus\":{bus},\"seconds\":{t.Seconds:R},\"respawns\":{t.Respawns}}}");
            first = false;
        }

        text.Append("\n]}\n");
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text.ToString()));
            world.Settings.ReportFile(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The tracks' best times could not be saved to {path} ({BoundedFile.Reason(e)}); they last for this run");
            world.Settings.ReportFile(path, $"the tracks' best times could not be saved to {path} ({BoundedFile.Reason(e)})");
        }
    }

    private sealed class PerWorld
    {
        public TrackBests? Bests { get; set; }
    }
}
