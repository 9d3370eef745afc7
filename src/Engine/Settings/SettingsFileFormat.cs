using System.Text;
using System.Text.Json;
using Coachline.Engine.Files;

namespace Coachline.Engine.Settings;

/// <summary>
/// The settings file: human-readable JSON with one object per value type, keys sorted so that a diff of two
/// saves shows what changed:
/// <c>{"format":1,"ints":{"Coins":120},"floats":{"MusicVolume":0.5},"strings":{"Name":"x"}}</c>.
/// </summary>
public static class SettingsFileFormat
{
    public const int Version = 1;

    public static byte[] Write(IReadOnlyDictionary<string, SettingValue> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Version);
            WriteSection(w, "ints", values, SettingKind.Int);
            WriteSection(w, "floats", values, SettingKind.Float);
            WriteSection(w, "strings", values, SettingKind.String);
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Parses a settings file; throws <see cref="FormatException"/> for anything that is not one.</summary>
    public static Dictionary<string, SettingValue> Read(ReadOnlySpan<byte> bytes)
    {
        var result = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        try
        {
            // Files saved by an editor may start with a byte-order mark; the JSON reader does not skip one.
            using var doc = JsonDocument.Parse(BoundedFile.WithoutByteOrderMark(bytes).ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.GetInt32() != Version)
            {
                throw new FormatException("not a settings file of a known format");
            }

            ReadSection(root, "ints", result, e => SettingValue.Of(e.GetInt32()));
            ReadSection(root, "floats", result, e => SettingValue.Of(e.GetSingle()));
            ReadSection(root, "strings", result, e => SettingValue.Of(e.GetString() ?? throw new FormatException("null string")));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"damaged settings file: {e.Message}", e);
        }

        return result;
    }

    private static void WriteSection(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, SettingValue> values, SettingKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, v) in values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case SettingKind.Int:
                    w.WriteNumber(key, v.Int);
                    break;
                case SettingKind.Float:
                    WriteFloat(w, key, v.Float);
                    break;
                default:
                    w.WriteString(key, v.String);
                    break;
            }
        }

        w.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter w, string key, float v)
    {
        // JSON has no NaN or infinity; a non-finite value is stored as 0 rather than making the file unreadable.
        w.WriteNumber(key, float.IsFinite(v) ? v : 0f);
    }

    private static void ReadSection(JsonElement root, string name, Dictionary<string, SettingValue> into, Func<JsonElement, SettingValue> read)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"section {name} is not an object");
        }

        foreach (var p in section.EnumerateObject())
        {
            into[p.Name] = read(p.Value);
        }
    }

    internal static string Describe(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
