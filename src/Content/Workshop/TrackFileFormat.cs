using System.Globalization;

namespace Coachline.Content.Workshop;

/// <summary>The constants of the track file and the one way its numbers are written: the shortest text that reads back to the same bits.</summary>
public static class TrackFileFormat
{
    public const string Format = "coachline-track";

    public const int Version = 1;

    /// <summary>A track file is refused past this size: the longest track the kit allows is far smaller.</summary>
    public const int MaxBytes = 256 * 1024;

    public const int MaxPieces = 400;

    public const int MaxNameLength = 40;

    public const float MinTimeLimit = 20f;

    /// <summary>The headless race gives up after 900 s; a limit past it could never be shown to be finished.</summary>
    public const float MaxTimeLimit = 900f;

    public const string Extension = ".track.json";

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
