using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Coachline.Tests.Support;

/// <summary>Reads the coins out of the autopilots' JSON lines, to add them up against the stored balance.</summary>
public static partial class GrantedCoins
{
    /// <summary>The coins a tour or host line's "granted" names ("stamina 2", "coins 300", "coins -500, stamina 2"), added up.</summary>
    public static int Of(JsonElement line) =>
        CoinsPart().Matches(line.GetProperty("granted").GetString()!)
            .Sum(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));

    /// <summary>The lines before the last one (the final balance line), parsed.</summary>
    public static List<JsonElement> StepLines(IEnumerable<string> lines) =>
        [.. lines.SkipLast(1).Select(l => JsonDocument.Parse(l).RootElement)];

    [GeneratedRegex(@"coins (-?\d+)")]
    private static partial Regex CoinsPart();
}
