using System.Text.Json;

namespace Coachline.Game.Host;

/// <summary>
/// Reading the host's JSON: a parse into a tree that never throws, and field readers that leave a field at
/// its default when the key is missing or holds another type (the advert records fill their fields by name).
/// </summary>
public static class HostJson
{
    /// <summary>Parses text that must hold a JSON object; false for anything else (empty, malformed, an array).</summary>
    public static bool TryParseObject(string? text, out JsonDocument? document)
    {
        document = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }

        if (document.RootElement.ValueKind == JsonValueKind.Object)
        {
            return true;
        }

        document.Dispose();
        document = null;
        return false;
    }

    /// <summary>Reads a record from a JSON object text with its filler; null when the text is not a JSON object.</summary>
    public static T? ReadRecord<T>(string? text, Func<JsonElement, T> fill) where T : class
    {
        if (!TryParseObject(text, out var document))
        {
            return null;
        }

        using (document)
        {
            return fill(document!.RootElement);
        }
    }

    /// <summary>The text of a JSON string; false for other kinds and for strings that are not valid text.</summary>
    public static bool TryGetText(JsonElement value, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate cannot become text.
            return false;
        }
    }

    public static bool TryGetInt(JsonElement value, out int number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
    }

    public static bool TryGetBool(JsonElement value, out bool flag)
    {
        flag = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    public static string Text(JsonElement obj, string key, string fallback) =>
        obj.TryGetProperty(key, out var v) && TryGetText(v, out var s) ? s : fallback;

    public static int Int(JsonElement obj, string key, int fallback) =>
        obj.TryGetProperty(key, out var v) && TryGetInt(v, out var n) ? n : fallback;

    public static bool Bool(JsonElement obj, string key, bool fallback) =>
        obj.TryGetProperty(key, out var v) && TryGetBool(v, out var b) ? b : fallback;

    /// <summary>The strings of a JSON array; other elements are skipped. The fallback when the key holds no array.</summary>
    public static List<string> TextList(JsonElement obj, string key, List<string> fallback)
    {
        if (!obj.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array)
        {
            return fallback;
        }

        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
        {
            if (TryGetText(item, out var s))
            {
                list.Add(s);
            }
        }

        return list;
    }

    /// <summary>A nested record; the fallback when the key holds no object.</summary>
    public static T Record<T>(JsonElement obj, string key, Func<JsonElement, T> fill, T fallback) =>
        obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Object ? fill(v) : fallback;
}
