using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Engine.Files;
using Coachline.Engine.Logging;

namespace Coachline.Desktop.Platform;

/// <summary>
/// The command line's tracks: <c>--export-level N FILE</c> writes a built-in level as a track file, and
/// <c>--track FILE</c> reads the track to race, refused in one line when the file cannot be raced.
/// </summary>
public static class TrackCommand
{
    /// <summary>Writes level <paramref name="level"/> (from 1) to <paramref name="file"/>: 0 done, 1 when the file could not be written.</summary>
    public static int Export(int level, string file, TextWriter error)
    {
        try
        {
            AtomicFile.Write(file, TrackFileWriter.ToBytes(RaceLevels.Definition(level - 1)));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine(LogText.Clean($"--export-level {level} {file} could not be written: {BoundedFile.Reason(e)}"));
            return 1;
        }
    }

    /// <summary>The track in <paramref name="file"/>, or null after one line on <paramref name="error"/> saying why it cannot be raced.</summary>
    public static TrackDefinition? Read(string file, TextWriter error)
    {
        var read = TrackFileReader.Read(file);
        if (read.Track == null)
        {
            error.WriteLine(LogText.Clean($"--track {file} cannot be raced: {read.Error}"));
        }

        return read.Track;
    }
}
