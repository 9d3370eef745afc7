namespace Coachline.Engine.Settings;

/// <summary>Reads the stored settings of another backend and never writes them back: a run that must leave the player's data as it was.</summary>
public sealed class UnsavedSettingsBackend(ISettingsBackend inner) : ISettingsBackend
{
    public Dictionary<string, SettingValue> Load() => inner.Load();

    public void Save(IReadOnlyDictionary<string, SettingValue> values)
    {
    }
}
