using System.Globalization;
using System.Text;
using System.Text.Json;
using Coachline.Engine.Core;
using Coachline.Engine.Files;

namespace Coachline.Game.Data;

/// <summary>
/// The player's best finishing time per level and bus, kept in "bests.json" in the data folder (written whole
/// and atomically, as the stored settings are, after every new best). A damaged file is logged and set aside,
/// and the game goes on without the bests it held; an entry out of range is dropped alone. A file that exists
/// but cannot be read (no permission, not a regular file) is never written over: the bests of the run last for
/// the run and the player is told that progress is not saved. Without a data folder the bests last for the run.
/// </summary>
public sealed class PersonalBests
{
    public const string FileName = "bests.json";

    /// <summary>A file of bests for every level and bus is a few kilobytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>A time above this (an hour) is not a race time.</summary>
    public const double MaxSeconds = 3600;

    private const int FormatVersion = 1;

    private readonly Dictionary<(int Level, int Bus), BestTime> bests = [];
    private readonly World world;
    private readonly StoredRecordFile file;
    private bool loaded;

    private PersonalBests(World world)
    {
        this.world = world;
        file = new StoredRecordFile(world, FileName, MaxFileBytes, "best times");
    }

    /// <summary>The file the bests live in, or null when the world keeps nothing on disk.</summary>
    public string? FilePath => file.FilePath;

    /// <summary>The bests of <paramref name="world"/>, read from the data folder the first time they are asked for.</summary>
    public static PersonalBests Of(World world)
    {
        var holder = world.State<PerWorld>();
        holder.Bests ??= new PersonalBests(world);
        return holder.Bests;
    }

    /// <summary>The best time on <paramref name="level"/> with <paramref name="bus"/> (both from 1), if there is one.</summary>
    public BestTime? Get(int level, int bus)
    {
        Load();
        return bests.TryGetValue((level, bus), out var best) ? best : null;
    }

    /// <summary>Keeps <paramref name="run"/> as the best when it is faster than the best so far (or the first); returns whether it was kept.</summary>
    public bool Offer(int level, int bus, BestTime run)
    {
        Load();
        if (!Valid(level, bus, run) || (bests.TryGetValue((level, bus), out var best) && run.Seconds >= best.Seconds))
        {
            return false;
        }

        bests[(level, bus)] = run;
        Save();
        return true;
    }

    private static bool Valid(int level, int bus, BestTime t) =>
        level is >= 1 and <= 1000 && bus is >= 1 and <= 1000 && double.IsFinite(t.Seconds) && t.Seconds > 0 && t.Seconds <= MaxSeconds && t.Respawns is >= 0 and <= 100_000;

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        if (!file.Load(bytes => Parse(file.FilePath!, bytes)))
        {
            bests.Clear();
        }
    }

    private void Parse(string path, byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes.AsMemory(), new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var version) || version != FormatVersion)
        {
            throw new FormatException($"it is not a version-{FormatVersion} file of best times");
        }

        if (!root.TryGetProperty("bests", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("it has no list of bests");
        }

        var index = 0;
        foreach (var e in list.EnumerateArray())
        {
            index++;
            if (Entry(e) is { } entry)
            {
                // Two entries for one level and bus (an edited file): the faster one is the best.
                if (!bests.TryGetValue(entry.Key, out var other) || entry.Time.Seconds < other.Seconds)
                {
                    bests[entry.Key] = entry.Time;
                }
            }
            else
            {
                world.Log.Warning($"The best times in {path}: entry {index} lacks a value, has one of the wrong kind or is out of range; it is dropped, the others are kept");
            }
        }
    }

    /// <summary>One entry of the list, or null when it is not a valid best time.</summary>
    private static ((int Level, int Bus) Key, BestTime Time)? Entry(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object
            && e.TryGetProperty("level", out var l) && l.ValueKind == JsonValueKind.Number && l.TryGetInt32(out var level)
            && e.TryGetProperty("bus", out var b) && b.ValueKind == JsonValueKind.Number && b.TryGetInt32(out var bus)
            && e.TryGetProperty("seconds", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetDouble(out var seconds)
            && e.TryGetProperty("respawns", out var r) && r.ValueKind == JsonValueKind.Number && r.TryGetInt32(out var respawns))
        {
            var time = new BestTime(seconds, respawns);
            return Valid(level, bus, time) ? ((level, bus), time) : null;
        }

        return null;
    }

    private void Save()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"version\":{FormatVersion},\"bests\":[");
        var first = true;
        foreach (var ((level, bus), t) in bests.OrderBy(b => b.Key.Level).ThenBy(b => b.Key.Bus))
        {
            text.Append(first ? "\n" : ",\n");
            text.Append(CultureInfo.InvariantCulture, $"  {{\"level\":{level},\"bus\":{bus},\"seconds\":{t.Seconds:R},\"respawns\":{t.Respawns}}}");
            first = false;
        }

        text.Append("\n]}\n");
        file.Write(text.ToString());
    }

    /// <summary>This class's state in each world (<see cref="World.State{T}"/>), made on first use.</summary>
    private sealed class PerWorld
    {
        public PersonalBests? Bests { get; set; }
    }
}
