using System.Globalization;
using System.Text;
using System.Text.Json;
using Coachline.Engine.Core;
using Coachline.Engine.Files;

namespace Coachline.Game.Data;

/// <summary>
/// The best finishing time on each of the player's tracks per bus, keyed by the track's content hash (so an
/// edited track starts fresh), kept in "track-bests.json" beside the levels' bests by the same rules
/// (<see cref="StoredRecordFile"/>): written whole and atomically after every new best, a damaged file set aside,
/// one that cannot be read left alone. The levels' own bests are never touched.
/// </summary>
public sealed class TrackBests
{
    public const string FileName = "track-bests.json";

    /// <summary>Thousands of tracks' bests fit in this; anything past it is not a file of ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const int FormatVersion = 1;

    private readonly Dictionary<(string Track, int Bus), BestTime> bests = [];
    private readonly StoredRecordFile file;
    private bool loaded;

    private TrackBests(World world) => file = new StoredRecordFile(world, FileName, MaxFileBytes, "tracks' best times");

    public string? FilePath => file.FilePath;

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
        if (!file.Load(Parse))
        {
            bests.Clear();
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

    private void Save()
    {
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
        file.Write(text.ToString());
    }

    private sealed class PerWorld
    {
        public TrackBests? Bests { get; set; }
    }
}
