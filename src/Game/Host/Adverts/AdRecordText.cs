using System.Text.Encodings.Web;
using System.Text.Json;

namespace Coachline.Game.Host;

/// <summary>An advert record as JSON for the debug log, cut short when a host sends something huge.</summary>
public static class AdRecordText
{
    public const int MaxLength = 2000;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Of<T>(T record)
    {
        var text = JsonSerializer.Serialize(record, Options);
        return text.Length > MaxLength ? text[..MaxLength] + "…" : text;
    }
}
