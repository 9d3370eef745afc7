/*
 * Turns the bytes of a track file into a TrackDefinition, or into a one-line reason for refusing
 * it. Read loads the file and hands its bytes to Parse, which opens the JSON document and passes
 * the root to FromRoot; that takes the top-level properties in a fixed order and descends into
 * theme, pieces and certificate. The helpers below throw Refusal at the first fault they meet, and
 * Parse turns it into a result, so they must run beneath Parse. No state outlives a call: values
 * are copied into strings, numbers and lists before the document is disposed.
 */
using System.Globalization;
using System.Text.Json;
using Coachline.Content.Race;
using Coachline.Engine.Files;

namespace Coachline.Content.Workshop;

/// <summary>
/// Reads a track file and trusts nothing in it: the size is capped, the format and version must be ours, every
/// property must be known and given once, every number must be finite and inside its parameter's range, the
/// piece count is capped, and the whole track must pass <see cref="TrackRules"/>. Anything else is refused with
/// one line saying what and where.
/// </summary>
public static class TrackFileReader
{
    /// <summary>
    /// The format nests three levels at its deepest (root, pieces list, piece), so 8 leaves room;
    /// deeper nesting fails as a JsonException and is reported as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8, CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false };

    /// <summary>
    /// Names are compared exactly, case included. A property added to the writer must be added here
    /// too, or Fields refuses the files that carry it.
    /// </summary>
    private static readonly string[] TopLevel = ["format", "version", "name", "author", "timeLimit", "theme", "startGate", "pieces", "certificate"];

    public static TrackReadResult Read(string path)
    {
        var file = BoundedFile.Read(path, TrackFileFormat.MaxBytes);
        if (file.Outcome == FileReadOutcome.TooLarge)
        {
            return TrackReadResult.Refused($"it is larger than {TrackFileFormat.MaxBytes / 1024} KB");
        }

        return file.Succeeded ? Parse(file.Bytes) : TrackReadResult.Refused(file.Error);
    }

    public static TrackReadResult Parse(ReadOnlySpan<byte> bytes)
    {
        // Checked again here because Parse is public and may be given bytes that never went
        // through Read.
        if (bytes.Length > TrackFileFormat.MaxBytes)
        {
            return TrackReadResult.Refused($"it is larger than {TrackFileFormat.MaxBytes / 1024} KB");
        }

        try
        {
            // The parser needs memory that stays put while the document is open, which a span
            // cannot give, hence the array. A byte order mark has to go first, as the JSON parser
            // rejects it.
            using var doc = JsonDocument.Parse(BoundedFile.WithoutByteOrderMark(bytes).ToArray(), Options);
            return FromRoot(doc.RootElement);
        }
        catch (JsonException e)
        {
            return TrackReadResult.Refused("it is not valid JSON" + (e.LineNumber is { } line ? $" (line {line + 1})" : ""));
        }
        catch (Refusal r)
        {
            return TrackReadResult.Refused(r.Message);
        }
    }

    private static TrackReadResult FromRoot(JsonElement root)
    {
        var fields = Fields(root, "the file", TopLevel);
        var format = Text(Need(fields, "format", "the file"), "format", 40);
        if (format != TrackFileFormat.Format)
        {
            throw new Refusal($"it is not a track file (format '{format}')");
        }

        var version = Need(fields, "version", "the file");
        // The kind is tested first because TryGetInt32 throws on anything but a number. It accepts
        // integer notation only, so 1.0 is refused even though it equals 1.
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != TrackFileFormat.Version)
        {
            throw new Refusal($"its version {version.GetRawText()} is not one this game reads (it reads version {TrackFileFormat.Version})");
        }

        var name = Text(Need(fields, "name", "the file"), "name", TrackFileFormat.MaxNameLength);
        if (name.Trim().Length == 0)
        {
            throw new Refusal("its name is empty");
        }

        var author = fields.TryGetValue("author", out var a) ? Text(a, "author", TrackFileFormat.MaxNameLength) : "";
        var timeLimit = Number(Need(fields, "timeLimit", "the file"), "timeLimit");
        // Both ends are allowed: 20 and 900 pass. NaN would slip through these comparisons, but
        // Number has already refused it.
        if (timeLimit is < TrackFileFormat.MinTimeLimit or > TrackFileFormat.MaxTimeLimit)
        {
            throw new Refusal($"timeLimit {Show(timeLimit)} is outside {Show(TrackFileFormat.MinTimeLimit)} to {Show(TrackFileFormat.MaxTimeLimit)} seconds");
        }

        var theme = Theme(Need(fields, "theme", "the file"));
        var gate = Need(fields, "startGate", "the file");
        if (gate.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw new Refusal("startGate must be true or false");
        }

        var pieces = Pieces(Need(fields, "pieces", "the file"));
        // Runs once every piece is valid by itself, since these rules judge the track as a whole.
        // Only the first problem is reported; its index counts from zero, so index 2 reads "piece
        // 3", matching PieceOf's numbering, and a negative index means no single piece is to
        // blame.
        var problems = TrackRules.Check(pieces);
        if (problems.Count > 0)
        {
            var p = problems[0];
            throw new Refusal(p.Piece >= 0 ? $"piece {p.Piece + 1} ({pieces[p.Piece].Shape.Name}): {p.English}" : p.English);
        }

        // Only the certificate's form and time are checked here; TrackDraft.Certificate compares
        // its hash with the track's content.
        var certificate = fields.TryGetValue("certificate", out var c) ? Certificate(c, timeLimit) : null;
        return new TrackReadResult(new TrackDefinition(name, author, timeLimit, theme, gate.GetBoolean(), pieces, certificate), "");
    }

    private static TrackTheme Theme(JsonElement e)
    {
        var fields = Fields(e, "theme", ["sky", "colourSeed"]);
        var sky = Text(Need(fields, "sky", "theme"), "theme sky", 20);
        if (!TrackTheme.Skies.Contains(sky))
        {
            throw new Refusal($"theme sky '{sky}' is not one of {string.Join(", ", TrackTheme.Skies)}");
        }

        var seed = Need(fields, "colourSeed", "theme");
        // A negative seed parses and is caught by the last test, while one above int.MaxValue
        // already fails TryGetInt32.
        if (seed.ValueKind != JsonValueKind.Number || !seed.TryGetInt32(out var s) || s < 0)
        {
            throw new Refusal($"theme colourSeed {seed.GetRawText()} is not a whole number from 0 to {int.MaxValue}");
        }

        return new TrackTheme(sky, s);
    }

    private static List<TrackPiece> Pieces(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw new Refusal("pieces must be a list");
        }

        // The count is checked before any piece is read, so an overlong list costs no further
        // work.
        var count = e.GetArrayLength();
        if (count is < 1 or > TrackFileFormat.MaxPieces)
        {
            throw new Refusal($"it has {count} pieces; a track has 1 to {TrackFileFormat.MaxPieces}");
        }

        var pieces = new List<TrackPiece>(count);
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            pieces.Add(PieceOf(item, ++i));
        }

        return pieces;
    }

    private static TrackPiece PieceOf(JsonElement e, int number)
    {
        var where = $"piece {number}";
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new Refusal($"{where} is not an object");
        }

        // The kind must be known before Fields can run, because the allowed property names depend
        // on it. A second "piece" property goes unnoticed here but is refused by Fields below.
        var kindName = e.TryGetProperty("piece", out var k) ? Text(k, where + " piece", 40) : throw new Refusal($"{where} does not say which piece it is");
        var shape = PieceCatalogue.Named(kindName) ?? throw new Refusal($"{where} is '{kindName}', which is not a piece of the track kit");
        var allowed = new List<string> { "piece" };
        allowed.AddRange(shape.Parameters.Select(p => p.Name));
        var fields = Fields(e, where, [.. allowed]);
        // Values are stored in the catalogue's order, whatever order the file gives them in.
        var values = new float[shape.Parameters.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var parameter = shape.Parameters[i];
            if (!fields.TryGetValue(parameter.Name, out var value))
            {
                if (parameter.Required)
                {
                    throw new Refusal($"{where} ({shape.Name}) has no {parameter.Name}");
                }

                // NaN marks an optional parameter as left out, the same mark TrackDraft.Set uses.
                // It cannot be confused with a given value, since Number refuses anything not
                // finite.
                values[i] = float.NaN;
                continue;
            }

            var f = Number(value, $"{where} ({shape.Name}) {parameter.Name}");
            if (!parameter.Allows(f))
            {
                throw new Refusal($"{where} ({shape.Name}) {parameter.Name} {Show(f)} is outside {Show(parameter.Min)} to {Show(parameter.Max)}" + (parameter.Whole ? " or not whole" : ""));
            }

            values[i] = f;
        }

        return new TrackPiece(shape.Kind, values);
    }

    private static TrackCertificate Certificate(JsonElement e, float timeLimit)
    {
        var fields = Fields(e, "certificate", ["hash", "seconds", "game", "poseHash"]);
        var hash = Text(Need(fields, "hash", "certificate"), "certificate hash", 16);
        // Text has already refused more than 16 characters, so the length test catches shorter
        // ones. Uppercase hex digits are refused as well.
        if (hash.Length != 16 || !hash.All(char.IsAsciiHexDigitLower))
        {
            throw new Refusal("certificate hash is not a track hash");
        }

        var seconds = Number(Need(fields, "seconds", "certificate"), "certificate seconds");
        // A time equal to the limit passes, in step with TrackCertifier, which rejects only a
        // longer one.
        if (seconds <= 0f || seconds > timeLimit)
        {
            throw new Refusal($"certificate seconds {Show(seconds)} is not inside the time limit");
        }

        // Both game and poseHash may be absent and then stay null, and the writer leaves them out
        // again.
        var game = fields.TryGetValue("game", out var g) ? Text(g, "certificate game", 200) : null;
        var pose = fields.TryGetValue("poseHash", out var ph) ? Text(ph, "certificate poseHash", 16) : null;
        if (pose != null && (pose.Length != 16 || !pose.All(char.IsAsciiHexDigitLower)))
        {
            throw new Refusal("certificate poseHash is not a race fingerprint");
        }

        return new TrackCertificate(hash, seconds, game, pose);
    }

    /// <summary>The properties of an object, each known and given once.</summary>
    private static Dictionary<string, JsonElement> Fields(JsonElement e, string where, string[] known)
    {
        // Enumerating anything but an object throws InvalidOperationException, which Parse does
        // not catch, so the kind is tested first.
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new Refusal($"{where} is not an object");
        }

        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!known.Contains(p.Name))
            {
                throw new Refusal($"{where} has '{Clip(p.Name)}', which a track file does not have");
            }

            // JsonDocument accepts repeated names, so TryAdd is what detects them.
            if (!fields.TryAdd(p.Name, p.Value))
            {
                throw new Refusal($"{where} gives '{p.Name}' twice");
            }
        }

        return fields;
    }

    private static JsonElement Need(Dictionary<string, JsonElement> fields, string name, string where) =>
        fields.TryGetValue(name, out var e) ? e : throw new Refusal($"{where} has no {name}");

    private static string Text(JsonElement e, string what, int maxLength)
    {
        // This also rules out a JSON null, for which GetString would return null.
        if (e.ValueKind != JsonValueKind.String)
        {
            throw new Refusal($"{what} is not text");
        }

        var s = e.GetString()!;
        // Length counts UTF-16 units after unescaping, so an emoji outside the basic plane takes
        // two of the limit.
        if (s.Length > maxLength || s.Any(char.IsControl))
        {
            throw new Refusal($"{what} is longer than {maxLength} characters or holds control characters");
        }

        return s;
    }

    private static float Number(JsonElement e, string what)
    {
        // A number too large for a float, such as 1e39, parses to infinity and is refused by the
        // last test.
        if (e.ValueKind != JsonValueKind.Number || !float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
        {
            throw new Refusal($"{what} is not a number");
        }

        return f;
    }

    private static string Show(float f) => TrackFileFormat.Number(f);

    private static string Clip(string s)
    {
        // An unknown property name has not passed Text, so it may be of any length or hold control
        // characters; both would spoil the one-line reason. Thirty characters are shown whole,
        // thirty-one as thirty and an ellipsis.
        var shown = new string([.. s.Take(30).Select(c => char.IsControl(c) ? '?' : c)]);
        return s.Length <= 30 ? shown : shown + "…";
    }

    /// <summary>Ends the reading of a file with the reason it is refused.</summary>
    private sealed class Refusal(string message) : Exception(message);
}
