using System.Text.Json;
using Coachline.Engine.Logging;

namespace Coachline.Desktop.Host;

/// <summary>
/// Reads the settings of the host configuration file one key at a time: a key that is missing keeps its
/// default silently, a key of the wrong kind keeps its default and is logged, so one typo costs one setting.
/// </summary>
internal sealed class HostConfigReader(JsonElement root, string path, DiagnosticLog log, string prefix = "")
{
    public bool Bool(string key, bool fallback)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Wrong(key, "true or false", fallback),
        };
    }

    public int Int(string key, int fallback, int min, int max)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n))
        {
            return Wrong(key, "a whole number", fallback);
        }

        return n < min || n > max ? Wrong(key, $"a whole number from {min} to {max}", fallback) : n;
    }

    public float Float(string key, float fallback, float min, float max)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            return Wrong(key, "a number", fallback);
        }

        return d < min || d > max ? Wrong(key, $"a number from {min} to {max}", fallback) : (float)d;
    }

    public string Text(string key, string fallback)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        return v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : Wrong(key, "a text", fallback);
    }

    public List<string> TextList(string key, List<string> fallback)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Array)
        {
            return Wrong(key, "a list of texts", fallback);
        }

        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                return Wrong(key, "a list of texts", fallback);
            }

            list.Add(item.GetString() ?? "");
        }

        return list;
    }

    public T Enum<T>(string key, T fallback) where T : struct, System.Enum
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        if (v.ValueKind == JsonValueKind.String
            && System.Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var value)
            && System.Enum.IsDefined(value)
            && !int.TryParse(v.GetString(), out _))
        {
            return value;
        }

        return Wrong(key, "one of " + string.Join(", ", System.Enum.GetNames<T>()), fallback);
    }

    /// <summary>
    /// The channel configuration exactly as the host will send it: an object as written, a text as it
    /// stands (so a malformed configuration can be tried on purpose), null as "" (the game's own defaults).
    /// </summary>
    public string ChannelJson(string key, string fallback)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        return v.ValueKind switch
        {
            JsonValueKind.Object => v.GetRawText(),
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Null => "",
            _ => Wrong(key, "an object, a text or null", fallback),
        };
    }

    /// <summary>
    /// The advert pacing: an object of whole seconds, each key read as the top-level ones are (a missing key
    /// keeps its default, a wrong one keeps it with a log line); <c>false</c> switches the pacing off.
    /// </summary>
    public AdvertPacingConfig Pacing(string key, AdvertPacingConfig fallback)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        if (v.ValueKind == JsonValueKind.False)
        {
            return new AdvertPacingConfig(0, 0);
        }

        if (v.ValueKind != JsonValueKind.Object)
        {
            return Wrong(key, "an object such as {\"cooldownSeconds\": 90, \"newPlayerSeconds\": 120}, or false", fallback);
        }

        var inner = new HostConfigReader(v, path, log, prefix + key + ".");
        var pacing = new AdvertPacingConfig(
            inner.Int(AdvertPacingConfig.CooldownKey, fallback.CooldownSeconds, 0, AdvertPacingConfig.MaxSeconds),
            inner.Int(AdvertPacingConfig.NewPlayerKey, fallback.NewPlayerSeconds, 0, AdvertPacingConfig.MaxSeconds));
        inner.ReportUnknown([AdvertPacingConfig.CooldownKey, AdvertPacingConfig.NewPlayerKey]);
        return pacing;
    }

    /// <summary>Logs every key the file holds that is not a setting (most often a misspelt one).</summary>
    public void ReportUnknown(IReadOnlyCollection<string> known)
    {
        foreach (var p in root.EnumerateObject())
        {
            if (!known.Contains(p.Name))
            {
                log.Warning($"Host configuration {path}: unknown setting '{prefix}{p.Name}' ignored");
            }
        }
    }

    private T Wrong<T>(string key, string expected, T fallback)
    {
        log.Warning($"Host configuration {path}: '{prefix}{key}' should be {expected}; using the default");
        return fallback;
    }
}
