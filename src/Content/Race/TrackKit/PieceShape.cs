namespace Coachline.Content.Race;

/// <summary>A kind of track piece as a track file writes it: its name there and its parameters in order.</summary>
public sealed record PieceShape(PieceKind Kind, string Name, IReadOnlyList<PieceParameter> Parameters)
{
    /// <summary>The index of the parameter called <paramref name="name"/>, or −1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
