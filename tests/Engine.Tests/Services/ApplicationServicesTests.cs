/*
 * Checks which addresses ApplicationServices passes on to the platform and how it derives the
 * language from a locale. HeadlessPlatformServices stands in for the system: it records the
 * addresses it is asked to open and can be told to refuse them. The return value and that record
 * are checked together, which separates an address rejected beforehand from one the platform could
 * not open.
 */
using Coachline.Engine.Logging;
using Coachline.Engine.Services;

namespace Coachline.Engine.Tests.Services;

public class ApplicationServicesTests
{
    /// <summary>
    /// Surrounding blanks and a space inside the path do not disqualify an address, but a missing
    /// scheme does. Null and empty input give false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  https://example.org/a b ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_opened(string? address, bool opened)
    {
        var platform = new HeadlessPlatformServices();
        var app = new ApplicationServices(platform, new DiagnosticLog(() => 0));
        Assert.Equal(opened, app.OpenUrl(address));
        // A rejected address must never reach the platform, so returning false alone is not
        // enough.
        Assert.Equal(opened ? 1 : 0, platform.OpenedUrls.Count);
    }

    [Fact]
    public void An_address_the_system_has_no_way_to_open_is_reported_as_not_opened()
    {
        var platform = new HeadlessPlatformServices { CanOpen = false };
        var app = new ApplicationServices(platform, new DiagnosticLog(() => 0));
        Assert.False(app.OpenUrl("https://example.org/game"));
        // The address was valid and handed over once; the false result comes from the platform's
        // refusal.
        Assert.Single(platform.OpenedUrls);
    }

    /// <summary>
    /// Region or script picks the Chinese variant, and a bare zh stays general. A recognisable
    /// locale without its own entry gives Other, while an empty one gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("ja_JP", SystemLanguage.Japanese)]
    [InlineData("pt_BR", SystemLanguage.Other)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_device_language_comes_from_the_locale(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, ApplicationServices.LanguageFromLocale(locale));

    [Fact]
    public void An_override_wins_over_the_locale()
    {
        var app = new ApplicationServices(new HeadlessPlatformServices("zh_CN"), new DiagnosticLog(() => 0))
        {
            // Without the override, zh_CN would yield simplified Chinese.
            LanguageOverride = SystemLanguage.English,
        };
        Assert.Equal(SystemLanguage.English, app.SystemLanguage);
    }
}
