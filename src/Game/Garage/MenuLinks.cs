namespace Coachline.Game.Garage;

/// <summary>
/// The web pages the garage menu opens: settings of the build, one place to change them. The defaults point at
/// reserved example addresses until a build supplies its own.
/// </summary>
public sealed class MenuLinks
{
    /// <summary>The privacy-policy page.</summary>
    public string PrivacyPolicyUrl { get; set; } = "https://coachline.example.com/privacy";

    /// <summary>The game's page in the app store.</summary>
    public string StorePageUrl { get; set; } = "https://store.example.com/apps/coachline";

    /// <summary>The maker's page in the app store, with its other games.</summary>
    public string DeveloperPageUrl { get; set; } = "https://store.example.com/developers/coachline-studio";

    /// <summary>The addresses of the current world (a build or a test may replace them).</summary>
    public static MenuLinks Current => Engine.Core.World.Current.State<MenuLinks>();
}
