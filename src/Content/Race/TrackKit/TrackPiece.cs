namespace Coachline.Content.Race;

/// <summary>
/// One piece of a track: its kind and the values of its parameters in the catalogue's order, NaN where the
/// piece leaves a parameter out (its default then applies, or for a pace the derived one). Immutable: an edit
/// makes a new piece.
/// </summary>
public sealed class TrackPiece
{
    private readonly float[] values;

    public TrackPiece(PieceKind kind, params float[] values)
    {
        Kind = kind;
        var count = Shape.Parameters.Count;
        if (values.Length > count)
        {
            throw new ArgumentException($"A {Shape.Name} piece has {count} parameters, not {values.Length}", nameof(values));
        }

        this.values = new float[count];
        Array.Fill(this.values, float.NaN);
        values.CopyTo(this.values, 0);
    }

    public PieceKind Kind { get; }

    public PieceShape Shape => PieceCatalogue.Of(Kind);

    /// <summary>The value the piece gives parameter <paramref name="index"/>, NaN when it leaves it out.</summary>
    public float Given(int index) => values[index];

    public bool Gives(int index) => !float.IsNaN(values[index]);

    /// <summary>The value parameter <paramref name="index"/> takes: the piece's own, else the default (NaN for a pace left out).</summary>
    public float Value(int index) => Gives(index) ? values[index] : Shape.Parameters[index].Default ?? float.NaN;

    /// <summary>The value of the parameter called <paramref name="name"/> (see <see cref="Value(int)"/>).</summary>
    public float Value(string name) => Value(Shape.IndexOf(name));

    /// <summary>This piece with parameter <paramref name="index"/> set to <paramref name="value"/> (NaN leaves it out).</summary>
    public TrackPiece With(int index, float value)
    {
        var copy = (float[])values.Clone();
        copy[index] = value;
        return new TrackPiece(Kind, copy);
    }

    /// <summary>The pace the piece gives, or NaN when it leaves its pace to be derived (or has none).</summary>
    public float GivenPace
    {
        get
        {
            var i = PaceIndex;
            return i < 0 ? float.NaN : values[i];
        }
    }

    /// <summary>The index of the piece's pace parameter, or −1 for a piece without one.</summary>
    public int PaceIndex
    {
        get
        {
            for (var i = 0; i < Shape.Parameters.Count; i++)
            {
                if (Shape.Parameters[i].Pace)
                {
                    return i;
                }
            }

            return -1;
        }
    }

    /// <summary>Same kind and the same bits in every parameter.</summary>
    public bool SameAs(TrackPiece other)
    {
        if (other.Kind != Kind)
        {
            return false;
        }

        for (var i = 0; i < values.Length; i++)
        {
            if (BitConverter.SingleToInt32Bits(values[i]) != BitConverter.SingleToInt32Bits(other.values[i]))
            {
                return false;
            }
        }

        return true;
    }
}
