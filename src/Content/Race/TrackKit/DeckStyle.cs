using Coachline.Engine.Media;

namespace Coachline.Content.Race;

/// <summary>How a stretch of road is dressed: surface colour, lines, kerbs, rails, deck depth and supports.</summary>
public sealed record DeckStyle
{
    public static readonly DeckStyle Road = new();

    public static readonly DeckStyle Bridge = new()
    {
        Top = TrackColours.AsphaltBridge,
        Lines = false,
        Kerbs = false,
        Thickness = 0.35f,
        Planks = true,
    };

    public static readonly DeckStyle Ramp = new() { Top = TrackColours.Ramp, Lines = false, Kerbs = false, Chevrons = true };

    public Colour Top { get; init; } = TrackColours.Asphalt;

    public bool Lines { get; init; } = true;

    public bool Kerbs { get; init; } = true;

    public bool RailLeft { get; init; }

    public bool RailRight { get; init; }

    /// <summary>How far from the start of the piece its rails run; the whole piece unless set.</summary>
    public float RailLength { get; init; } = float.PositiveInfinity;

    /// <summary>
    /// The rails' first metres bend away from the road, so a bus brushing the edge glances off the start of a rail
    /// instead of striking its end; off where the rail carries on from the piece before.
    /// </summary>
    public bool RailLeadIn { get; init; } = true;

    public float Thickness { get; init; } = 0.7f;

    public bool Supports { get; init; } = true;

    /// <summary>Cross planks drawn on the surface (bridges).</summary>
    public bool Planks { get; init; }

    /// <summary>Hazard chevrons drawn on the surface (ramps).</summary>
    public bool Chevrons { get; init; }

    public DeckStyle WithRails(bool left = true, bool right = true) => this with { RailLeft = left, RailRight = right };
}
