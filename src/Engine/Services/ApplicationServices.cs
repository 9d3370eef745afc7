using Coachline.Engine.Logging;

namespace Coachline.Engine.Services;

/// <summary>
/// Application-level services the game calls: quit, open a web address (http and https only), the device
/// language (with an override from the command line), and whether the desktop keyboard controls are on.
/// </summary>
public sealed class ApplicationServices(IPlatformServices platform, DiagnosticLog log)
{
    public IPlatformServices Platform { get; } = platform;

    /// <summary>Turns on the keyboard controls a phone build leaves out (driving keys, developer keys).</summary>
    public bool IsDesktop { get; set; }

    /// <summary>
    /// The developer console's developer mode: testers' shortcuts (the garage's Skip) are shown while it is on.
    /// Off at every start, so a player never meets them.
    /// </summary>
    public bool DeveloperMode { get; set; }

    /// <summary>When set, used instead of the system locale.</summary>
    public SystemLanguage? LanguageOverride { get; set; }

    public bool QuitRequested { get; private set; }

    public SystemLanguage SystemLanguage => LanguageOverride ?? LanguageFromLocale(Platform.LocaleName);

    public void Quit()
    {
        QuitRequested = true;
        Platform.Quit();
    }

    /// <summary>
    /// Opens a web address; anything that is not an absolute http or https address is refused and logged. False
    /// when refused or when the system could not open it.
    /// </summary>
    public bool OpenUrl(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open '{address}': only http and https addresses are opened");
            return false;
        }

        return Platform.OpenUrl(uri);
    }

    /// <summary>Maps a locale name ("zh_TW.UTF-8", "zh-Hans", "en-GB") to a language.</summary>
    public static SystemLanguage LanguageFromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return SystemLanguage.Unknown;
        }

        var l = locale.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        var lang = l.Split('-')[0];
        return lang switch
        {
            "zh" when l.Contains("tw") || l.Contains("hk") || l.Contains("mo") || l.Contains("hant") => SystemLanguage.ChineseTraditional,
            "zh" when l.Contains("cn") || l.Contains("sg") || l.Contains("hans") => SystemLanguage.ChineseSimplified,
            "zh" => SystemLanguage.Chinese,
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "ru" => SystemLanguage.Russian,
            "c" or "posix" or "" => SystemLanguage.Unknown,
            _ => SystemLanguage.Other,
        };
    }
}
