namespace Coachline.Engine.Files;

/// <summary>How a bounded read of a file ended.</summary>
public enum FileReadOutcome
{
    /// <summary>The whole file was read within the cap.</summary>
    Read,

    /// <summary>Nothing exists at the path.</summary>
    Missing,

    /// <summary>A folder, device, pipe or socket: never opened, since reading one can block or never end.</summary>
    NotARegularFile,

    /// <summary>The file holds more bytes than the cap; reading stopped at the cap.</summary>
    TooLarge,

    /// <summary>The file exists but could not be opened or read (permissions, an I/O error, a bad path).</summary>
    Unreadable,
}
