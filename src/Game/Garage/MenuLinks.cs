using System.Reflection;

namespace Coachline.Game.Garage;

/// <summary>
/// The web pages the garage menu opens. They are build settings (the MSBuild properties
/// CoachlinePrivacyPolicyUrl, CoachlineStorePageUrl and CoachlineDeveloperPageUrl, compiled into the game's
/// assembly); the defaults point at reserved example addresses until a build supplies its own.
/// </summary>
public sealed class MenuLinks
{
    /// <summary>The privacy-policy page.</summary>
    public string PrivacyPolicyUrl { get; set; } = BuildSetting(nameof(PrivacyPolicyUrl));

    /// <summary>The game's page in the app store.</summary>
    public string StorePageUrl { get; set; } = BuildSetting(nameof(StorePageUrl));

    /// <summary>The maker's page in the app store, with its other games.</summary>
    public string DeveloperPageUrl { get; set; } = BuildSetting(nameof(DeveloperPageUrl));

    /// <summary>The addresses of the current world (a test may replace them).</summary>
    public static MenuLinks Current => Engine.Core.World.Current.State<MenuLinks>();

    private static string BuildSetting(string key) =>
        typeof(MenuLinks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value ?? "";
}
