/*
 * Holds the last saved values as a dictionary that Load and Save both copy, so a caller's later
 * edits reach it only through another Save.
 */
namespace Coachline.Engine.Settings;

/// <summary>Keeps settings in memory; tests read <see cref="Saved"/> to see what a save would have written.</summary>
public sealed class MemorySettingsBackend : ISettingsBackend
{
    public MemorySettingsBackend(IReadOnlyDictionary<string, SettingValue>? initial = null)
    {
        if (initial != null)
        {
            // Runs after the property initializer, so without initial values Saved stays an empty
            // dictionary, not null.
            Saved = new Dictionary<string, SettingValue>(initial, StringComparer.Ordinal);
        }
    }

    public Dictionary<string, SettingValue> Saved { get; private set; } = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public Dictionary<string, SettingValue> Load() => new(Saved, StringComparer.Ordinal);

    public void Save(IReadOnlyDictionary<string, SettingValue> values)
    {
        Saved = new Dictionary<string, SettingValue>(values, StringComparer.Ordinal);
        SaveCount++;
    }
}
