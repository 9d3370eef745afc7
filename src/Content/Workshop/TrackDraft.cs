using Coachline.Content.Race;

namespace Coachline.Content.Workshop;

/// <summary>
/// A track being edited in the workshop: its pieces with the start always first (the start plaza, which is no
/// piece) and the finish always last, edits that can be undone and redone, and the problems that make the
/// track impossible, by piece. Every edit is a new snapshot; undo and redo step between them. The certificate
/// holds only while the track's content hash is the certified one, so an edit drops it and undoing the edit
/// brings it back.
/// </summary>
public sealed class TrackDraft
{
    public const int MaxUndo = 200;

    private readonly List<TrackDefinition> undo = [];
    private readonly List<TrackDefinition> redo = [];

    /// <summary>The piece and parameter the last edit set, so a slider's drag is one edit to undo, not one per frame.</summary>
    private (int Piece, int Parameter)? lastSet;

    public TrackDraft(TrackDefinition track) => Track = WithFinishLast(track);

    /// <summary>An empty track: a straight and the finish.</summary>
    public static TrackDraft New(string name) => new(new TrackDefinition(
        name, "", 120f, new TrackTheme(TrackTheme.AnySky, 1), true, [new TrackPiece(PieceKind.Straight, 60f), Piece.Finish()]));

    public TrackDefinition Track { get; private set; }

    public IReadOnlyList<TrackPiece> Pieces => Track.Pieces;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>The certificate when it still names this track's content, else null.</summary>
    public TrackCertificate? Certificate => Track.Certificate is { } c && c.Hash == TrackHash.Of(Track) ? c : null;

    public IReadOnlyList<TrackProblem> Problems => TrackRules.Check(Track.Pieces);

    /// <summary>Whether piece <paramref name="index"/> may be moved or deleted: every piece but the finish.</summary>
    public bool IsEditable(int index) => index >= 0 && index < Pieces.Count - 1;

    /// <summary>Puts <paramref name="piece"/> at <paramref name="index"/> (at most just before the finish); false when the track is full or it is a finish.</summary>
    public bool Insert(int index, TrackPiece piece)
    {
        if (piece.Kind == PieceKind.Finish || Pieces.Count >= TrackFileFormat.MaxPieces)
        {
            return false;
        }

        var pieces = Pieces.ToList();
        pieces.Insert(Math.Clamp(index, 0, pieces.Count - 1), piece);
        return Apply(Track with { Pieces = pieces });
    }

    /// <summary>Adds <paramref name="piece"/> just before the finish.</summary>
    public bool Add(TrackPiece piece) => Insert(Pieces.Count - 1, piece);

    public bool Delete(int index)
    {
        if (!IsEditable(index))
        {
            return false;
        }

        var pieces = Pieces.ToList();
        pieces.RemoveAt(index);
        return Apply(Track with { Pieces = pieces });
    }

    /// <summary>Moves piece <paramref name="from"/> to <paramref name="to"/>; the finish neither moves nor is passed.</summary>
    public bool Move(int from, int to)
    {
        if (!IsEditable(from) || !IsEditable(to) || from == to)
        {
            return false;
        }

        var pieces = Pieces.ToList();
        var piece = pieces[from];
        pieces.RemoveAt(from);
        pieces.Insert(to, piece);
        return Apply(Track with { Pieces = pieces });
    }

    /// <summary>Sets parameter <paramref name="parameter"/> of piece <paramref name="index"/>, kept inside its range; NaN leaves an optional parameter out.</summary>
    public bool Set(int index, int parameter, float value)
    {
        if (index < 0 || index >= Pieces.Count || parameter < 0 || parameter >= Pieces[index].Shape.Parameters.Count)
        {
            return false;
        }

        var rule = Pieces[index].Shape.Parameters[parameter];
        if (float.IsNaN(value))
        {
            if (rule.Required)
            {
                return false;
            }
        }
        else
        {
            var (min, max) = Range(index, parameter);
            value = Math.Clamp(value, min, max);
            value = rule.Whole ? MathF.Round(value) : value;
        }

        var pieces = Pieces.ToList();
        pieces[index] = pieces[index].With(parameter, value);
        var merge = lastSet == (index, parameter) && undo.Count > 0;
        var changed = merge ? Replace(Track with { Pieces = pieces }) : Apply(Track with { Pieces = pieces });
        lastSet = changed ? (index, parameter) : lastSet;
        return changed;
    }

    /// <summary>Ends a run of settings of one parameter: the next setting is an edit of its own.</summary>
    public void EndSetting() => lastSet = null;

    /// <summary>A further change of the parameter the last edit set: it joins that edit.</summary>
    private bool Replace(TrackDefinition next)
    {
        if (TrackFileWriter.ToText(next) == TrackFileWriter.ToText(Track))
        {
            return false;
        }

        redo.Clear();
        Track = next;
        return true;
    }

    /// <summary>
    /// The range a parameter may take here: the catalogue's, narrowed where the road around it matters (a slope's
    /// rise by the steepest grade over its length; a crate chicane's side is −1 or 1).
    /// </summary>
    public (float Min, float Max) Range(int index, int parameter)
    {
        var piece = Pieces[index];
        var rule = piece.Shape.Parameters[parameter];
        if (piece.Kind == PieceKind.Slope && rule.Name == "rise")
        {
            var most = TrackRules.MaxGrade * piece.Value("length");
            return (MathF.Max(rule.Min, -most), MathF.Min(rule.Max, most));
        }

        return (rule.Min, rule.Max);
    }

    public bool Rename(string name)
    {
        name = name.Trim();
        return name.Length is > 0 and <= TrackFileFormat.MaxNameLength && !name.Any(char.IsControl) && Apply(Track with { Name = name });
    }

    public bool SetTimeLimit(float seconds) =>
        float.IsFinite(seconds) && Apply(Track with { TimeLimit = Math.Clamp(MathF.Round(seconds), TrackFileFormat.MinTimeLimit, TrackFileFormat.MaxTimeLimit) });

    /// <summary>
    /// The track from piece <paramref name="index"/> on, laid from the start plaza: the same road from there, for a
    /// test drive from that piece. Null when that road alone is not a possible track (a lift needs the road below
    /// it, which only the pieces before give).
    /// </summary>
    public TrackDefinition? From(int index)
    {
        if (index <= 0 || index >= Pieces.Count)
        {
            return index <= 0 ? Track with { Certificate = null } : null;
        }

        var rest = Track with { Pieces = [.. Pieces.Skip(index)], Certificate = null, StartGate = false };
        return TrackRules.Check(rest.Pieces).Count == 0 ? rest : null;
    }

    /// <summary>Keeps a certificate the certifier gave this very track (not an edit: nothing to undo).</summary>
    public void Certify(TrackCertificate certificate)
    {
        if (certificate.Hash == TrackHash.Of(Track))
        {
            Track = Track with { Certificate = certificate };
        }
    }

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    private bool Step(List<TrackDefinition> from, List<TrackDefinition> to)
    {
        lastSet = null;
        if (from.Count == 0)
        {
            return false;
        }

        to.Add(Track);
        Track = from[^1];
        from.RemoveAt(from.Count - 1);
        return true;
    }

    private bool Apply(TrackDefinition next)
    {
        lastSet = null;
        if (TrackFileWriter.ToText(next) == TrackFileWriter.ToText(Track))
        {
            return false;
        }

        undo.Add(Track);
        if (undo.Count > MaxUndo)
        {
            undo.RemoveAt(0);
        }

        redo.Clear();
        Track = next;
        return true;
    }

    /// <summary>A track opened for editing always ends with its finish.</summary>
    private static TrackDefinition WithFinishLast(TrackDefinition track) =>
        track.Pieces.Count > 0 && track.Pieces[^1].Kind == PieceKind.Finish ? track : track with { Pieces = [.. track.Pieces.Where(p => p.Kind != PieceKind.Finish), Piece.Finish()] };
}
