using System.Globalization;
using System.Text.Json;
using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Engine.Files;
using Coachline.Engine.Logging;
using Coachline.Game.Workshop;

namespace Coachline.Desktop.Launch;

/// <summary>
/// The command line's tracks: <c>--export-level N FILE</c> writes a built-in level as a track file, and
/// <c>--track FILE</c> reads the track to race, refused in one line when the file cannot be raced, and
/// <c>--certify FILE</c> certifies a track and writes its certificate into the file.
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

    /// <summary>
    /// Certifies the track in <paramref name="file"/> and, when the human-limited driver finished it in time, writes
    /// the certificate into the file (atomically): 0 certified, 1 refused or not written, 2 a file that cannot be raced.
    /// </summary>
    public static int Certify(string file, TextWriter output, TextWriter error)
    {
        if (Read(file, error, "--certify") is not { } track)
        {
            return 2;
        }

        var result = TrackCertifier.Certify(track);
        var medals = result.Certificate is { } c
            ? string.Create(CultureInfo.InvariantCulture, $",\"gold\":{TrackMedals.TimeFor(TrackMedal.Gold, c.Seconds, track.TimeLimit):0.00},\"silver\":{TrackMedals.TimeFor(TrackMedal.Silver, c.Seconds, track.TimeLimit):0.00},\"bronze\":{TrackMedals.TimeFor(TrackMedal.Bronze, c.Seconds, track.TimeLimit):0.00}")
            : $",\"reason\":{JsonSerializer.Serialize(result.Reason)}";
        output.WriteLine($"{{\"certify\":\"{(result.Certified ? "certified" : "refused")}\",\"track\":\"{result.Hash}\",\"human\":{result.Human.ToJson()},\"buttons\":{result.Buttons.ToJson()}{medals}}}");
        if (result.Certificate == null)
        {
            return 1;
        }

        try
        {
            AtomicFile.Write(file, TrackFileWriter.ToBytes(track with { Certificate = result.Certificate }));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(LogText.Clean($"--certify {file}: the certificate could not be written ({BoundedFile.Reason(e)})"));
            return 1;
        }
    }

    /// <summary>The track in <paramref name="file"/>, or null after one line on <paramref name="error"/> saying why it cannot be raced.</summary>
    public static TrackDefinition? Read(string file, TextWriter error, string option = "--track")
    {
        var read = TrackFileReader.Read(file);
        if (read.Track == null)
        {
            error.WriteLine(LogText.Clean($"{option} {file} cannot be raced: {read.Error}"));
        }

        return read.Track;
    }
}
