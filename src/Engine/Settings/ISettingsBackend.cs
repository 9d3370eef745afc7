namespace Coachline.Engine.Settings;

/// <summary>Where stored settings live between runs.</summary>
public interface ISettingsBackend
{
    /// <summary>Reads every stored value; a backend that finds damaged data recovers and returns what it can (or nothing).</summary>
    Dictionary<string, SettingValue> Load();

    /// <summary>Writes every value; when this returns, the values survive a crash.</summary>
    void Save(IReadOnlyDictionary<string, SettingValue> values);

    /// <summary>Why every save will fail this run (found while loading), or null.</summary>
    string? SaveRefusal => null;
}
