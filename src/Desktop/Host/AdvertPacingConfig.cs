namespace Coachline.Desktop.Host;

/// <summary>
/// The host configuration's "advertPacing": seconds of play between two advert cards, and seconds of play a
/// new player has before the first one. 0 switches either off.
/// </summary>
public sealed record AdvertPacingConfig(int CooldownSeconds = AdvertPacingConfig.DefaultCooldown, int NewPlayerSeconds = AdvertPacingConfig.DefaultNewPlayer)
{
    public const string CooldownKey = "cooldownSeconds";
    public const string NewPlayerKey = "newPlayerSeconds";

    public const int DefaultCooldown = 90;
    public const int DefaultNewPlayer = 120;

    /// <summary>The longest wait either setting takes, an hour.</summary>
    public const int MaxSeconds = 3600;
}
