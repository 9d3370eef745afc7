/*
 * Builds the track file's text by hand, so that layout and property order stay fixed. ToText
 * writes the top level and calls PieceText for each piece; ToBytes encodes the result as UTF-8.
 * TrackDraft also compares these texts to tell whether an edit changed anything, so whatever is
 * left out here cannot count as an edit.
 */
using System.Text;
using System.Text.Json;
using Coachline.Content.Race;

namespace Coachline.Content.Workshop;

/// <summary>
/// Writes a track as its file: JSON with one piece a line, parameters in the catalogue's order and only those
/// the piece gives, every number in its shortest round-trip form. The same track always gives the same bytes.
/// </summary>
public static class TrackFileWriter
{
    /// <summary>
    /// Property names must match those TrackFileReader knows, as it refuses others. Line ends are
    /// written as \n and not taken from the platform, which keeps the bytes equal everywhere.
    /// </summary>
    public static string ToText(TrackDefinition track)
    {
        var s = new StringBuilder();
        s.Append("{\n");
        s.Append("  \"format\": ").Append(Quote(TrackFileFormat.Format)).Append(",\n");
        s.Append("  \"version\": ").Append(TrackFileFormat.Version).Append(",\n");
        s.Append("  \"name\": ").Append(Quote(track.Name)).Append(",\n");
        s.Append("  \"author\": ").Append(Quote(track.Author)).Append(",\n");
        s.Append("  \"timeLimit\": ").Append(TrackFileFormat.Number(track.TimeLimit)).Append(",\n");
        s.Append("  \"theme\": { \"sky\": ").Append(Quote(track.Theme.Sky))
            .Append(", \"colourSeed\": ").Append(track.Theme.ColourSeed).Append(" },\n");
        s.Append("  \"startGate\": ").Append(track.StartGate ? "true" : "false").Append(",\n");
        s.Append("  \"pieces\": [\n");
        for (var i = 0; i < track.Pieces.Count; i++)
        {
            // The last piece gets no comma, because the reader disallows trailing commas.
            s.Append("    ").Append(PieceText(track.Pieces[i])).Append(i + 1 < track.Pieces.Count ? ",\n" : "\n");
        }

        s.Append("  ]");
        if (track.Certificate is { } c)
        {
            s.Append(",\n  \"certificate\": { \"hash\": ").Append(Quote(c.Hash))
                .Append(", \"seconds\": ").Append(TrackFileFormat.Number(c.Seconds));
            if (c.Game != null)
            {
                s.Append(", \"game\": ").Append(Quote(c.Game));
            }

            if (c.PoseHash != null)
            {
                s.Append(", \"poseHash\": ").Append(Quote(c.PoseHash));
            }

            s.Append(" }");
        }

        s.Append("\n}\n");
        return s.ToString();
    }

    public static byte[] ToBytes(TrackDefinition track) => Encoding.UTF8.GetBytes(ToText(track));

    private static string PieceText(TrackPiece piece)
    {
        var s = new StringBuilder("{ \"piece\": ").Append(Quote(piece.Shape.Name));
        for (var i = 0; i < piece.Shape.Parameters.Count; i++)
        {
            // A parameter the piece does not give is omitted entirely; the reader turns its
            // absence back into NaN.
            if (piece.Gives(i))
            {
                s.Append(", ").Append(Quote(piece.Shape.Parameters[i].Name)).Append(": ").Append(TrackFileFormat.Number(piece.Given(i)));
            }
        }

        return s.Append(" }").ToString();
    }

    private static string Quote(string text) => "\"" + JsonEncodedText.Encode(text).ToString() + "\"";
}
