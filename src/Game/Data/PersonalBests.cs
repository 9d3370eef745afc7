using System.Globalization;
using System.Text;
using System.Text.Json;
using Coachline.Engine.Core;
using Coachline.Engine.Files;

namespace Coachline.Game.Data;

/// <summary>
/// The player's best finishing time per level and bus, kept in "bests.json" in the data folder (written whole
/// and atomically, as the stored settings are, after every new best). A damaged file is logged and set aside,
/// and the game goes on without the bests it held; without a data folder the bests last for the run.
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
    private bool loaded;

    private PersonalBests(World world) => this.world = world;

    /// <summary>The file the bests live in, or null when the world keeps nothing on disk.</summary>
    public string? FilePath => world.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>The bests of <paramref name="world"/>, read from the data folder the first time they are asked for.</summary>
    public static PersonalBests Of(World world)
    {
        var holder = world.State<Holder>();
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
        if (FilePath is not { } path)
        {
            return;
        }

        var read = BoundedFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.Read:
                break;
            case FileReadOutcome.TooLarge:
                SetAside(path, read.Error);
                return;
            default:
                world.Log.Warning($"The best times in {path} could not be read ({read.Error}); they are not shown this run");
                return;
        }

        try
        {
            Parse(read.Bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            bests.Clear();
            SetAside(path, e switch { JsonException => "it is not valid JSON", KeyNotFoundException or InvalidOperationException => "an entry lacks a value or has one of the wrong kind", _ => e.Message });
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes.AsMemory(), new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || v.GetInt32() != FormatVersion)
        {
            throw new FormatException($"it is not a version-{FormatVersion} file of best times");
        }

        if (!root.TryGetProperty("bests", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("it has no list of bests");
        }

        foreach (var e in list.EnumerateArray())
        {
            var level = e.GetProperty("level").GetInt32();
            var bus = e.GetProperty("bus").GetInt32();
            var t = new BestTime(e.GetProperty("seconds").GetDouble(), e.GetProperty("respawns").GetInt32());
            if (!Valid(level, bus, t))
            {
                throw new FormatException($"its entry for level {level} and bus {bus} is out of range");
            }

            bests[(level, bus)] = t;
        }
    }

    private void SetAside(string path, string why)
    {
        try
        {
            var aside = DamagedFile.MoveAside(path, world.Clock.Now);
            world.Log.Error($"The best times were damaged ({why}); kept as {aside}; starting without them");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The best times were damaged ({why}) and could not be moved aside ({BoundedFile.Reason(e)}); starting without them");
        }
    }

    private void Save()
    {
        if (FilePath is not { } path)
        {
            return;
        }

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
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The best times could not be saved to {path} ({BoundedFile.Reason(e)}); they last for this run");
        }
    }

    private sealed class Holder
    {
        public PersonalBests? Bests { get; set; }
    }
}
