using System.Globalization;
using System.Text;
using System.Text.Json;
using Coachline.Engine.Core;
using Coachline.Engine.Files;
using Coachline.Game.Race;

namespace Coachline.Game.Data;

/// <summary>
/// The daily tracks the player was offered in the last seven days (each day's content hash, the key of that
/// day's bests in <see cref="TrackBests"/> and of its ghost) and the streak of days on which the player finished
/// the day's track, kept in "daily.json" by the rules of the player's other records (<see cref="StoredRecordFile"/>).
/// A day older than seven days is forgotten with its bests and ghost. A day counts for the streak once, and only when it comes after the last
/// day counted: a clock set back never grants a day twice; a day skipped starts the streak again.
/// </summary>
public sealed class DailyRecords
{
    public const string FileName = "daily.json";

    /// <summary>How many days, today included, a day's track keeps its bests and ghost.</summary>
    public const int DaysKept = 7;

    private const int FormatVersion = 1;
    private const int MaxFileBytes = 64 * 1024;
    private const string DateFormat = "yyyy-MM-dd";

    private readonly SortedDictionary<DateOnly, string> days = [];
    private readonly World world;
    private readonly StoredRecordFile file;
    private bool loaded;
    private int streak;
    private DateOnly? lastCounted;

    private DailyRecords(World world)
    {
        this.world = world;
        file = new StoredRecordFile(world, FileName, MaxFileBytes, "daily tracks' records");
    }

    public string? FilePath => file.FilePath;

    public static DailyRecords Of(World world)
    {
        var holder = world.State<PerWorld>();
        holder.Records ??= new DailyRecords(world);
        return holder.Records;
    }

    /// <summary>The content hash of the track offered on <paramref name="day"/>, if it is still kept.</summary>
    public string? TrackOf(DateOnly day)
    {
        Load();
        return days.TryGetValue(day, out var hash) ? hash : null;
    }

    /// <summary>The days kept, oldest first.</summary>
    public IReadOnlyList<DateOnly> Days
    {
        get
        {
            Load();
            return [.. days.Keys];
        }
    }

    /// <summary>The last day counted for the streak, if any.</summary>
    public DateOnly? LastCounted
    {
        get
        {
            Load();
            return lastCounted;
        }
    }

    /// <summary>
    /// Keeps <paramref name="hash"/> as <paramref name="day"/>'s track and forgets the days older than seven before
    /// <paramref name="today"/>. A day still to come is not kept: its track raced early (from the command line)
    /// banks nothing for the streak.
    /// </summary>
    public void Offered(DateOnly day, string hash, DateOnly today)
    {
        Load();

        // The finishes of the days about to be forgotten count first.
        var changed = CountFinished(today);
        changed |= Forget(today);
        if (TrackBests.IsTrackHash(hash) && day > today.AddDays(-DaysKept) && day <= today && (!days.TryGetValue(day, out var old) || old != hash))
        {
            days[day] = hash;
            changed = true;
        }

        if (changed)
        {
            Save();
        }
    }

    /// <summary>
    /// Counts for the streak each kept day up to <paramref name="today"/> whose track the player has finished (it has
    /// a best), in order, and returns the streak as it stands today: 0 once a whole day has passed without a finish.
    /// </summary>
    public int StreakOn(DateOnly today)
    {
        Load();
        if (CountFinished(today))
        {
            Save();
        }

        return Current(today);
    }

    private bool CountFinished(DateOnly today)
    {
        var changed = false;
        var bests = TrackBests.Of(world);
        foreach (var (day, hash) in days)
        {
            if (day <= today && (lastCounted == null || day > lastCounted) && bests.Fastest(hash) != null)
            {
                changed |= Count(day);
            }
        }

        return changed;
    }

    /// <summary>Counts <paramref name="day"/> as a day on which the daily track was finished; false when it cannot count (not after the last day counted).</summary>
    public bool Count(DateOnly day)
    {
        Load();
        if (lastCounted is { } last && day <= last)
        {
            return false;
        }

        streak = lastCounted is { } before && day == before.AddDays(1) ? streak + 1 : 1;
        lastCounted = day;
        return true;
    }

    /// <summary>The streak as it stands on <paramref name="today"/>, without counting anything new.</summary>
    public int Current(DateOnly today)
    {
        Load();
        return lastCounted is { } last && today.DayNumber - last.DayNumber <= 1 ? streak : 0;
    }

    /// <summary>Forgets the days that fall out of the seven kept before <paramref name="today"/>, with their bests and ghosts.</summary>
    private bool Forget(DateOnly today)
    {
        var old = days.Where(d => d.Key <= today.AddDays(-DaysKept)).ToList();
        foreach (var (day, hash) in old)
        {
            days.Remove(day);
            if (!days.ContainsValue(hash))
            {
                TrackBests.Of(world).Forget(hash);
                DeleteGhost(hash);
            }
        }

        return old.Count > 0;
    }

    private void DeleteGhost(string hash)
    {
        if (ReplayArchive.Of(world).PathOfTrack(hash) is not { } path)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The ghost of an old daily track could not be deleted ({BoundedFile.Reason(e)}); it stays in {path}");
        }
    }

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        if (!file.Load(Parse))
        {
            days.Clear();
            streak = 0;
            lastCounted = null;
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes.AsMemory(), new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || v.GetInt32() != FormatVersion)
        {
            throw new FormatException($"it is not a version-{FormatVersion} file of daily tracks");
        }

        streak = root.GetProperty("streak").GetInt32();
        var last = root.GetProperty("lastCounted");
        lastCounted = last.ValueKind == JsonValueKind.Null ? null : Date(last.GetString());
        if (streak < 0 || streak > 100_000 || (lastCounted == null) != (streak == 0))
        {
            throw new FormatException("its streak is out of range");
        }

        foreach (var e in root.GetProperty("days").EnumerateArray())
        {
            var hash = e.GetProperty("track").GetString() ?? "";
            if (!TrackBests.IsTrackHash(hash))
            {
                throw new FormatException("a day's track is not a track's hash");
            }

            days[Date(e.GetProperty("date").GetString())] = hash;
        }
    }

    private static DateOnly Date(string? text) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : throw new FormatException("a date is not written YYYY-MM-DD");

    private void Save()
    {
        var text = new StringBuilder();
        var last = lastCounted is { } l ? "\"" + l.ToString(DateFormat, CultureInfo.InvariantCulture) + "\"" : "null";
        text.Append(CultureInfo.InvariantCulture, $"{{\"version\":{FormatVersion},\"streak\":{streak},\"lastCounted\":{last},\"days\":[");
        var first = true;
        foreach (var (day, hash) in days)
        {
            text.Append(first ? "\n" : ",\n");
            text.Append(CultureInfo.InvariantCulture, $"  {{\"date\":\"{day.ToString(DateFormat, CultureInfo.InvariantCulture)}\",\"track\":\"{hash}\"}}");
            first = false;
        }

        text.Append("\n]}\n");
        file.Write(text.ToString());
    }

    private sealed class PerWorld
    {
        public DailyRecords? Records { get; set; }
    }
}
