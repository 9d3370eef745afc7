using Coachline.Engine.Logging;

namespace Coachline.Engine.Settings;

/// <summary>
/// The key-value store the game persists in: int, float and string values by key, written to the backend on
/// <see cref="Save"/>. Reading a key stored with another type returns the default and logs once per key.
/// </summary>
public sealed class StoredSettings
{
    private readonly ISettingsBackend backend;
    private readonly DiagnosticLog log;
    private readonly Dictionary<string, SettingValue> values;
    private readonly HashSet<string> typeWarnings = new(StringComparer.Ordinal);
    private readonly List<(string File, string Problem)> fileProblems = [];
    private string? settingsProblem;

    public StoredSettings(ISettingsBackend backend, DiagnosticLog log)
    {
        this.backend = backend;
        this.log = log;
        values = backend.Load();
        settingsProblem = backend.SaveRefusal;
    }

    public ISettingsBackend Backend => backend;

    public IReadOnlyDictionary<string, SettingValue> Values => values;

    public bool IsDirty { get; private set; }

    /// <summary>
    /// Why progress cannot be saved, in a few words, while saves fail (null once a save succeeds): what the
    /// player is told and what headless runs report. It covers the settings and every other file of the player's
    /// data reported with <see cref="ReportFile"/> (the best times, the best runs), so a run counts as saved only
    /// when all of them are on the disk.
    /// </summary>
    public string? SaveProblem => settingsProblem ?? (fileProblems.Count > 0 ? fileProblems[0].Problem : null);

    /// <summary>
    /// Whether the settings themselves (coins, stamina, levels and the rest) fail to save; when only another file
    /// reported with <see cref="ReportFile"/> fails, the player's progress is kept and only that file's record is not.
    /// </summary>
    public bool SettingsUnsaved => settingsProblem != null;

    /// <summary>How many saves have failed this run.</summary>
    public int FailedSaves { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.String, out var v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes every value to the backend; a failure is logged (once per reason, so a save after every write
    /// cannot flood the log) and the values stay in memory for the next save.
    /// </summary>
    public bool Save()
    {
        try
        {
            backend.Save(values);
            IsDirty = false;
            if (settingsProblem != null)
            {
                log.Info("Stored settings are saved again");
                settingsProblem = null;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            FailedSaves++;
            var problem = e is UnauthorizedAccessException ? $"permission denied ({e.Message})" : e.Message;
            if (problem != settingsProblem)
            {
                log.Error($"Stored settings could not be saved: {problem}");
                settingsProblem = problem;
            }

            return false;
        }
    }

    /// <summary>
    /// Another file of the player's data kept beside the settings: <paramref name="problem"/> says why it could not
    /// be written (or why it is not written this run), null that it has just been written. The owner of the file
    /// logs its own lines; this only keeps what <see cref="SaveProblem"/> reports.
    /// </summary>
    public void ReportFile(string file, string? problem)
    {
        var at = fileProblems.FindIndex(p => p.File == file);
        if (problem == null)
        {
            if (at >= 0)
            {
                fileProblems.RemoveAt(at);
            }
        }
        else if (at >= 0)
        {
            fileProblems[at] = (file, problem);
        }
        else
        {
            fileProblems.Add((file, problem));
        }
    }

    private void Set(string key, SettingValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = v;
        typeWarnings.Remove(key);
        IsDirty = true;
    }

    private bool TryGet(string key, SettingKind kind, out SettingValue v)
    {
        if (!values.TryGetValue(key, out v))
        {
            return false;
        }

        if (v.Kind == kind)
        {
            return true;
        }

        if (typeWarnings.Add(key))
        {
            log.Warning($"Stored setting '{key}' is a {v.Kind}, read as {kind}; using the default");
        }

        return false;
    }
}
