namespace Coachline.Engine.Services;

/// <summary>What the operating system does for the game: quitting, opening a web address, the device language.</summary>
public interface IPlatformServices
{
    /// <summary>
    /// Opens an address that the caller has already checked is http or https; false when the system has no way
    /// to open it (no browser or opener), so the caller can tell the player.
    /// </summary>
    bool OpenUrl(Uri address);

    void Quit();

    /// <summary>The locale name the system reports, such as "zh_CN.UTF-8" or "en-GB".</summary>
    string LocaleName { get; }
}
