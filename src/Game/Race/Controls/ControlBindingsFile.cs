using System.Globalization;
using System.Text;
using System.Text.Json;
using Coachline.Engine.Core;
using Coachline.Engine.Files;
using Coachline.Engine.Input;

namespace Coachline.Game.Race;

/// <summary>
/// The player's control bindings on disk: "controls.json" in the data folder, written whole and atomically after
/// every change on the controls card. An entry the game does not know (an action, a key or a button by a name it
/// has not got, a key the system keeps, a key bound twice) takes its default, with one log line for the file; a file
/// that is not one of bindings at all is set aside and every action takes its default.
/// </summary>
public static class ControlBindingsFile
{
    public const string FileName = "controls.json";

    /// <summary>Nine actions with two keys and a button each are well under a kilobyte; anything past this is not a bindings file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private const int FormatVersion = 1;

    private static readonly Dictionary<string, RaceAction> ActionNames = Enum.GetValues<RaceAction>().ToDictionary(a => a.ToString(), StringComparer.Ordinal);
    private static readonly Dictionary<string, Key> KeyNames = Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.Ordinal);
    private static readonly Dictionary<string, PadButton> ButtonNames = Enum.GetValues<PadButton>().ToDictionary(b => b.ToString(), StringComparer.Ordinal);

    /// <summary>Where <paramref name="world"/> keeps its bindings, or null when it keeps nothing on disk.</summary>
    public static string? PathOf(World world) => world.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>The bindings stored for <paramref name="world"/>'s player; the defaults when there are none.</summary>
    public static ControlBindings Load(World world)
    {
        var bindings = new ControlBindings();
        if (PathOf(world) is not { } path)
        {
            return bindings;
        }

        var read = BoundedFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return bindings;
            case FileReadOutcome.Read:
                break;
            case FileReadOutcome.TooLarge:
                SetAside(world, path, read.Error);
                return bindings;
            default:
                world.Log.Warning($"The control bindings in {path} could not be read ({read.Error}); the default controls are used");
                return bindings;
        }

        try
        {
            var unknown = Parse(read.Bytes, bindings);
            if (!bindings.IsConsistent())
            {
                bindings.Reset();
                world.Log.Warning($"The control bindings in {path} give one key or button to two actions; the default controls are used");
            }
            else if (unknown.Count > 0)
            {
                world.Log.Warning($"The control bindings in {path} have entries the game does not know ({string.Join("; ", unknown)}); those take their defaults");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            bindings.Reset();
            SetAside(world, path, e is JsonException ? "it is not valid JSON" : e.Message);
        }

        return bindings;
    }

    /// <summary>Writes <paramref name="bindings"/> for <paramref name="world"/>'s player; a failure is logged and they last for the run.</summary>
    public static void Save(World world, ControlBindings bindings)
    {
        if (PathOf(world) is not { } path)
        {
            return;
        }

        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(Write(bindings)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The control bindings could not be saved to {path} ({BoundedFile.Reason(e)}); they last for this run");
        }
    }

    /// <summary>The file's text for <paramref name="bindings"/>.</summary>
    public static string Write(ControlBindings bindings)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"version\":{FormatVersion},\"secondsToFullLock\":{bindings.SecondsToFullLock.ToString("0.###", CultureInfo.InvariantCulture)},\"actions\":{{");
        var first = true;
        foreach (var a in ControlBindings.Actions)
        {
            var b = bindings[a];
            text.Append(first ? "\n" : ",\n");
            text.Append(CultureInfo.InvariantCulture, $"  \"{a}\":{{\"keys\":[{KeyText(b.First)},{KeyText(b.Second)}],\"pad\":{(b.Pad is { } p ? $"\"{p}\"" : "null")}}}");
            first = false;
        }

        text.Append("\n}}\n");
        return text.ToString();
    }

    private static string KeyText(Key k) => k == Key.None ? "null" : $"\"{k}\"";

    /// <summary>Fills <paramref name="bindings"/> from the file; returns what it could not take (each such action keeps its default).</summary>
    private static List<string> Parse(byte[] bytes, ControlBindings bindings)
    {
        using var doc = JsonDocument.Parse(BoundedFile.WithoutByteOrderMark(bytes).ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var version) || version != FormatVersion)
        {
            throw new FormatException($"it is not a version-{FormatVersion} file of control bindings");
        }

        var unknown = new List<string>();
        if (root.TryGetProperty("secondsToFullLock", out var lockSeconds))
        {
            if (lockSeconds.ValueKind == JsonValueKind.Number && lockSeconds.TryGetSingle(out var s) && s >= ControlBindings.MinSecondsToFullLock && s <= ControlBindings.MaxSecondsToFullLock)
            {
                bindings.SecondsToFullLock = s;
            }
            else
            {
                unknown.Add("secondsToFullLock");
            }
        }

        if (!root.TryGetProperty("actions", out var actions) || actions.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("it has no table of actions");
        }

        foreach (var entry in actions.EnumerateObject())
        {
            if (!ActionNames.TryGetValue(entry.Name, out var action))
            {
                unknown.Add(Shorten(entry.Name));
                continue;
            }

            if (ReadBinding(entry.Value) is { } binding)
            {
                bindings.Set(action, binding);
            }
            else
            {
                unknown.Add(entry.Name);
            }
        }

        return unknown;
    }

    /// <summary>One action's keys and button, or null when any of it is not something the game knows or lets be bound.</summary>
    private static ActionBinding? ReadBinding(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() != 2)
        {
            return null;
        }

        if (ReadKey(keys[0]) is not { } first || ReadKey(keys[1]) is not { } second)
        {
            return null;
        }

        PadButton? pad = null;
        if (e.TryGetProperty("pad", out var p) && p.ValueKind != JsonValueKind.Null)
        {
            if (p.ValueKind != JsonValueKind.String || !ButtonNames.TryGetValue(p.GetString()!, out var button) || ControlBindings.IsSystemButton(button))
            {
                return null;
            }

            pad = button;
        }

        return new ActionBinding(first, second, pad);
    }

    private static Key? ReadKey(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            return Key.None;
        }

        if (e.ValueKind == JsonValueKind.String && KeyNames.TryGetValue(e.GetString()!, out var key) && !ControlBindings.IsSystemKey(key))
        {
            return key;
        }

        return null;
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    private static void SetAside(World world, string path, string why)
    {
        try
        {
            var aside = DamagedFile.MoveAside(path, world.Clock.Now);
            world.Log.Error($"The control bindings were damaged ({why}); kept as {aside}; the default controls are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The control bindings were damaged ({why}) and could not be moved aside ({BoundedFile.Reason(e)}); the default controls are used");
        }
    }
}
