using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Coachline.Engine.Settings;

namespace Coachline.Desktop.Launch;

/// <summary>
/// Whether the progress of a headless run is on the disk, added to its JSON lines: <c>"saved":true</c>, or
/// <c>"saved":false</c> with <c>"saveProblem"</c> saying why, so a script never takes an unsaved run for a good one.
/// </summary>
public static class SaveReport
{
    /// <summary>The exit code of a headless run whose progress could not be saved.</summary>
    public const int NotSaved = 3;

    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static bool Saved(StoredSettings settings) => settings.SaveProblem == null;

    /// <summary>The JSON object line with the save state added; a line that is not an object is returned as it is.</summary>
    public static string With(string line, StoredSettings settings)
    {
        if (JsonNode.Parse(line) is not JsonObject o)
        {
            return line;
        }

        o["saved"] = Saved(settings);
        if (settings.SaveProblem is { } problem)
        {
            o["saveProblem"] = problem;
        }

        return o.ToJsonString(Compact);
    }
}
