using System.Security.Cryptography;
using System.Text;
using Coachline.Content.Race;

namespace Coachline.Content.Workshop;

/// <summary>
/// The content hash of a track: everything that makes its race (format version, time limit, start gate, theme
/// and every piece's parameters, bit for bit) and nothing that does not (its name, author and certificate), so
/// a renamed track keeps its bests and an edited one starts fresh.
/// </summary>
public static class TrackHash
{
    public static string Of(TrackDefinition track)
    {
        var text = new StringBuilder();
        text.Append(TrackFileFormat.Version).Append('|').Append(TrackFileFormat.Number(track.TimeLimit))
            .Append('|').Append(track.StartGate ? '1' : '0').Append('|').Append(track.Theme.Sky)
            .Append('|').Append(track.Theme.ColourSeed);
        foreach (var piece in track.Pieces)
        {
            text.Append('|').Append(piece.Shape.Name);
            for (var i = 0; i < piece.Shape.Parameters.Count; i++)
            {
                text.Append(',').Append(piece.Gives(i) ? TrackFileFormat.Number(piece.Given(i)) : "-");
            }
        }

        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexStringLower(digest.AsSpan(0, 8));
    }
}
