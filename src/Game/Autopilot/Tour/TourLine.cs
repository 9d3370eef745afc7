using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Coachline.Game.Autopilot;

/// <summary>The JSON lines the tour prints: one per collected reward and a last one for the whole tour.</summary>
public static class TourLine
{
    // Item names are Chinese; they are printed as they are, not as \u escapes.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Step(string panel, string step, Balance before, Balance after, string granted) => Write(w =>
    {
        w.WriteString("tour", panel);
        w.WriteString("step", step);
        w.WriteNumber("coinsBefore", before.Coins);
        w.WriteNumber("coinsAfter", after.Coins);
        w.WriteNumber("staminaBefore", before.Stamina);
        w.WriteNumber("staminaAfter", after.Stamina);
        w.WriteString("granted", granted);
    });

    /// <summary>A step line with numbers of its own after the usual fields.</summary>
    public static string Step(string panel, string step, Balance before, Balance after, string granted, IReadOnlyList<(string Name, int Value)> numbers) => Write(w =>
    {
        w.WriteString("tour", panel);
        w.WriteString("step", step);
        w.WriteNumber("coinsBefore", before.Coins);
        w.WriteNumber("coinsAfter", after.Coins);
        w.WriteNumber("staminaBefore", before.Stamina);
        w.WriteNumber("staminaAfter", after.Stamina);
        w.WriteString("granted", granted);
        foreach (var (name, value) in numbers)
        {
            w.WriteNumber(name, value);
        }
    });

    /// <summary>The last line: "ok" or why the tour stopped, with the stored balance.</summary>
    public static string End(string outcome, Balance stored, string? reason = null) => Write(w =>
    {
        w.WriteString("tour", outcome);
        w.WriteNumber("coins", stored.Coins);
        w.WriteNumber("stamina", stored.Stamina);
        if (reason != null)
        {
            w.WriteString("reason", reason);
        }
    });

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, Options))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
